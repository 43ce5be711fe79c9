/*
 * Checks that CalendarDays.Between counts changes of date and not elapsed time, and that
 * DateTimeText.TryParse accepts only the full stored pattern.
 */
using Brivo.Util;

namespace Fivefold.Game.Tests.Core;

public sealed class CalendarDaysTests
{
    /// <summary>
    /// Two seconds across midnight count as 1, while almost 24 hours within one date count as 0. An
    /// earlier second date gives a negative count.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31 23:59:59", "2026-02-01 00:00:01", 1)]
    [InlineData("2026-01-31 08:00:00", "2026-02-15 08:00:00", 15)]
    [InlineData("2026-03-05 00:00:00", "2026-03-05 23:59:59", 0)]
    [InlineData("2025-12-31 22:00:00", "2026-01-01 06:00:00", 1)]
    [InlineData("2026-03-05 10:00:00", "2026-03-04 10:00:00", -1)]
    [InlineData("2028-02-28 12:00:00", "2028-03-01 12:00:00", 2)]
    public void Days_are_counted_by_calendar_date_across_months_years_and_a_clock_turned_back(string earlier, string later, int days)
    {
        Assert.True(DateTimeText.TryParse(earlier, out var from));
        Assert.True(DateTimeText.TryParse(later, out var to));

        Assert.Equal(days, CalendarDays.Between(from, to));
    }

    /// <summary>
    /// A date without a time is refused as well, and failure is a false result, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("2024-13-45 99:99:99")]
    [InlineData("2026-03-05")]
    [InlineData("05/03/2026 10:00:00")]
    public void A_date_text_not_in_the_stored_pattern_reads_as_none(string text) =>
        Assert.False(DateTimeText.TryParse(text, out _));
}
