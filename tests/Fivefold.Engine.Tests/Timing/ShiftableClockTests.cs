/*
 * Pins down a clock that adds a forward-only offset to an inner time provider. Advance on the
 * clock under test changes the offset, while Advance on the fake inner provider lets time pass.
 * Date, stopwatch and local time must reflect both, whereas a timer must follow the inner clock
 * alone. The offset has an upper limit, and a refused move must leave the clock unchanged.
 */
using Fivefold.Engine.Timing;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Engine.Tests.Timing;

public sealed class ShiftableClockTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    private readonly FakeTimeProvider _inner = new(Start);

    [Fact]
    public void A_move_carries_the_date_and_the_stopwatch_and_both_keep_running_on_the_inner_clock()
    {
        var clock = new ShiftableClock(_inner);
        // Taken before the move, so the elapsed time must contain both the 36 hour shift and the
        // second that the inner clock runs.
        long stamp = clock.GetTimestamp();

        clock.Advance(TimeSpan.FromHours(36));
        _inner.Advance(TimeSpan.FromSeconds(1));

        var expected = TimeSpan.FromHours(36) + TimeSpan.FromSeconds(1);
        Assert.Equal(Start + expected, clock.GetUtcNow());
        Assert.Equal(expected, clock.GetElapsedTime(stamp));
        Assert.Equal(TimeSpan.FromHours(36), clock.Offset);
    }

    /// <summary>
    /// At 10,000,000 stamps a second one stamp equals one TimeSpan tick; at 1,000,000,000 each tick
    /// is 100 stamps, so the same offset becomes a number 100 times as large.
    /// </summary>
    [Theory]
    [InlineData(10_000_000L)]
    [InlineData(1_000_000_000L)]
    public void The_whole_offset_reaches_the_stopwatch_whatever_its_frequency(long frequency)
    {
        var clock = new ShiftableClock(new StoppedStopwatch(frequency));
        long stamp = clock.GetTimestamp();

        clock.Advance(ShiftableClock.MaxOffset);

        Assert.Equal(ShiftableClock.MaxOffset, clock.GetElapsedTime(stamp));
    }

    [Fact]
    public void Local_time_is_read_in_the_inner_clock_s_zone()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");
        _inner.SetLocalTimeZone(tokyo);
        var clock = new ShiftableClock(_inner);

        clock.Advance(TimeSpan.FromDays(1));

        Assert.Same(tokyo, clock.LocalTimeZone);
        // 09:30 UTC is 18:30 nine hours ahead, so the one-day move changes the date only.
        Assert.Equal(new DateTime(2026, 3, 15, 18, 30, 0), clock.GetLocalNow().DateTime);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(-864_000_000_000L)]
    public void The_clock_never_stands_still_or_goes_back(long ticks)
    {
        var clock = new ShiftableClock(_inner);

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromTicks(ticks)));
        Assert.Equal(Start, clock.GetUtcNow());
    }

    [Fact]
    public void A_move_past_the_largest_offset_in_all_is_refused_and_leaves_the_clock_where_it_was()
    {
        var clock = new ShiftableClock(_inner);
        clock.Advance(ShiftableClock.MaxOffset - TimeSpan.FromDays(1));

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromDays(2)));
        // A full day of headroom is still left, so the refused two-day move was not applied in
        // part.
        Assert.Equal(TimeSpan.FromDays(1), clock.Headroom);

        // Landing exactly on the largest offset is allowed; only going beyond it throws.
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(TimeSpan.Zero, clock.Headroom);
    }

    [Fact]
    public void A_timer_counts_on_the_inner_clock_and_a_move_does_not_fire_it()
    {
        var clock = new ShiftableClock(_inner);
        int fired = 0;
        using var timer = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(5), Timeout.InfiniteTimeSpan);

        // The hour is far longer than the 5 s due time, so a timer that counted the offset would
        // fire here.
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(0, fired);
        _inner.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(1, fired);
    }

    // A stopwatch that does not run, at a frequency of the test's choosing (the system's is a nanosecond one).
    private sealed class StoppedStopwatch(long frequency) : TimeProvider
    {
        public override long TimestampFrequency => frequency;

        /// <summary>
        /// A constant reading means any elapsed time can come only from the offset.
        /// </summary>
        public override long GetTimestamp() => 123_456_789L;
    }
}
