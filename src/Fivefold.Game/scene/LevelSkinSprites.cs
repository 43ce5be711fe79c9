using System.Numerics;

namespace Fivefold.Game.Scene;

/// <summary>
/// The sprites of the level bar and the skin pages, all drawn as interface images. Sliced ones
/// keep one design unit per pixel in their borders; the page card is painted pale for the scene to tint.
/// </summary>
public static class LevelSkinSprites
{
    public const string BarFrame = "level_bar_frame";
    public const string BarFill = "level_bar_fill";
    public const string LevelStar = "level_star";
    public const string NextLevelBadge = "level_badge_next";
    public const string Card = "skin_card";
    public const string Arrow = "skin_arrow";
    public const string Lock = "skin_lock";
    public const string Tick = "skin_tick";
    public const string PriceTag = "skin_price_tag";

    private const float Density = 100f;

    /// <summary>The entries, for the sprite catalog.</summary>
    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        Sideways(BarFrame, 256, 56, 28f),
        Plain(BarFill, 512, 40),
        Plain(LevelStar, 160, 160),
        Plain(NextLevelBadge, 128, 128),
        new(Card, 256, 256, Density, new Vector4(64f)),
        Plain(Arrow, 96, 96),
        Plain(Lock, 128, 128),
        Plain(Tick, 96, 96),
        Sideways(PriceTag, 192, 64, 32f),
    ];

    private static SpriteEntry Plain(string name, int width, int height) => new(name, width, height, Density);

    /// <summary>A sprite that stretches only between its left and right borders.</summary>
    private static SpriteEntry Sideways(string name, int width, int height, float border) =>
        new(name, width, height, Density, new Vector4(border, 0f, border, 0f));
}
