using Brivo;
using Brivo.Ad;
using Brivo.Analytics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Core.Stored;
using PlayerInfo;
using ToolUtil;

namespace Fivefold.Game.Scene;

/// <summary>
/// The game keeps its running state in class-level fields. A new game in the same process
/// (a test, a benchmark run) starts from the values a fresh process has.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        PlayerDataInfo.ResetToConstructionDefaults();
        GameManager.GameStart = false;
        TouchEvent.CanClick = true;
        UIView.ResetPopupCount();
        UIView.instance = null;
        CashOutManger.CashOutBool = false;
        CashOutManger.FormCount = 0;
        CashOutManger.CashOutMangerBool = false;
        CashOutManger.CurrencyType = string.Empty;
        CashOutManger.CurrencyState = string.Empty;
        ExpContronl.isNeedCallAnyway = false;
        ExpContronl.instance = null;
        RollValue.instance = null;
        RollValue.tagDate0 = null;
        RollValue.tagDate1 = null;
        JumpingNumberTextComponent.Instance = null;
        PropContronl.instance = null;
        PropContronl.HammerList = [];
        Newguide.instance = null;
        HPControl.instance = null;
        TextureConfig.instance = null;
        AssetConfig.instance = null;
        Iphone12Panel.TestLevel = 0;
        EventDispatcher.ResetGlobal();
        EventManager.ResetInstance();
        GameControl.ResetStatics();
        GameView.ResetStatics();
        LocalDataModel.ResetStatics();
        StoredValueLog.Reset();
        GamePool.m_poolDic.Clear();
        GamePool.m_templateDic.Clear();
        GamePoolUtil.instance = null;
        UIObjectMask.Instance = null;
        GameMessageUtil.Instance = null;
        BoardShake.instance = null;
        BrivoToolUtil.ResetInstance();
        ToolUtil.MusicUtil._Instance = null;
        Brivo.ToolUtil.MusicUtil._Instance = null;
        Singleton<TipsView>.ResetInstance();
        Singleton<LanguageMgr>.ResetInstance();
        Singleton<CashOutInstance>.ResetInstance();
        SingletonMono<LanguageManager>.ResetInstance();
        SingletonMono<WaitToDoSomething>.ResetInstance();
        SingletonMono<BurstPool>.ResetInstance();
        global::GameTweenManager._GameTween.Clear();
        Brivo.ToolUtil.GameTweenManager._GameTween.Clear();
        MessageCenter.ClearMsgListener();
        CAd.ResetInstance();
#if DEBUG
        Brivo.Util.TestAdView.Instance = null;
#endif
        CData.isOK = false;
        AdPayloads.Clear();
        RedemptionTasks.ForgetRecords();
        BrivoSDK.IsBrivoSDK = false;
    }
}
