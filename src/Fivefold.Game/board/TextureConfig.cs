/*
 * Holds the board's sprites and, on waking, turns the plain lists into lookups: PathWay, PathWay_0
 * and Wbg by exits shape, itemBg by sprite name. Until Awake has run the lookups are empty and
 * instance is not set by this component. The lookups are built once, so a list replaced later
 * needs its lookup rebuilt too.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;

/// <summary>The board's sprites and the lookup maps built from them when the component wakes.</summary>
public sealed class TextureConfig : Behaviour
{
    /// <summary>List index of each exits shape (left, up, right, down); indices 1 to 4 are unused.</summary>
    public static readonly (Vector4 Exits, int Index)[] ExitsTable =
    [
        (new Vector4(0, 0, 0, 0), 0),
        (new Vector4(0, 0, 1, 1), 5),
        (new Vector4(1, 1, 0, 0), 6),
        (new Vector4(1, 0, 0, 1), 7),
        (new Vector4(0, 1, 1, 0), 8),
        (new Vector4(1, 1, 1, 1), 9),
        (new Vector4(1, 0, 1, 1), 10),
        (new Vector4(1, 1, 1, 0), 11),
        (new Vector4(1, 1, 0, 1), 12),
        (new Vector4(0, 1, 1, 1), 13),
        (new Vector4(1, 0, 1, 0), 14),
        (new Vector4(0, 1, 0, 1), 15),
        (new Vector4(0, 0, 0, 1), 16),
        (new Vector4(0, 1, 0, 0), 17),
        (new Vector4(0, 0, 1, 0), 18),
        (new Vector4(1, 0, 0, 0), 19),
    ];

    public static TextureConfig? instance;

    public Sprite? HammerSprite;

    public Sprite? UI_Money_Sprite;

    /// <summary>
    /// Order matters: by ExitsTable, index 5 is the shape open to the right and down, (0, 0, 1, 1).
    /// </summary>
    public List<Sprite> PathWay = [];

    public List<Sprite> PathWay_0 = [];

    public ExitsSprites PathDic = new([]);

    public ExitsSprites PathDic_0 = new([]);

    public List<Sprite> BattleSprite = [];

    public List<Sprite> MuscleSprite = [];

    public List<Sprite> NeonSprite = [];

    public List<Sprite> TruckSprite = [];

    public Sprite? White;

    public List<Sprite> itemBg = [];

    public Dictionary<string, Sprite> ItemBgDic = [];

    public List<Sprite> Wbg = [];

    public ExitsSprites WbgDic = new([]);

    public Sprite? PowerPP;

    public Sprite? PowerAM;

    public Sprite? PPMoney;

    protected override void Awake()
    {
        instance = this;
        PathDic = new ExitsSprites(PathWay);
        PathDic_0 = new ExitsSprites(PathWay_0);
        WbgDic = new ExitsSprites(Wbg);
        ItemBgDic = [];
        // The indexer overwrites, so of two sprites with the same name the later one in itemBg is
        // kept, where Add would throw.
        foreach (var sprite in itemBg)
            ItemBgDic[sprite.Name] = sprite;
    }
}
