namespace Fivefold.Desktop.Art;

/// <summary>
/// Where a level sits in a skin's progression: its tier (a band of ten levels that shares an emblem
/// family) and its count within the tier (how many pips, stars or segments the emblem shows).
/// </summary>
internal readonly record struct LevelRank(int Level)
{
    public const int LevelsPerTier = 10;

    /// <summary>The highest tier; it carries the crowns and gems.</summary>
    public const int TopTier = 2;

    public int Tier => Math.Min((Level - 1) / LevelsPerTier, TopTier);

    /// <summary>From 1 to 10 within the tier.</summary>
    public int Count => ((Level - 1) % LevelsPerTier) + 1;
}
