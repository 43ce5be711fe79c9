/*
 * Feeds MemoryTrend invented readings of managed and resident memory and checks its judgement
 * together with the opening words of its verdict.
 */
using Fivefold.Desktop.Soak;

namespace Fivefold.Desktop.Tests.Soak;

/// <summary>Memory counts as flat when the last reading is at most a tenth above the second; the first, still warming up, is left out.</summary>
public sealed class MemoryTrendTests
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>
    /// From a second reading of 100 the limit is 110, so 109 is flat and 111 is not; from 400 it is
    /// 440, which still passes, while 441 fails. Growth in either kind of memory is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 50, 100, 104, 109 }, new long[] { 300, 400, 410, 440 }, true)]
    [InlineData(new long[] { 50, 100, 90, 80 }, new long[] { 300, 400, 380, 350 }, true)]
    [InlineData(new long[] { 10, 100, 105, 111 }, new long[] { 300, 400, 400, 400 }, false)]
    [InlineData(new long[] { 100, 100, 100, 100 }, new long[] { 100, 400, 420, 441 }, false)]
    public void The_last_reading_is_held_against_the_second(long[] managed, long[] resident, bool flat)
    {
        var trend = new MemoryTrend();
        for (int i = 0; i < managed.Length; i++)
            trend.Add(new MemoryReading(managed[i] * Megabyte, resident[i] * Megabyte));

        Assert.Equal(flat, trend.IsFlat);
        Assert.StartsWith(flat ? "memory flat" : "memory GREW", trend.Verdict, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_readings_are_too_few_to_judge()
    {
        var trend = new MemoryTrend();
        trend.Add(new MemoryReading(Megabyte, Megabyte));
        // A ninefold rise would count as growth if it were judged; with two readings the answer
        // stays null.
        trend.Add(new MemoryReading(9 * Megabyte, 9 * Megabyte));

        Assert.Null(trend.IsFlat);
    }
}
