/*
 * Turns events raised on the shared dispatcher into game actions through a fixed table of static
 * handlers, which RegistEvent and UnregistEvent walk in full. Handlers read any payload from
 * objs[0] by a direct cast, so the sender must box the exact type. Reward events meet in
 * OpenRewardPopup, which clears GameManager.GameStart; the popup's callback then dispatches
 * GameStart, whose handler sets the flag again once no popup or cash-out form is open. A level-up
 * ad that falls due during a pause waits for that resume.
 */
using System.Numerics;
using Brivo;
using Brivo.Ad;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Game.Core;
using PlayerInfo;

namespace ToolUtil;

/// <summary>Gives each game event its meaning: one fixed handler per event on the shared dispatcher.</summary>
public sealed class EventManager
{
    private static EventManager? _Instance;

    private static readonly (EventEnum Event, EventHandler Handler)[] Handlers =
    [
        (EventEnum.OnClickNum, OnClickNum),
        (EventEnum.UpdateGameView, UpdateGameView),
        (EventEnum.GameStart, GameStart),
        (EventEnum.GamePause, GamePause),
        (EventEnum.AddHp, AddHp),
        (EventEnum.SubHp, SubHp),
        (EventEnum.Replay, Replay),
        (EventEnum.AddExp, AddExp),
        (EventEnum.Use_Hammer, UseHammer),
        (EventEnum.CoinChange, CoinChange),
        (EventEnum.CubeClearFinish, CubeClearFinish),
        (EventEnum.FreePP, FreePP),
        (EventEnum.FreeAM, FreeAM),
        (EventEnum.MergeAM, MergeAM),
        (EventEnum.MergePP, MergePP),
        (EventEnum.GoalPP, GoalPP),
        (EventEnum.PowerPP, PowerPP),
        (EventEnum.PowerAM, PowerAM),
        (EventEnum.PassPP, PassPP),
    ];

    /// <summary>
    /// Keeps the dispatcher itself rather than a flag: if EventDispatcher.Global is replaced,
    /// IsRegistered turns false and RegistEvent adds the handlers to the new one.
    /// </summary>
    private EventDispatcher? _registeredOn;

    public static EventManager Instance => _Instance ??= new EventManager();

    /// <summary>True once the handlers sit on the shared dispatcher.</summary>
    public bool IsRegistered => _registeredOn is not null && _registeredOn == EventDispatcher.Global;

    /// <summary>Adds every handler once; a second call (a second board controller) adds nothing.</summary>
    public void RegistEvent()
    {
        if (IsRegistered)
            return;
        var dispatcher = EventDispatcher.Global;
        foreach (var (evt, handler) in Handlers)
            dispatcher.Regist(evt, handler);
        _registeredOn = dispatcher;
    }

    public void UnregistEvent()
    {
        if (!IsRegistered)
            return;
        foreach (var (evt, handler) in Handlers)
            _registeredOn!.Unregist(evt, handler);
        _registeredOn = null;
    }

    internal static void ResetInstance() => _Instance = null;

    private static Vector2 CellOf(object[] objs) => (Vector2)objs[0];

    public static void OnClickNum(object[] objs) => GameControl.instance?.AddCube(CellOf(objs), 0);

    public static void UpdateGameView(object[] objs) => GameView.instance?.UpdateGameCubeInfo();

    public static void GamePause(object[] objs) => GameManager.GameStart = false;

    public static void GameStart(object[] objs)
    {
        // Play stays paused while either count is above zero, so closing one of two open popups
        // does not resume it.
        if (UIView.UIPopCount != 0 || CashOutManger.FormCount != 0)
            return;
        GameManager.GameStart = true;
        if (ExpContronl.isNeedCallAnyway)
            LevelUpAdvertisement();
    }

    public static void AddHp(object[] objs)
    {
    }

    public static void SubHp(object[] objs)
    {
    }

    public static void Replay(object[] objs)
    {
        var view = GameView.instance;
        if (view is not null)
        {
            // Must precede InitGameCube: GetNextType draws its base values from 1 to _Top − 1, so
            // a top of 3 gives 1 and 2.
            view._Top = 3;
            view.GameViewClearAllData();
        }
        GameControl.instance?.ClearAndStopGame();
        // Taps are given back here because ClearALLPathIndex starts a new highlight generation,
        // and pending colouring steps of the old one then return before they would do it.
        TouchEvent.CanClick = true;
        GameControl.instance?.ClearALLPathIndex();
        view?.InitGameCube();
        CAd.instance.ad.ShowAdAnyway("Game", "Replay", () => { });
    }

    /// <summary>
    /// Unboxing needs a float exactly; a boxed int throws InvalidCastException.
    /// </summary>
    public static void AddExp(object[] objs) => ExpContronl.instance?.AddExp((float)objs[0]);

    public static void UseHammer(object[] objs)
    {
        // Stays set through the blow until CheckConnect finds a group and puts it back to 0.
        GameControl.HammerType = -999;
        GameControl.instance?.AddCube(CellOf(objs), -999);
    }

    public static void CoinChange(object[] objs)
    {
        // The payload is an int change to the balance, not the new balance; storage and display
        // follow from the updated field.
        PlayerDataInfo.Coin = Saturating.AddCount(PlayerDataInfo.Coin, (int)objs[0]);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, PlayerDataInfo.Coin);
        UIView.instance?.UpdateCoin();
    }

    public static void CubeClearFinish(object[] objs)
    {
        // While play is paused the flag is left set, and GameStart shows the ad instead.
        if (GameManager.GameStart && ExpContronl.isNeedCallAnyway)
            LevelUpAdvertisement();
    }

    public static void FreePP(object[] objs) => OpenRewardPopup("PayPal", "FreePP");

    public static void FreeAM(object[] objs) => OpenRewardPopup("Amazon", "FreeAM");

    public static void MergePP(object[] objs) => OpenRewardPopup("PayPal", "MergePP");

    public static void MergeAM(object[] objs) => OpenRewardPopup("Amazon", "MergeAM");

    public static void GoalPP(object[] objs) => OpenRewardPopup("PayPal", "GoalPP");

    public static void PowerPP(object[] objs) => OpenRewardPopup("PayPal", "PowerPP");

    public static void PowerAM(object[] objs) => OpenRewardPopup("Amazon", "PowerAM");

    public static void PassPP(object[] objs) => OpenRewardPopup("PayPal", "PassPP");

    private static void LevelUpAdvertisement()
    {
        var ad = CAd.instance.ad;
        // The flag drops only when the ad calls back, not when it is requested.
        ad.ShowAdAnyway(string.Empty, string.Empty, () => ExpContronl.isNeedCallAnyway = false);
        ad.ShowBannerAd(string.Empty, string.Empty);
        // Levels 3, 6 and 9 ask for a review; level 4 leaves remainder 1 and does not.
        if (PlayerDataInfo.Level % 3 == 0)
            CAd.instance.AskForReviewNow();
    }

    // Play pauses only for a popup that will really open: a reward due while another popup is up
    // (the flying bill's, whose finish answers no one) is dropped, and pausing for it would leave
    // the board waiting for a finish that never comes.
    private static void OpenRewardPopup(string currency, string eventName)
    {
        if (!CashOutInstance.CanOpenRecvieView)
        {
            if (CashOutManger.CashOutBool)
                LogUtility.instance.Log($"{nameof(EventManager)} {currency} {eventName} dropped: a reward popup is open");
            return;
        }
        // Paused before opening, so a callback that runs during the call is not overwritten by a
        // late pause.
        GameManager.GameStart = false;
        CashOutInstance.Instance.OpenRecvieView(currency, eventName, ResumeAfterReward, ResumeAfterReward);
    }

    private static void ResumeAfterReward()
    {
        // With another form still open nothing is sent; the callback that finds the count at 0
        // resumes play.
        if (CashOutManger.FormCount == 0)
            EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
    }
}
