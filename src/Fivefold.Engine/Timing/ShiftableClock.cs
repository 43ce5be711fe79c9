namespace Fivefold.Engine.Timing;

/// <summary>
/// A wall clock that runs on an inner one and can be moved forward, never back, so a script or
/// a test walks days without waiting for them. The stopwatch moves with the date: an elapsed
/// time measured across a move includes it, as it would had the time really passed.
/// </summary>
public sealed class ShiftableClock(TimeProvider inner) : TimeProvider
{
    /// <summary>How far, in days, the clock may get ahead of its inner clock in all (a century), so its dates stay representable.</summary>
    public const int MaxOffsetDays = 36525;

    public static readonly TimeSpan MaxOffset = TimeSpan.FromDays(MaxOffsetDays);

    // One field read once per call, so a reader on another thread never sees half a move.
    private long _offsetTicks;

    /// <summary>How far the clock is ahead of its inner clock.</summary>
    public TimeSpan Offset => TimeSpan.FromTicks(Volatile.Read(ref _offsetTicks));

    /// <summary>How much further the clock may still be moved.</summary>
    public TimeSpan Headroom => MaxOffset - Offset;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + Offset;

    public override long GetTimestamp() => inner.GetTimestamp() + InTimestampUnits(Volatile.Read(ref _offsetTicks));

    // Timers count their own intervals on the inner clock; a move does not fire them.
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        inner.CreateTimer(callback, state, dueTime, period);

    /// <summary>Moves the clock forward by <paramref name="by"/>, more than zero and at most <see cref="Headroom"/>.</summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(by, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(by, Headroom);
        Volatile.Write(ref _offsetTicks, _offsetTicks + by.Ticks);
    }

    // Wide arithmetic: ticks times a nanosecond frequency overflows a long after some eleven days.
    private long InTimestampUnits(long ticks) => (long)((Int128)ticks * inner.TimestampFrequency / TimeSpan.TicksPerSecond);
}
