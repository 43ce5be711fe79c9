using System.Globalization;
using Brivo.Analytics;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;

namespace Brivo.Ad;

/// <summary>
/// The base of every ad integration: the labels of the requests, their callbacks, the pacing
/// state, the loading indicator, one analytics event per step and the time of the last ad.
/// Every rewarded request ends with exactly one of success, skip or no-ad, and every
/// interstitial or pacing request with exactly one close; subclasses only reach the network.
/// </summary>
public abstract class CAdBase
{
    // One request of each kind is open at a time, for the whole process.
    public static Action? OpenUiInterface_successCall;
    public static Action? OpenUiInterface_failCall;
    public static Action? Ad_Succed_Call;
    public static Action? Ad_Noad_Call;
    public static Action? Ad_Fail_Call;
    public static Action? Ad_Close_Call;

    private static bool _rewardPending;
    private static int _rewardRequestNumber;
    private static bool _interstitialPending;

    private readonly TimeProvider _clock;

    public string AD_LAST_TIME_KEY = "BRIVO_AD_LAST_TIME_KEY";
    public string rewardAdScenes = string.Empty;
    public string rewardAdPosition = string.Empty;
    public string interstitialAdScenes = string.Empty;
    public string interstitialAdPosition = string.Empty;
    public string bannerAdScenes = string.Empty;
    public string bannerAdPosition = string.Empty;

    /// <summary>Pacing requests and interstitial attempts in this run.</summary>
    public int showAdAnywayNum;

    /// <summary>The count must exceed this before paced interstitials start.</summary>
    public int AD_Level = 2;

    /// <summary>Minimum seconds since the last completed ad before a paced interstitial.</summary>
    public int AD_Between = 10;

    /// <summary>Filled from remote configuration; no rule reads it.</summary>
    public int AD_Between_Rew = 10;

    /// <summary>The chance of a paced interstitial once the time and count allow one.</summary>
    public double AD_Random = 0.9;

    public string AD_Last_time;

    public string TAG = "Brivo CAdBase ";

    protected CAdBase(TimeProvider clock)
    {
        _clock = clock;
        AD_Last_time = DateTimeText.Format(Now);
        Log("CAdBase");
        setAdLastTime();
    }

    /// <summary>The local wall-clock time.</summary>
    protected DateTime Now => _clock.GetLocalNow().DateTime;

    /// <summary>True from a rewarded request until its one outcome.</summary>
    protected static bool IsRewardPending => _rewardPending;

    public virtual void Init() => Log("Init");

    public void SetUIInterfaceListen(Action? success, Action? fail)
    {
        OpenUiInterface_successCall = success;
        OpenUiInterface_failCall = fail;
    }

    /// <summary>
    /// A rewarded ad. While another rewarded request is open this one is answered with no-ad at
    /// once and the open one keeps its callbacks.
    /// </summary>
    public void ShowRewardAd(string scenes, string position, Action? success, Action? fail, Action? noAd)
    {
        if (_rewardPending)
        {
            Log("ShowRewardAd refused: another rewarded ad is still open");
            CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Show_NoAd, scenes, position);
            noAd?.Invoke();
            return;
        }
        Log("ShowRewardAd");
        TipsView.Instance.OpenLoadUI();
        rewardAdScenes = scenes;
        rewardAdPosition = position;
        Ad_Succed_Call = success;
        Ad_Fail_Call = fail;
        Ad_Noad_Call = noAd;
        _rewardPending = true;
        _rewardRequestNumber++;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_WillDidShow, scenes, position);
        PresentRewardedAd(position, _rewardRequestNumber);
    }

    /// <summary>A paced interstitial: shown when the integration's pacing allows it, otherwise closed before this returns.</summary>
    public void ShowAdAnyway(string scenes, string position, Action? close)
    {
        CData.LogAdEvent(CDataEvenName.C_Ad_showAdAnyway, scenes, position);
        if (MayShowPacedInterstitial(position))
            ShowInterstitialAd(scenes, position, close);
        else
            close?.Invoke();
        showAdAnywayNum++;
    }

    /// <summary>An interstitial without pacing. While another is open this one is closed at once.</summary>
    public void ShowInterstitialAd(string scenes, string position, Action? close)
    {
        showAdAnywayNum++;
        if (_interstitialPending)
        {
            Log("ShowInterstitialAd refused: another interstitial is still open");
            close?.Invoke();
            return;
        }
        interstitialAdScenes = scenes;
        interstitialAdPosition = position;
        Ad_Close_Call = close;
        _interstitialPending = true;
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_WillDidShow, scenes, position);
        PresentInterstitialAd(position);
    }

    public void ShowBannerAd(string scenes, string position)
    {
        Log("ShowBanner");
        bannerAdScenes = scenes;
        bannerAdPosition = position;
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_Load_Succed, scenes, position);
    }

    public void HideBannerAd(string scenes, string position)
    {
        Log("HideBanner");
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_DidHide, scenes, position);
    }

    /// <summary>The rewarded ad is on screen.</summary>
    public void RewardAdShowSucce()
    {
        if (!IsOpen(_rewardPending, nameof(RewardAdShowSucce)))
            return;
        TipsView.Instance.CloseLoadUI();
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Show_Succed, rewardAdScenes, rewardAdPosition);
    }

    /// <summary>The rewarded ad failed to display: the no-ad outcome.</summary>
    public void RewardAdShowError() => EndReward(nameof(RewardAdShowError), CDataEvenName.C_Ad_Rewarded_Show_Error, RewardOutcome.NoAd);

    /// <summary>No rewarded ad became available: the no-ad outcome.</summary>
    public void RewardAdNoAd() => EndReward(nameof(RewardAdNoAd), CDataEvenName.C_Ad_Rewarded_Show_NoAd, RewardOutcome.NoAd);

    public void RewardAdShowClicked() => CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Clicked, rewardAdScenes, rewardAdPosition);

    /// <summary>The rewarded ad was closed before its reward: the skip outcome.</summary>
    public void RewardAdSkip() => EndReward(nameof(RewardAdSkip), CDataEvenName.C_Ad_Rewarded_Skip, RewardOutcome.Skip);

    /// <summary>The rewarded ad paid out: the success outcome, then the last-ad time.</summary>
    public void RewardAdReward()
    {
        if (EndReward(nameof(RewardAdReward), CDataEvenName.C_Ad_Rewarded_Reward, RewardOutcome.Success))
            setAdLastTime();
    }

    public void InterstitialAdLoadSucce() => CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Load_Succed, interstitialAdScenes, interstitialAdPosition);

    public void InterstitialAdShowSucce() => CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Show_Succed, interstitialAdScenes, interstitialAdPosition);

    /// <summary>The interstitial failed to display: the request closes now, and a later close report finds nothing open.</summary>
    public void InterstitialAdShowError()
    {
        if (!IsOpen(_interstitialPending, nameof(InterstitialAdShowError)))
            return;
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Show_Error, interstitialAdScenes, interstitialAdPosition);
        EndInterstitial()?.Invoke();
    }

    public void InterstitialAdClicked() => CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Clicked, interstitialAdScenes, interstitialAdPosition);

    /// <summary>The interstitial closed: the last-ad time, then the close callback.</summary>
    public void InterstitialAdClose()
    {
        if (!IsOpen(_interstitialPending, nameof(InterstitialAdClose)))
            return;
        setAdLastTime();
        EndInterstitial()?.Invoke();
    }

    /// <summary>No interstitial was available: the close callback, at once.</summary>
    public void InterstitialAdNoAd()
    {
        if (!IsOpen(_interstitialPending, nameof(InterstitialAdNoAd)))
            return;
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Show_NoAd, interstitialAdScenes, interstitialAdPosition);
        EndInterstitial()?.Invoke();
    }

    public void BannerAdShowSucce() => CData.LogAdEvent(CDataEvenName.C_Ad_Banner_Show_Succed, bannerAdScenes, bannerAdPosition);

    /// <summary>The stored last-ad time, or now when none (or an unreadable one) is stored.</summary>
    public string getAdLastTime()
    {
        ReadAdLastTime();
        return AD_Last_time;
    }

    /// <summary>True when at least <see cref="AD_Between"/> seconds lie between the last ad and now.</summary>
    public bool checkAdTimeOut()
    {
        var last = ReadAdLastTime();
        var now = Now;
        double elapsed = Math.Abs((now - last).TotalSeconds);
        Log(string.Create(CultureInfo.InvariantCulture, $" checkAdTimeOut last {AD_Last_time} now {DateTimeText.Format(now)} elapsed {elapsed:0}s"));
        bool passed = elapsed >= AD_Between;
        Log(passed ? " checkAdTimeOut show" : " checkAdTimeOut Bennn");
        return passed;
    }

    public void setAdLastTime()
    {
        AD_Last_time = DateTimeText.Format(Now);
        var storage = World.Current.Storage;
        storage.SetString(AD_LAST_TIME_KEY, AD_Last_time);
        storage.Save();
    }

    /// <summary>Forgets the open requests and their callbacks, as in a fresh process.</summary>
    internal static void ResetRequests()
    {
        OpenUiInterface_successCall = null;
        OpenUiInterface_failCall = null;
        Ad_Succed_Call = null;
        Ad_Noad_Call = null;
        Ad_Fail_Call = null;
        Ad_Close_Call = null;
        _rewardPending = false;
        _rewardRequestNumber = 0;
        _interstitialPending = false;
    }

    /// <summary>True while <paramref name="requestNumber"/> is the rewarded request still waiting for its outcome.</summary>
    protected static bool IsWaitingForReward(int requestNumber) => _rewardPending && requestNumber == _rewardRequestNumber;

    /// <summary>The pacing rule: whether a paced request may show an interstitial.</summary>
    protected abstract bool MayShowPacedInterstitial(string position);

    /// <summary>Asks the network for the rewarded ad of request <paramref name="requestNumber"/>; its outcome comes back through the outcome operations.</summary>
    protected abstract void PresentRewardedAd(string placement, int requestNumber);

    /// <summary>Asks the network for an interstitial; it ends with <see cref="InterstitialAdClose"/>, <see cref="InterstitialAdNoAd"/> or <see cref="InterstitialAdShowError"/>.</summary>
    protected abstract void PresentInterstitialAd(string placement);

    protected void Log(string text) => LogUtility.instance.Log(TAG + text);

    private DateTime ReadAdLastTime()
    {
        string? stored = StoreSlots.Text(World.Current.Storage, AD_LAST_TIME_KEY);
        if (!DateTimeText.TryParse(stored, out var last))
        {
            last = Now;
            stored = DateTimeText.Format(last);
        }
        AD_Last_time = stored;
        return last;
    }

    private bool EndReward(string operation, string eventName, RewardOutcome outcome)
    {
        if (!IsOpen(_rewardPending, operation))
            return false;
        TipsView.Instance.CloseLoadUI();
        CData.LogAdEvent(eventName, rewardAdScenes, rewardAdPosition);
        var callback = outcome switch
        {
            RewardOutcome.Success => Ad_Succed_Call,
            RewardOutcome.Skip => Ad_Fail_Call,
            _ => Ad_Noad_Call,
        };
        _rewardPending = false;
        Ad_Succed_Call = null;
        Ad_Fail_Call = null;
        Ad_Noad_Call = null;
        callback?.Invoke();
        return true;
    }

    private static Action? EndInterstitial()
    {
        var close = Ad_Close_Call;
        Ad_Close_Call = null;
        _interstitialPending = false;
        return close;
    }

    private bool IsOpen(bool pending, string operation)
    {
        if (!pending)
            Log(operation + ": no request is open; ignored");
        return pending;
    }

    private enum RewardOutcome
    {
        Success,
        Skip,
        NoAd,
    }
}
