namespace Fivefold.Game.Scene;

/// <summary>
/// The reward layer's own sprites: the curled ribbons its reward popup bursts into, the treasure
/// chests (shut and open), the flying cash bill and the glints that sweep and sparkle on rewards.
/// </summary>
public static class RewardSprites
{
    public const string RibbonPrefix = "fx_ribbon_";

    /// <summary>The ribbons' colours, one sprite each: pink, gold, green and sky blue.</summary>
    public const int RibbonCount = 4;

    public const string ChestClosed = "chest_closed";
    public const string ChestOpen = "chest_open";
    public const string CashBill = "cash_bill";

    /// <summary>A soft slanted streak of light, white so that it can be tinted.</summary>
    public const string Glint = "fx_glint";

    /// <summary>A four-pointed sparkle, white.</summary>
    public const string Sparkle = "fx_sparkle";

    public static IReadOnlyList<string> RibbonNames { get; } = Enumerable.Range(0, RibbonCount).Select(i => RibbonPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        .. RibbonNames.Select(name => new SpriteEntry(name, 180, 64, 100f)),
        new SpriteEntry(ChestClosed, 256, 256, 100f),
        new SpriteEntry(ChestOpen, 256, 256, 100f),
        new SpriteEntry(CashBill, 256, 128, 100f),
        new SpriteEntry(Glint, 96, 256, 100f),
        new SpriteEntry(Sparkle, 128, 128, 100f),
    ];
}
