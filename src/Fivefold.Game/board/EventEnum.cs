/*
 * Keys under which EventDispatcher stores handlers; the numbers are written out, so reordering the
 * members changes no value.
 */
namespace ToolUtil;

/// <summary>The numbered game events.</summary>
public enum EventEnum
{
    OnClickNum = 0,
    UpdateGameView = 1,
    GamePause = 2,
    GameStart = 3,
    AddHp = 4,
    SubHp = 5,
    Replay = 6,
    AddExp = 7,
    Use_Hammer = 8,
    CoinChange = 9,
    CubeClearFinish = 10,
    FreePP = 11,
    FreeAM = 12,
    MergePP = 13,
    MergeAM = 14,
    GoalPP = 15,
    PowerPP = 16,
    PowerAM = 17,
    PassPP = 18,
}
