namespace Fivefold.Engine.Timing;

/// <summary>
/// One-shot delayed calls in game or real time. A call runs at the first frame after the one
/// in which it was scheduled once its delay has passed; a delay of 0 therefore runs on the next frame.
/// </summary>
public sealed class Scheduler(GameClock clock)
{
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];

    public int PendingCount => _calls.Count;

    public DelayedCall Delay(float seconds, Action action, bool realTime = false)
    {
        var call = new DelayedCall(action, realTime, (realTime ? clock.RealTime : clock.Time) + seconds, clock.FrameCount);
        _calls.Add(call);
        return call;
    }

    public void Tick()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.IsPending)
                continue;
            double now = call.RealTime ? clock.RealTime : clock.Time;
            if (clock.FrameCount > call.ScheduledFrame && now >= call.DueTime - 1e-9)
                _due.Add(call);
        }
        foreach (var call in _due)
            call.IsPending = false;
        if (_calls.Count > 0)
            _calls.RemoveAll(static c => !c.IsPending);
        if (_due.Count == 0)
            return;
        // Run after the list is settled so a callback may schedule or cancel calls freely.
        for (int i = 0; i < _due.Count; i++)
            _due[i].Action();
        _due.Clear();
    }
}

/// <summary>A delayed call; <see cref="Cancel"/> keeps it from running if it is still pending.</summary>
public sealed class DelayedCall(Action action, bool realTime, double dueTime, long scheduledFrame)
{
    internal Action Action { get; } = action;

    internal bool RealTime { get; } = realTime;

    internal double DueTime { get; } = dueTime;

    internal long ScheduledFrame { get; } = scheduledFrame;

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
