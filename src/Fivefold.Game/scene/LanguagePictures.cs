using System.Numerics;
using ExcelData;
using ToolUtil;

namespace Fivefold.Game.Scene;

/// <summary>
/// The language pictures the reward layer asks for: the two currency coins and the two
/// amount-button backgrounds. They carry no words, so they are painted once, under the English
/// folder every language falls back to.
/// </summary>
public static class LanguagePictures
{
    public const string CashCoin = LanguagePictureKeys.CashCoin;
    public const string GiftCoin = LanguagePictureKeys.GiftCoin;
    public const string CashButton = LanguagePictureKeys.CashButton;
    public const string GiftButton = LanguagePictureKeys.GiftButton;

    /// <summary>The English pictures' resource folder, "Imgs/En/".</summary>
    public const string Folder = ExcelConfig.imgFolderPath + nameof(LanguageType.En) + "/";

    // The button backgrounds are sliced, two pixels per design unit, with their rounded ends in the borders.
    private const float ButtonDensity = 200f;

    /// <summary>The entries, for the sprite catalog.</summary>
    public static IReadOnlyList<SpriteEntry> Entries { get; } =
    [
        new(CashCoin, 256, 256, 200f, Folder: Folder),
        new(GiftCoin, 256, 256, 200f, Folder: Folder),
        new(CashButton, 256, 128, ButtonDensity, new Vector4(56f), Folder),
        new(GiftButton, 256, 128, ButtonDensity, new Vector4(56f), Folder),
    ];
}
