using System.Numerics;

namespace Fivefold.Game.Scene;

/// <summary>
/// The sprites of the local ad network's overlays and banner: the card and button chrome and
/// one illustration per made-up sponsor. Sliced sprites are painted at two pixels per design
/// unit; the chrome is pale so that each sponsor tints it in its own colour.
/// </summary>
public static class AdSprites
{
    public const string Card = "ad_card";
    public const string Button = "ad_button";
    public const string Close = "ad_close";
    public const string SponsorSoda = "ad_sponsor_soda";
    public const string SponsorPillow = "ad_sponsor_pillow";
    public const string SponsorKite = "ad_sponsor_kite";

    private const float SlicedDensity = 200f;
    private const int ArtWidth = 512;
    private const int ArtHeight = 384;

    /// <summary>The sponsor illustrations, 4:3.</summary>
    public static IReadOnlyList<string> Sponsors { get; } = [SponsorSoda, SponsorPillow, SponsorKite];

    /// <summary>The entries, for the sprite catalog.</summary>
    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        new(Card, 256, 256, SlicedDensity, new Vector4(96f)),
        new(Button, 200, 112, SlicedDensity, new Vector4(56f, 48f, 56f, 56f)),
        new(Close, 112, 112, 100f),
        new(SponsorSoda, ArtWidth, ArtHeight, 100f),
        new(SponsorPillow, ArtWidth, ArtHeight, 100f),
        new(SponsorKite, ArtWidth, ArtHeight, 100f),
    ];
}
