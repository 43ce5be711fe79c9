using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.Storage;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// The daily sign-in's stored progress: the days claimed this week, the last claim, and the
/// online-time claims of the current cycle. Days are counted by calendar date, so a month's or a
/// year's end is one day like any other and a clock turned back counts as the same day.
/// </summary>
public static class SignWeek
{
    public const string SignViewDayIndex = "SignViewDayIndex";
    public const string SignViewDay = "SignViewDay";
    public const string AMClaimIndex = "AMClaimIndex";

    /// <summary>Days in a week of sign-ins.</summary>
    public const int Days = 7;

    /// <summary>Online-time claims in one cycle, one per 5 minutes.</summary>
    public const int OnlineClaims = 4;

    private static IKeyValueStore Store => World.Current.Storage;

    /// <summary>Days claimed this week, 0 to 7.</summary>
    public static int DayIndex
    {
        get => StoreSlots.Integer(Store, SignViewDayIndex, fallback: 0, min: 0, max: Days);
        set => Store.SetInt(SignViewDayIndex, value);
    }

    /// <summary>Online-time claims made in this cycle, 0 to 4.</summary>
    public static int OnlineClaimIndex
    {
        get => StoreSlots.Integer(Store, AMClaimIndex, fallback: 0, min: 0, max: OnlineClaims);
        set => Store.SetInt(AMClaimIndex, value);
    }

    /// <summary>The last claim's time, or null without one (or with one that cannot be read).</summary>
    public static DateTime? LastClaim => DateTimeText.TryParse(StoreSlots.Text(Store, SignViewDay), out var last) ? last : null;

    /// <summary>Calendar days from the last claim to <paramref name="now"/>; null without a claim.</summary>
    public static int? DaysSinceClaim(DateTime now) => LastClaim is { } last ? CalendarDays.Between(last, now) : null;

    /// <summary>A claim made at <paramref name="now"/>: one more day this week.</summary>
    public static void Claim(DateTime now)
    {
        DayIndex = Math.Min(DayIndex + 1, Days);
        Store.SetString(SignViewDay, DateTimeText.Format(now));
    }

    /// <summary>
    /// A new week: no day claimed and no last claim. A stamp that cannot be read already counts
    /// as no claim and stays as it is, so a damaged store can still be mended by hand.
    /// </summary>
    public static void Restart()
    {
        if (LastClaim is not null)
            Store.DeleteKey(SignViewDay);
        DayIndex = 0;
    }
}
