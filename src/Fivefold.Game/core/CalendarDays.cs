namespace Brivo.Util;

/// <summary>
/// Whole calendar days between two local times, counted by date: from the 31st to the 1st of the
/// next month is one day, and a clock turned back gives zero or less.
/// </summary>
public static class CalendarDays
{
    public static int Between(DateTime earlier, DateTime later) => (later.Date - earlier.Date).Days;
}
