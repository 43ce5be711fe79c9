using GameInfo;
using PlayerInfo;

/// <summary>The cube skins by id, as kept in the owned list and the selected index.</summary>
public enum Skin
{
    battle = 0,
    muscle = 1,
    neon = 2,
    truck = 3,
}

/// <summary>One page of the skin strip: its skin, the name of its page object, its price and the level that gives it free.</summary>
/// <param name="Price">Coins it costs; 0 for the skin owned from the start.</param>
/// <param name="FreeAtLevel">The level that gives it free; 0 for none.</param>
public sealed record SkinPage(Skin Skin, string PageName, int Price, int FreeAtLevel);

/// <summary>The skin strip's pages in order, and the player's owned and selected skins.</summary>
public static class SkinBook
{
    /// <summary>The distance between two pages of the strip, in design units.</summary>
    public const float PageWidth = 450f;

    /// <summary>
    /// How far the strip moves to bring the next page into view: to the left while reading left to
    /// right, to the right in a right-to-left language, whose pages run the other way.
    /// </summary>
    public static float PageStep => ToolUtil.LanguageManager.Instance.IsRightToLeft ? PageWidth : -PageWidth;

    /// <summary>The pages from left to right; the strip shows page i at x = i × −<see cref="PageWidth"/>.</summary>
    public static IReadOnlyList<SkinPage> Pages { get; } =
    [
        new(Skin.neon, "Neon", 0, 0),
        new(Skin.muscle, "Muscle", GameConfig.Skin1Cost, 5),
        new(Skin.battle, "Battle", GameConfig.Skin2Cost, 10),
        new(Skin.truck, "Truck", GameConfig.Skin3Cost, 15),
    ];

    public static bool IsKnown(int skin) => Enum.IsDefined((Skin)skin);

    public static bool Owns(Skin skin) => PlayerDataInfo.SkinList?.Contains((int)skin) == true;

    /// <summary>Adds the skin to the owned list (in memory; the caller stores it).</summary>
    public static void Own(Skin skin) => (PlayerDataInfo.SkinList ??= []).Add((int)skin);

    public static bool IsSelected(Skin skin) => PlayerDataInfo.SkinIndex == (int)skin;

    /// <summary>The page whose skin <paramref name="level"/> gives free, or null.</summary>
    public static SkinPage? FreeAt(int level)
    {
        foreach (var page in Pages)
        {
            if (page.FreeAtLevel == level)
                return page;
        }
        return null;
    }

    /// <summary>True when reaching <paramref name="level"/> gives a skin the player does not own yet.</summary>
    public static bool IsFreeSkinDue(int level) => FreeAt(level) is { } page && !Owns(page.Skin);

    /// <summary>Tells the board to draw the selected skin; an id outside the table changes nothing.</summary>
    public static void ApplySelected()
    {
        if (IsKnown(PlayerDataInfo.SkinIndex))
            GameView.instance?.SetSkinPreStr(PlayerDataInfo.SkinIndex);
    }

    public static void StoreOwned() => LocalDataModel.SetLocalDataByKey(LocalDataKey.SkinList, PlayerDataInfo.SkinList);

    public static void StoreSelected() => LocalDataModel.SetLocalDataByKey(LocalDataKey.SkinIndex, PlayerDataInfo.SkinIndex);
}
