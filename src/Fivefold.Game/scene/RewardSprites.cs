namespace Fivefold.Game.Scene;

/// <summary>The reward layer's own sprites: the curled ribbons its reward popup bursts into.</summary>
public static class RewardSprites
{
    public const string RibbonPrefix = "fx_ribbon_";

    /// <summary>The ribbons' colours, one sprite each: pink, gold, green and sky blue.</summary>
    public const int RibbonCount = 4;

    public static IReadOnlyList<string> RibbonNames { get; } = Enumerable.Range(0, RibbonCount).Select(i => RibbonPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    public static IReadOnlyList<SpriteEntry> Entries { get; } = RibbonNames.Select(name => new SpriteEntry(name, 180, 64, 100f)).ToList();
}
