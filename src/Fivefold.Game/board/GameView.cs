/*
 * Keeps two parallel grids, the cell records and their cube objects, both indexed by column and
 * then row, and draws the second from the first. InitGameCube fills the records, empties the view
 * grid, lets CreatorCube append one cube per record and then announces the start of the game. From
 * then on game rules change a record and UpdateCube brings its cube into line, singly or through
 * UpdateGameCubeInfo. Cubes, coin markers and face-change objects are recycled, so each has a
 * point where it is handed back. The grids and the marker list are static and outlive an instance
 * until ResetStatics replaces them.
 */
using System.Globalization;
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using GameInfo;
using PlayerInfo;
using ToolUtil;

/// <summary>
/// The board view: owns the data and view grids, builds boards and their cube objects, redraws
/// cubes for their value and the skin, builds the background tiles, and pays out coin markers.
/// </summary>
public sealed class GameView : Behaviour
{
    public const string SortingLayerGame = "Game";

    private static readonly string[] SkinPrefixes = ["battle_front_lvl", "muscle_front_lvl", "neon_front_lvl", "truck_front_lvl"];

    public static GameView? instance;

    /// <summary>The parts of <paramref name="cube"/>, a cube of the board shown, found once.</summary>
    internal static CubeFaces.Face FaceOf(GameObject cube) => instance!._faces.Of(cube, MainGameGoList);

    public GameObject? GameParent;

    /// <summary>
    /// Upper bound for the values drawn on a new board. MergeInto raises it when a merge produces
    /// more: two 4s make a 5, so a bound of 3 becomes 5.
    /// </summary>
    public int _Top = 3;

    public static List<List<CubeConfig>> GameData_CubeList = [];

    public static List<List<GameObject>> MainGameGoList = [];

    public string PreStr = "neon_front_lvl";

    /// <summary>
    /// Idle coin markers, hidden and without a parent, waiting for GetMoneyToGo to reuse them.
    /// </summary>
    public static List<GameObject> MoneyGoList = [];

    private bool _firstBoardBuilt;

    /// <summary>The arguments of a one-coin change, made once instead of boxing the count on every landing.</summary>
    private static readonly object[] OneCoin = [1];

    /// <summary>Face changes that have ended, reused by the next ones.</summary>
    private readonly Stack<FaceSwap> _faceSwaps = new();

    private readonly CubeFaces _faces = new();

    private readonly SpareCubes _spareCubes = new();

    // The sprite of each value in the skin they were looked up for.
    private readonly Dictionary<int, Sprite?> _cubeSprites = [];
    private string? _cubeSpritesSkin;
    private List<Sprite>? _cubeSpritesList;

    protected override void Awake()
    {
        // Set before anything is built, because FaceOf and the game rules reach the view through
        // this field.
        instance = this;
        AddGameBg();
    }

    protected override void OnEnable()
    {
        // Only the first enabling builds a board; hiding and showing the view again keeps the
        // board that is there.
        if (_firstBoardBuilt)
            return;
        _firstBoardBuilt = true;
        InitGameCube();
    }

    /// <summary>
    /// Builds the records before any cube exists. In the guide the values come from a fixed list
    /// laid out column after column: with MAX_COL at 5, column 2, row 3 reads entry 3 + 2 * 5 = 13.
    /// Otherwise each value is drawn between 1 and _Top.
    /// </summary>
    public void InitGameCube()
    {
        if (PlayerDataInfo.isNewGuide)
            Newguide.instance?.ShowNewguide();
        var data = new List<List<CubeConfig>>();
        for (int c = 0; c < GameConfig.MAX_COL; c++)
        {
            var column = new List<CubeConfig>();
            for (int r = 0; r < GameConfig.MAX_ROW; r++)
            {
                column.Add(new CubeConfig
                {
                    CUBE_COL = c,
                    CUBE_ROW = r,
                    CUBE_INBOX = true,
                    PathWay = Vector4.Zero,
                    CUBE_TYPE = PlayerDataInfo.isNewGuide ? Newguide.NewguideList[r + (c * GameConfig.MAX_COL)] : CATool.GetRandom(1, _Top),
                });
            }
            data.Add(column);
        }
        GameData_CubeList = data;
        // CreatorCube appends to these columns, so they must exist and be empty first; leftover
        // cubes would shift the new ones away from their row index.
        MainGameGoList = [[], [], [], [], []];
        InitGameCubeSprite();
        EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
    }

    /// <summary>
    /// Walks the rows of each column in ascending order, since a cube's place in the view grid is
    /// simply the order in which it was appended. The connection check runs only after the last
    /// cube is in place.
    /// </summary>
    public void InitGameCubeSprite()
    {
        foreach (var column in GameData_CubeList)
        {
            foreach (var record in column)
                CreatorCube(record, GameParent!);
        }
        GameControl.instance?.CheckConnect();
    }

    /// <summary>
    /// The tiles are built once from Awake and belong to no grid, so clearing or rebuilding a board
    /// leaves them alone. GameParent must already be set.
    /// </summary>
    public void AddGameBg()
    {
        var bgParent = new GameObject("BgParent", GameParent!.Transform);
        var mask = TextureConfig.instance?.ItemBgDic.GetValueOrDefault("mask_0");
        for (int c = 0; c < GameConfig.MAX_COL; c++)
        {
            for (int r = 0; r < GameConfig.MAX_ROW; r++)
            {
                var tile = new GameObject("Bg", bgParent.Transform);
                tile.Transform.LocalPosition = COLROWTOPos(c, r);
                tile.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
                var renderer = tile.AddComponent<SpriteRenderer>();
                renderer.Sprite = mask;
                renderer.SortingLayerName = SortingLayerGame;
                renderer.SortingOrder = 1;
            }
        }
    }

    /// <summary>
    /// Takes a spare cube if one is available and builds one otherwise. The cube starts at zero
    /// width and height, waits 0.03 seconds and grows to its resting scale in 0.2. It is appended
    /// to its column, so a caller must add cubes in row order and the column list must exist.
    /// </summary>
    public GameObject CreatorCube(CubeConfig info, GameObject parent)
    {
        var ring = TextureConfig.instance?.ItemBgDic.GetValueOrDefault("circle_0");
        var face = CubeSprite(info.CUBE_TYPE);
        var cube = _spareCubes.Take(parent.Transform, face, ring, AssetConfig.instance?.Lbl?.GetComponent<TextLabel>()) ?? NewCube(parent, face, ring);
        cube.Transform.LocalPosition = COLROWTOPos(info.CUBE_COL, info.CUBE_ROW);
        cube.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var popIn = World.Tweens.Sequence().SetTarget(cube);
        popIn.AppendInterval(0.03f);
        popIn.Append(cube.Transform.TweenScale(GameConfig.Coin_Sacles, 0.2f));
        MainGameGoList[info.CUBE_COL].Add(cube);
        return cube;
    }

    /// <summary>
    /// The child names given here matter: UpdateCube finds the face child by name when it has no
    /// renderer.
    /// </summary>
    private GameObject NewCube(GameObject parent, Sprite? face, Sprite? ring)
    {
        var cube = new GameObject(CubeParts.CubeName, parent.Transform);
        CubeParts.Add(cube, CubeParts.Ring, ring);
        AddLabel(cube);
        CubeParts.Add(cube, CubeParts.Face, face);
        CubeParts.Add(cube, CubeParts.PathWay, null);
        CubeParts.Add(cube, CubeParts.PathWay0, null);
        return cube;
    }

    /// <summary>
    /// Uses the label template when there is one and a bare object otherwise, and adds a text
    /// component only if it is missing. Either way the text reads 0 until UpdateCube writes the
    /// cell's own.
    /// </summary>
    private void AddLabel(GameObject cube)
    {
        var template = AssetConfig.instance?.Lbl;
        var label = template is not null ? World.Instantiate(template, cube.Transform) : new GameObject(CubeParts.LabelName, cube.Transform);
        label.Name = CubeParts.LabelName;
        label.Transform.LocalPosition = CubeParts.LabelPosition;
        label.Transform.LocalScale = Vector3.One;
        label.SetActive(true);
        (label.GetComponent<TextLabel>() ?? label.AddComponent<TextLabel>()).Text = "0";
    }

    /// <summary>
    /// Moves the cube to its record's cell and redraws it for the record's value. Power markers are
    /// only hidden here, when the value no longer matches; SetPowerCard is what shows them. With
    /// Top set, the cube also drops in from above.
    /// </summary>
    public void UpdateCube(CubeConfig info, GameObject _cube, bool Top)
    {
        var cube = _cube.Transform;
        cube.LocalPosition = COLROWTOPos(info.CUBE_COL, info.CUBE_ROW);
        if (info.CUBE_TYPE != CubeConfig.PowerPP)
            cube.Find("PP")?.GameObject.SetActive(false);
        if (info.CUBE_TYPE != CubeConfig.PowerAM)
            cube.Find("AM")?.GameObject.SetActive(false);

        // An emptied cell (a hammer blow) is about to be filled by the cube falling into it: it
        // shows nothing at once, rather than a shrinking and growing face with a 0 on it.
        var face = _faces.Of(_cube, MainGameGoList);
        if (info.CUBE_TYPE == 0)
        {
            ShowEmpty(face);
            return;
        }
        var wanted = CubeSprite(info.CUBE_TYPE);
        var renderer = face.Sprite;
        // Without a renderer there is no old face to animate away, so the new sprite is set
        // directly.
        if (renderer is null)
        {
            renderer = cube.Find("Sprite")!.GameObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = wanted;
        }
        else if (renderer.Sprite is not null && renderer.Sprite != wanted)
        {
            // A visible face that differs changes in two halves: shrink for 0.15 seconds, swap the
            // sprite at the smallest size, grow back for 0.15. The label below is rewritten at
            // once, so the number changes before the face does. For a power card the wanted sprite
            // is null and the face ends up blank, leaving the marker to be seen.
            var swap = _faceSwaps.Count > 0 ? _faceSwaps.Pop() : new FaceSwap(_faceSwaps);
            swap.Set(cube, renderer, wanted);
            cube.TweenScale(new Vector3(0.3f, 0.3f, 1f), 0.15f).OnComplete(FaceSwap.Shrunk, swap).OnKill(FaceSwap.Ended, swap);
        }
        else
        {
            renderer.Sprite = wanted;
        }
        // Between the background tiles at 1 and the coin markers at 5.
        renderer.SortingOrder = 3;

        if (face.Label is { } label)
            label.Text = GameControl.CubeText(info.CUBE_TYPE);
        if (face.Circle is { } circle)
            circle.Sprite = TextureConfig.instance?.ItemBgDic.GetValueOrDefault("circle_0");

        if (Top)
        {
            // The resting place is kept before the cube is lifted one unit: a cube for row 4
            // starts at height 5 and bounces down to 4. SendFinish is raised only when that drop
            // completes.
            var resting = cube.LocalPosition;
            cube.LocalPosition = resting + Vector3.UnitY;
            cube.TweenLocalMove(resting, 0.3f).SetEase(Ease.OutBounce).OnComplete(() => GameControl.SendFinish = true);
        }
    }

    private static void ShowEmpty(CubeFaces.Face face)
    {
        if (face.Sprite is { } sprite)
            sprite.Sprite = null;
        if (face.Circle is { } circle)
            circle.Sprite = null;
        if (face.Label is { } label)
            label.Text = string.Empty;
    }

    /// <summary>
    /// One unit per cell, with the column as x and the row as y, so column 3, row 1 sits at (3, 1,
    /// 0).
    /// </summary>
    public static Vector3 COLROWTOPos(int Col, int Row) => new(Col, Row, 0f);

    public void SetSkinPreStr(int _selectSkin)
    {
        // An index outside 0 to 3 keeps the current skin, though the board is still redrawn.
        if (_selectSkin is >= 0 and < 4)
            PreStr = SkinPrefixes[_selectSkin];
        UpdateGameCubeInfo();
    }

    /// <summary>The level sprite of a value in the current skin, looked up by name once per skin and value: every redrawn cube asks.</summary>
    private Sprite? CubeSprite(int value)
    {
        var list = SkinSprites();
        // Compared by reference, which is cheap enough for each redraw. Replacing either the
        // prefix string or the sprite list empties the cache, and the first call does so too
        // because no skin is recorded yet.
        if (!ReferenceEquals(PreStr, _cubeSpritesSkin) || !ReferenceEquals(list, _cubeSpritesList))
        {
            _cubeSprites.Clear();
            _cubeSpritesSkin = PreStr;
            _cubeSpritesList = list;
        }
        if (!_cubeSprites.TryGetValue(value, out var sprite))
        {
            sprite = GetCubeSprite(value.ToString(CultureInfo.InvariantCulture));
            // A null result is stored as well, so a value without art is not searched for again.
            _cubeSprites[value] = sprite;
        }
        return sprite;
    }

    /// <summary>The level sprite of a value in the current skin; none for power cards and values without art.</summary>
    public Sprite? GetCubeSprite(string name)
    {
        if (name is "88" or "99")
            return null;
        var list = SkinSprites();
        if (list is null)
            return null;
        // Sprites are matched by full name: value 7 in the neon skin looks for neon_front_lvl7.
        string wanted = PreStr + name;
        foreach (var sprite in list)
        {
            if (sprite.Name == wanted)
                return sprite;
        }
        return null;
    }

    private List<Sprite>? SkinSprites()
    {
        var textures = TextureConfig.instance;
        // These cases must match the entries of SkinPrefixes; an unlisted prefix yields no list,
        // and cubes then get no face sprite.
        return PreStr switch
        {
            "battle_front_lvl" => textures?.BattleSprite,
            "muscle_front_lvl" => textures?.MuscleSprite,
            "neon_front_lvl" => textures?.NeonSprite,
            "truck_front_lvl" => textures?.TruckSprite,
            _ => null,
        };
    }

    public void UpdateGameCubeInfo()
    {
        var data = GameData_CubeList;
        // Bounded by both grids, so a cleared or half-built board is redrawn only where a record
        // and a cube both exist.
        for (int c = 0; c < data.Count && c < MainGameGoList.Count; c++)
        {
            for (int r = 0; r < data[c].Count && r < MainGameGoList[c].Count; r++)
                UpdateCube(data[c][r], MainGameGoList[c][r], false);
        }
    }

    public void GameViewClearAllData()
    {
        // The next board takes these cubes back instead of building its own.
        foreach (var column in MainGameGoList)
        {
            foreach (var cube in column)
                _spareCubes.PutBack(cube);
        }
        // After this the view grid has no columns at all, so InitGameCube must run before
        // CreatorCube can be used again.
        GameData_CubeList = [];
        MainGameGoList = [];
    }

    public void AddGold(GameObject go)
    {
        if (CATool.GetRandom(0, 100) > 50)
            GetMoneyToGo(go);
    }

    /// <summary>
    /// Reuses the longest-waiting idle marker or makes a new one. The name Gold is what the merge
    /// and hammer code search for under a cube, and the marker must be a direct child placed
    /// relative to that cube.
    /// </summary>
    public void GetMoneyToGo(GameObject go)
    {
        GameObject marker;
        if (MoneyGoList.Count > 0)
        {
            marker = MoneyGoList[0];
            MoneyGoList.RemoveAt(0);
        }
        else
        {
            marker = new GameObject("Gold");
            var renderer = marker.AddComponent<SpriteRenderer>();
            renderer.Sprite = TextureConfig.instance?.UI_Money_Sprite;
            renderer.SortingOrder = 5;
            renderer.SortingLayerName = SortingLayerGame;
        }
        marker.SetActive(true);
        marker.Transform.SetParent(go.Transform, false);
        marker.Transform.LocalPosition = new Vector3(-0.25f, -0.25f, 0f);
        marker.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
    }

    /// <summary>Pays a coin marker out: a coin flies to the coin counter and adds one coin when it arrives.</summary>
    public void PutGoToMoneyList(GameObject go)
    {
        // If the fly layer, the counter or the sprite is missing, the coin is credited at once
        // instead of on landing, so the payout does not depend on the animation.
        var flyParent = ActiveNamed(ref _flyGold, "FlyGold");
        var target = ActiveNamed(ref _coinImage, "image_coin");
        var sprite = TextureConfig.instance?.UI_Money_Sprite;
        if (flyParent is not null && target is not null && sprite is not null)
            CATool.CreatItemAction(sprite, flyParent.Transform, go.Transform, target.Transform, static () => EventDispatcher.Global.DispatchEvent(EventEnum.CoinChange, OneCoin), 0.5f);
        else
            EventDispatcher.Global.DispatchEvent(EventEnum.CoinChange, OneCoin);
        // Done after the flight has been given the marker's transform as its start. Detaching also
        // stops a later search of the cube from finding this marker and paying it twice.
        go.SetActive(false);
        go.Transform.SetParent(null, false);
        // A marker listed twice would be handed to two cubes at once, and the second would pull it
        // off the first.
        if (!MoneyGoList.Contains(go))
            MoneyGoList.Add(go);
    }

    /// <summary>A cube's face changing at the bottom of a shrink, handed to the tween instead of a closure and reused.</summary>
    private sealed class FaceSwap(Stack<FaceSwap> spares)
    {
        public static readonly Action<FaceSwap> Shrunk = static swap => swap.OnShrunk();
        public static readonly Action<FaceSwap> Ended = static swap => swap.OnEnded();

        private Transform _cube = null!;
        private SpriteRenderer _shown = null!;
        private Sprite? _wanted;

        public void Set(Transform cube, SpriteRenderer shown, Sprite? wanted)
        {
            _cube = cube;
            _shown = shown;
            _wanted = wanted;
        }

        private void OnShrunk()
        {
            _shown.Sprite = _wanted;
            // The growing tween does not use this object, so the swap can go back to the spares
            // while the cube is still growing.
            _cube.TweenScale(GameConfig.Coin_Sacles, 0.15f);
        }

        private void OnEnded()
        {
            // References are dropped before the object is returned, so an idle swap does not hold
            // on to a cube or sprite.
            _cube = null!;
            _shown = null!;
            _wanted = null;
            spares.Push(this);
        }
    }

    // Every coin marker paid out flies from the fly layer to the coin counter: both are looked up in
    // the whole scene once, and again only once they are gone or hidden.
    private GameObject? _flyGold;
    private GameObject? _coinImage;

    private GameObject? ActiveNamed(ref GameObject? found, string name)
    {
        // The pattern also fails for null, so the first call searches. A failed search leaves null
        // behind and the next call tries again.
        if (found is not { IsDestroyed: false, ActiveInHierarchy: true })
            found = World.Find(name);
        return found;
    }

    internal static void ResetStatics()
    {
        instance = null;
        GameData_CubeList = [];
        MainGameGoList = [];
        MoneyGoList = [];
    }
}
