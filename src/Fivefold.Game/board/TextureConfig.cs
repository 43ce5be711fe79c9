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

    public List<Sprite> PathWay = [];

    public List<Sprite> PathWay_0 = [];

    public Dictionary<Vector4, Sprite> PathDic = [];

    public Dictionary<Vector4, Sprite> PathDic_0 = [];

    public List<Sprite> BattleSprite = [];

    public List<Sprite> MuscleSprite = [];

    public List<Sprite> NeonSprite = [];

    public List<Sprite> TruckSprite = [];

    public Sprite? White;

    public List<Sprite> itemBg = [];

    public Dictionary<string, Sprite> ItemBgDic = [];

    public List<Sprite> Wbg = [];

    public Dictionary<Vector4, Sprite> WbgDic = [];

    public Sprite? PowerPP;

    public Sprite? PowerAM;

    public Sprite? PPMoney;

    protected override void Awake()
    {
        instance = this;
        PathDic = BuildExitsMap(PathWay);
        PathDic_0 = BuildExitsMap(PathWay_0);
        WbgDic = BuildExitsMap(Wbg);
        ItemBgDic = [];
        foreach (var sprite in itemBg)
            ItemBgDic[sprite.Name] = sprite;
    }

    /// <summary>The exits map of a sprite list; an index the list does not reach simply has no sprite.</summary>
    public static Dictionary<Vector4, Sprite> BuildExitsMap(List<Sprite> sprites)
    {
        var map = new Dictionary<Vector4, Sprite>();
        foreach (var (exits, index) in ExitsTable)
        {
            if (index < sprites.Count)
                map[exits] = sprites[index];
        }
        return map;
    }
}
