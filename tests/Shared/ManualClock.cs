namespace Fivefold.Tests.Shared;

/// <summary>A wall clock that stands still until the test moves it; local time is UTC.</summary>
internal sealed class ManualClock : TimeProvider
{
    /// <summary>Where every manual clock starts.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; } = Start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    // The stopwatch runs with the wall clock, so time measured between readings moves only when the test moves it.
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Now.UtcTicks;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
