using Fivefold.Engine.Diagnostics;

namespace Fivefold.Engine.Timing;

/// <summary>
/// One-shot delayed calls in game or real time. A call runs at the first frame after the one
/// in which it was scheduled once its delay has passed; a delay of 0 therefore runs on the next frame.
/// </summary>
/// <remarks>
/// Calls are recycled once they have run or been cancelled, so scheduling allocates nothing once
/// the pool holds as many as are pending at the busiest moment. <see cref="DelayedCall"/> is a
/// handle that knows which use of its call it was made for: kept past its run it stays harmless.
/// </remarks>
public sealed class Scheduler(GameClock clock)
{
    private readonly List<ScheduledCall> _calls = [];
    private readonly List<ScheduledCall> _due = [];
    private readonly Stack<ScheduledCall> _free = new();

    public int PendingCount => _calls.Count;

    public DelayedCall Delay(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Schedule(seconds, BoundAction.Of(action), realTime);
    }

    /// <summary>Runs <paramref name="action"/> with <paramref name="argument"/> after the delay, without a closure.</summary>
    public DelayedCall Delay<TArgument>(float seconds, Action<TArgument> action, TArgument argument, bool realTime = false)
        where TArgument : class =>
        Schedule(seconds, BoundAction.Of(action, argument), realTime);

    public void Tick()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.IsPending)
                continue;
            double now = call.RealTime ? clock.RealTime : clock.Time;
            if (clock.FrameCount > call.ScheduledFrame && now >= call.DueTime - 1e-9)
            {
                call.IsPending = false;
                call.IsDue = true;
                _due.Add(call);
            }
        }
        DropSettled();
        if (_due.Count == 0)
            return;
        // Run after the list is settled so a callback may schedule or cancel calls freely. A call
        // that fails is logged, as a failing timed sequence is, and the others still run.
        for (int i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i].Action.Invoke();
            }
            catch (Exception e)
            {
                DebugLog.Error($"Delayed call failed: {e}");
            }
        }
        foreach (var call in _due)
            Recycle(call);
        _due.Clear();
    }

    private DelayedCall Schedule(float seconds, BoundAction action, bool realTime)
    {
        if (!_free.TryPop(out var call))
            call = new ScheduledCall();
        call.Action = action;
        call.RealTime = realTime;
        call.DueTime = (realTime ? clock.RealTime : clock.Time) + seconds;
        call.ScheduledFrame = clock.FrameCount;
        call.IsPending = true;
        _calls.Add(call);
        return new DelayedCall(call, call.Version);
    }

    /// <summary>Drops the calls that will not run again; cancelled ones go straight back to the pool, due ones once they have run.</summary>
    private void DropSettled()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.IsPending)
                _calls[kept++] = call;
            else if (!call.IsDue)
                Recycle(call);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private void Recycle(ScheduledCall call)
    {
        call.Version++;
        call.IsDue = false;
        call.IsPending = false;
        call.Action = default;
        _free.Push(call);
    }
}

/// <summary>One pooled delayed call; <see cref="Version"/> counts its uses, so old handles can tell they are old.</summary>
internal sealed class ScheduledCall
{
    public int Version;
    public BoundAction Action;
    public bool RealTime;
    public double DueTime;
    public long ScheduledFrame;
    public bool IsPending;
    public bool IsDue;
}

/// <summary>A delayed call; <see cref="Cancel"/> keeps it from running if it is still pending.</summary>
/// <remarks>A handle kept after its call has run or been cancelled is inert, even once the call is reused.</remarks>
public readonly struct DelayedCall
{
    private readonly ScheduledCall? _call;
    private readonly int _version;

    internal DelayedCall(ScheduledCall call, int version)
    {
        _call = call;
        _version = version;
    }

    public bool IsPending => _call is { } call && call.Version == _version && call.IsPending;

    public void Cancel()
    {
        if (IsPending)
            _call!.IsPending = false;
    }
}
