using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using GameInfo;
using PlayerInfo;
using ToolUtil;
using MusicName = ToolUtil.MusicName;
using MusicUtil = ToolUtil.MusicUtil;

/// <summary>
/// The board controller: owns the board's working state and runs the board rules — taps,
/// group search and merge, fall and refill, power cards and highlighting (one file per rule).
/// </summary>
public sealed partial class GameControl : Behaviour
{
    private const float FallCheckDelay = 0.2f;

    public static GameControl? instance;

    private readonly HitEffectPool _hitEffects = new();

    public static bool SendFinish;

    public static int[] DownArray = new int[5];

    public static int[,] DownColRow = new int[5, 5];

    public List<List<Vector2>> GameTotalPass = [];

    public static int HammerType;

    public Vector2 OnClickIndex = BoardCell.None;

    public int ClearType;

    public GameObject? BgParent;

    public int waitCount;

    public int RunCount;

    public int CurrType;

    public int TwoCombo;

    public bool CallPowerPP;

    public bool CallPowerAM;

    public static List<CubeConfig> AllEmptyDataList = [];

    public static List<GameObject> AllEmptyGo = [];

    public bool CanFindTips;

    protected override void Awake()
    {
        instance = this;
        EventManager.Instance.RegistEvent();
        MusicUtil.Instance.PlayBGMusic(MusicName.game_background);
    }

    private static List<List<CubeConfig>> Grid => GameView.GameData_CubeList;

    private static List<List<GameObject>> Views => GameView.MainGameGoList;

    private static CubeConfig CellAt(Vector2 cell) => Grid[BoardCell.Col(cell)][BoardCell.Row(cell)];

    private static int ValueAt(Vector2 cell) => CellAt(cell).CUBE_TYPE;

    /// <summary>Handles a tap on a cell: <paramref name="Num"/> 0 for a normal tap, anything else for a hammer blow.</summary>
    public void AddCube(Vector2 ClickIndex, int Num)
    {
        TouchEvent.CanClick = false;
        OnClickIndex = ClickIndex;
        if (MusicUtil.Instance.MusicInfo.IsShake)
            CAd.vibrateShort();
        MusicUtil.Instance.PlayEffectMusic(MusicName.game_merge1, false);
        CanFindTips = false;

        if (Num != 0)
        {
            EndHighlightOfThisSearch();
            HammerBlow(ClickIndex);
        }
        else
        {
            var mergeList = ChooseMergeList(ClickIndex);
            if (mergeList is null)
            {
                TouchEvent.CanClick = true;
                return;
            }
            EndHighlightOfThisSearch();
            StartCoroutine(compound(mergeList));
        }
        WaitToDoSomething.Instance.WaitForTimeToDo(FallCheckDelay, _checkFall ??= checkFall);
    }

    /// <summary>The fall check as one delegate, made once rather than on every tap.</summary>
    private Action? _checkFall;

    private void HammerBlow(Vector2 cell)
    {
        CellAt(cell).CUBE_TYPE = 0;
        // A hammered group no longer exists: its highlight must not outlive it.
        ClearALLPathIndex();
        EventDispatcher.Global.DispatchEvent(EventEnum.UpdateGameView);
        var gold = Views[BoardCell.Col(cell)][BoardCell.Row(cell)].Transform.Find("Gold");
        if (gold is not null)
            GameView.instance?.PutGoToMoneyList(gold.GameObject);
        EventDispatcher.Global.DispatchEvent(EventEnum.UpdateGameView);
    }

    private List<Vector2>? ChooseMergeList(Vector2 cell)
    {
        if (isPowerCard(cell))
            return GetPosLinked(cell);
        var group = IsClickSameList();
        if (group is not null)
            return group;
        if (PowerAround(cell))
            return [cell];
        return null;
    }

    public void ClearAndStopGame()
    {
        StopAllCoroutines();
        foreach (var go in AllEmptyGo)
            World.Destroy(go);
        AllEmptyGo.Clear();
        AllEmptyDataList.Clear();
        SendFinish = false;
        Array.Clear(DownArray);
        Array.Clear(DownColRow);
    }

    /// <summary>Clears the class-level working tables (a new world in the same process).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        SendFinish = false;
        DownArray = new int[5];
        DownColRow = new int[5, 5];
        HammerType = 0;
        AllEmptyDataList = [];
        AllEmptyGo = [];
    }
}
