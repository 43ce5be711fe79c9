using Fivefold.Engine.Core;

namespace Fivefold.Game.Platform;

/// <summary>
/// Delivers a service's answers on the main thread: each on a later frame of the running world,
/// after a fixed delay in real time, never inside the call that asked.
/// </summary>
public sealed class ReplyScheduler(TimeSpan delay)
{
    public static ReplyScheduler NextFrame { get; } = new(TimeSpan.Zero);

    public TimeSpan Delay { get; } = delay < TimeSpan.Zero ? TimeSpan.Zero : delay;

    public void Post(Action reply) => World.Current.Scheduler.Delay((float)Delay.TotalSeconds, reply, realTime: true);
}
