using Brivo.Util;
using Fivefold.Engine.Storage;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// The campaign's day test: a stored moment belongs to an earlier calendar day than now. A clock
/// turned back counts as the same day; a missing or unreadable stamp counts as a day ago.
/// </summary>
public static class PhoneDays
{
    public static bool NewDaySince(IKeyValueStore store, string key, DateTime now) =>
        !DateTimeText.TryParse(StoreSlots.Text(store, key), out var last) || CalendarDays.Between(last, now) >= 1;

    /// <summary>The stored moment, or none when it is missing or cannot be read.</summary>
    public static DateTime? Stamp(IKeyValueStore store, string key) =>
        DateTimeText.TryParse(StoreSlots.Text(store, key), out var time) ? time : null;
}
