using System.Globalization;
using System.Numerics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;

namespace Fivefold.Game.Scene;

/// <summary>
/// Every sprite the board looks up, by the name the game uses, with the pixel size and density
/// that make it fill its place on the board at the scale the scene draws it.
/// </summary>
public static class SpriteCatalog
{
    /// <summary>The highest level that has a cube sprite in every skin.</summary>
    public const int TopLevel = 30;

    /// <summary>The resource folder the sprites are registered under.</summary>
    public const string Folder = "Sprites/";

    public const string BattlePrefix = "battle_front_lvl";
    public const string MusclePrefix = "muscle_front_lvl";
    public const string NeonPrefix = "neon_front_lvl";
    public const string TruckPrefix = "truck_front_lvl";

    public const string PathWayPrefix = "pathway_";
    public const string PathWay0Prefix = "pathway0_";
    public const string WbgPrefix = "wbg_";

    public const string Mask = "mask_0";
    public const string Circle = "circle_0";
    public const string Coin = "coin";
    public const string CardPP = "card_pp";
    public const string CardAM = "card_am";
    public const string FxSpark = "fx_spark";
    public const string FxStar = "fx_star";
    public const string FxRing = "fx_ring";
    public const string FxGlow = "fx_glow";
    public const string FxConfetti = "fx_confetti";
    public const string Backdrop = "bg_game";
    public const string BoardFrame = "board_frame";
    public const string ToastPill = "toast_pill";
    public const string LoadingRing = "loading_ring";

    // The scales the scene draws these sprites at; each sprite's density is chosen so that it
    // covers its intended part of a one-unit cell at that scale.
    private const float CubeScale = 0.9f;
    private const float CubeFaceScale = 0.2f;
    private const float ConnectorScale = 0.76f;
    private const float HighlightTileScale = 0.7f;

    // A cube face covers 0.882 of a cell, leaving a thin gap between neighbouring cubes.
    private const float CubeFaceOnBoard = 0.882f;
    private const float CubeFaceUnits = CubeFaceOnBoard / (CubeScale * CubeFaceScale);
    private const int CubeFacePixels = 256;
    private const float CubeFaceDensity = CubeFacePixels / CubeFaceUnits;

    // Connectors reach exactly the cell edge, half a unit from the centre, so the bridges of two
    // neighbours meet without a gap or an overlap.
    private const int ConnectorPixels = 192;
    private const float ConnectorDensity = ConnectorPixels * CubeScale * ConnectorScale;
    private const float HighlightTileDensity = ConnectorPixels * HighlightTileScale;

    private const int RestingTilePixels = 128;
    private const float RestingTileUnits = 1.3f;
    private const int ShadowPixels = 128;
    private const float ShadowUnits = 1.2f;
    private const int ParticlePixels = 64;

    // The backdrop covers the camera's whole view: 720 × 1334 design pixels over 11 units.
    private const float BackdropDensity = 121.27f;

    /// <summary>The skins' level-sprite prefixes, in skin id order (battle, muscle, neon, truck).</summary>
    public static IReadOnlyList<string> SkinPrefixes { get; } = [BattlePrefix, MusclePrefix, NeonPrefix, TruckPrefix];

    /// <summary>The connector sprites, in exits-table order.</summary>
    public static IReadOnlyList<string> PathWayNames { get; } = ExitsList(PathWayPrefix);

    /// <summary>The tinted outline connector sprites under <see cref="PathWayNames"/>, in exits-table order.</summary>
    public static IReadOnlyList<string> PathWay0Names { get; } = ExitsList(PathWay0Prefix);

    /// <summary>The highlighted background tiles, in exits-table order.</summary>
    public static IReadOnlyList<string> WbgNames { get; } = ExitsList(WbgPrefix);

    /// <summary>The particle sprites, all white so that effects tint them.</summary>
    public static IReadOnlyList<string> ParticleNames { get; } = [FxSpark, FxStar, FxRing, FxGlow, FxConfetti];

    /// <summary>Every sprite of the board, each name once.</summary>
    public static IReadOnlyList<SpriteEntry> All { get; } = BuildAll();

    /// <summary>The name of a skin's cube sprite for a level: the prefix and the decimal level.</summary>
    public static string LevelName(string skinPrefix, int level) =>
        skinPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The resource path a sprite of the <see cref="Folder"/> is registered at.</summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>The resource path an entry is registered at: its own folder and its name.</summary>
    public static string PathOf(SpriteEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Folder + entry.Name;
    }

    /// <summary>The exits (left, up, right, down) an index of the three exits lists stands for.</summary>
    public static (int L, int U, int R, int D) ExitsOfIndex(int i) => ConnectorExits.OfIndex(i);

    /// <summary>Registers every sprite without pixels, for hosts that draw nothing.</summary>
    public static void RegisterPlaceholders(ResourceLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var entry in All)
            library.Register(PathOf(entry), ToSprite(entry));
    }

    /// <summary>A sprite of the listed size, density and borders, with no texture yet.</summary>
    public static Sprite ToSprite(SpriteEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return new Sprite(entry.Name, entry.Width, entry.Height, entry.PixelsPerUnit) { Border = entry.Border };
    }

    private static string[] ExitsList(string prefix)
    {
        var names = new string[ConnectorExits.ListLength];
        for (int i = 0; i < names.Length; i++)
            names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private static SpriteEntry[] BuildAll()
    {
        var all = new List<SpriteEntry>();
        foreach (string prefix in SkinPrefixes)
        {
            for (int level = 1; level <= TopLevel; level++)
                all.Add(Square(LevelName(prefix, level), CubeFacePixels, CubeFaceDensity));
        }
        foreach (string name in PathWay0Names)
            all.Add(Square(name, ConnectorPixels, ConnectorDensity));
        foreach (string name in PathWayNames)
            all.Add(Square(name, ConnectorPixels, ConnectorDensity));
        foreach (string name in WbgNames)
            all.Add(Square(name, ConnectorPixels, HighlightTileDensity));
        all.Add(Square(Mask, RestingTilePixels, RestingTilePixels / RestingTileUnits));
        all.Add(Square(Circle, ShadowPixels, ShadowPixels / ShadowUnits));
        all.Add(Square(Coin, 128, 128f));
        all.Add(Square(CardPP, CubeFacePixels, CubeFaceDensity));
        all.Add(Square(CardAM, CubeFacePixels, CubeFaceDensity));
        foreach (string name in ParticleNames)
            all.Add(Square(name, ParticlePixels, ParticlePixels));
        all.Add(new SpriteEntry(Backdrop, 720, 1334, BackdropDensity));
        // Drawn as a sliced interface image, whose borders keep one design unit per pixel.
        all.Add(new SpriteEntry(BoardFrame, 256, 256, 100f, new Vector4(64f)));
        // A pill whose round ends are whole slices, so it stretches to any width.
        all.Add(new SpriteEntry(ToastPill, 128, 120, 100f, new Vector4(60f, 54f, 60f, 54f)));
        all.Add(Square(LoadingRing, 128, 100f));
        all.AddRange(LevelSkinSprites.Entries);
        all.AddRange(Hud.HudSprites.Entries);
        all.AddRange(AdSprites.Entries);
        all.AddRange(LanguagePictures.Entries);
        all.AddRange(RewardSprites.Entries);
        all.AddRange(PhoneSprites.Entries);
        all.AddRange(Cashout.SignSprites.Entries);
        return [.. all];
    }

    private static SpriteEntry Square(string name, int pixels, float density) => new(name, pixels, pixels, density);
}
