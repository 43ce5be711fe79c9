using Fivefold.Game.Platform;

namespace Brivo.Analytics;

/// <summary>
/// The parameters of ad events, one list per scene and position label, made once: ads are shown
/// while the player plays, from a handful of call sites, so their events reuse the same few lists
/// instead of making one each. The analytics service only reads a list while it logs the event.
/// </summary>
internal static class AdPayloads
{
    // The labels are the call sites' own constants; past this many pairs a payload is made per event.
    private const int MostKept = 64;

    private static readonly Dictionary<(string Scenes, string Position), AnalyticsParameter[]> Made = [];

    public static IReadOnlyList<AnalyticsParameter> Of(string scenes, string position)
    {
        if (Made.TryGetValue((scenes, position), out var payload))
            return payload;
        payload = [new AnalyticsParameter("ad_scenes", scenes), new AnalyticsParameter("ad_position", position)];
        if (Made.Count < MostKept)
            Made.Add((scenes, position), payload);
        return payload;
    }

    public static void Clear() => Made.Clear();
}
