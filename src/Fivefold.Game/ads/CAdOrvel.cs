using Brivo.Analytics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Platform;

namespace Brivo.Ad;

/// <summary>
/// The ad integration the game uses: requests go to the publisher's ad network, a rewarded ad
/// that is not ready is tried once more after five seconds, the banner goes up fifteen seconds
/// after start, and every paid-out rewarded ad updates the reward layer's ad counters.
/// </summary>
public sealed partial class CAdOrvel : CAdBase, IRewardedVideoAdListener, IInterstitialAdListener, IBannerAdListener
{
    public const float RewardRetrySeconds = 5f;
    public const float BannerDelaySeconds = 15f;

    // A paced request at one of these positions skips the gates.
    private static readonly string[] PacingBypass = [CDataEvenName.C_Replay];

    private readonly IAdNetwork _network;

    public CAdOrvel(IAdNetwork network, TimeProvider clock)
        : base(clock)
    {
        _network = network;
        TAG = "Brivo CAdOrvel";
    }

    public override void Init()
    {
        base.Init();
        _network.Init(loader);
        Log("SDK_Attribution Listener------------");
        _network.SetAttributionListener(GetAttribution);
        _network.SetRewardedVideoListener(this);
        _network.SetInterstitialListener(this);
        _network.SetBannerListener(this);
        WaitToDoSomething.Instance.WaitForTimeToDo(BannerDelaySeconds, () => _network.ShowOrReshowBanner(BannerPosition.Bottom));
    }

    /// <summary>The network's configuration hook: the game keeps the configuration as it is.</summary>
    public AdNetworkConfig loader(AdNetworkConfig fileConfig)
    {
        LogUtility.instance.Log("SDK_run into the loader");
        return fileConfig;
    }

    /// <summary>The reward layer's named counter, 0 when it does not exist.</summary>
    public int getShowAdTimeByTag(string tag) => RedeemService.CounterGet(tag, 0);

    public void onAdImpress() => BannerAdShowSucce();

    public void onAdClick()
    {
    }

    public void onRewardedVideoAdPlayStart()
    {
        Heard(nameof(onRewardedVideoAdPlayStart));
        RewardAdShowSucce();
    }

    public void onRewardedVideoAdPlayFail(string unit, string code, string message)
    {
        Heard(nameof(onRewardedVideoAdPlayFail));
        Log($"rewarded ad {unit} failed: {code} {message}");
        RewardAdShowError();
    }

    public void onRewardedVideoAdPlayClosed(bool rewarded)
    {
        Heard(nameof(onRewardedVideoAdPlayClosed));
        if (!rewarded)
            RewardAdSkip();
        else if (IsRewardPending)
            RunRewardSequence();
        else
            Log("a reward arrived with no rewarded request open; ignored");
    }

    public void onRewardedVideoAdPlayClicked()
    {
        Heard(nameof(onRewardedVideoAdPlayClicked));
        RewardAdShowClicked();
    }

    public void onInterstitialAdShow()
    {
        Heard(nameof(onInterstitialAdShow));
        InterstitialAdShowSucce();
    }

    public void onInterstitialAdShowFail(string unit, string code, string message)
    {
        Heard(nameof(onInterstitialAdShowFail));
        Log($"interstitial {unit} failed: {code} {message}");
        InterstitialAdShowError();
    }

    public void onInterstitialAdClose()
    {
        Heard(nameof(onInterstitialAdClose));
        InterstitialAdClose();
    }

    public void onInterstitialAdClick()
    {
        Heard(nameof(onInterstitialAdClick));
        InterstitialAdClicked();
    }

    /// <summary>
    /// A fresh draw for every request; the bypass list shows at once, otherwise the time since
    /// the last ad, then the draw, then the count decide, stopping at the first that fails.
    /// </summary>
    protected override bool MayShowPacedInterstitial(string position)
    {
        double r = RandomX.NextDouble();
        if (PacingBypass.Contains(position, StringComparer.Ordinal))
            return true;
        return checkAdTimeOut() && r < AD_Random && showAdAnywayNum > AD_Level;
    }

    protected override void PresentRewardedAd(string placement, int requestNumber)
    {
        if (_network.IsRewardedReady())
        {
            _network.ShowRewarded(placement);
            return;
        }
        WaitToDoSomething.Instance.WaitForTimeToDo(RewardRetrySeconds, () => RetryRewardedAd(placement, requestNumber));
    }

    protected override void PresentInterstitialAd(string placement)
    {
        if (_network.IsInterstitialReady())
            _network.ShowInterstitial(placement);
        else
            InterstitialAdNoAd();
    }

    private void RetryRewardedAd(string placement, int requestNumber)
    {
        if (!IsWaitingForReward(requestNumber))
            return;
        if (_network.IsRewardedReady())
            _network.ShowRewarded(placement);
        else
            RewardAdNoAd();
    }

    private void RunRewardSequence()
    {
        RewardAdReward();
        RedeemService.CountAdWatched();
        foreach (string counter in Tool.GetStringArray(CashOutStoreKey.CashShowADKeys))
        {
            if (counter.Length > 0)
                RedeemService.CounterAdd(counter, 1);
        }
        MessageCenter.DispatchMessage(CashOutInfo.AddOrderDeliveryShowAD, null);
        MessageCenter.DispatchMessage(CashOutInfo.IsTimeType, null);
        if (CashOutInstance.exists)
            CashOutInstance.Instance.CurrencyIsUnlocking();
    }

    // The network's notifications come with every ad the player watches: each one's line is made once.
    private readonly Dictionary<string, string> _heardLines = new(StringComparer.Ordinal);

    private void Heard(string notification)
    {
        if (!_heardLines.TryGetValue(notification, out string? line))
            _heardLines.Add(notification, line = TAG + "----" + notification + "  ");
        LogUtility.instance.Log(line);
    }
}
