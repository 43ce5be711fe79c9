using Brivo.CashOut;
using Fivefold.Game.Platform;

namespace Fivefold.Game.Tests.Ads;

/// <summary>An ad network whose readiness the test sets and whose notifications the test delivers.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public bool RewardedReady { get; set; }

    public bool InterstitialReady { get; set; }

    /// <summary>Every show asked for, as "rewarded:placement" or "interstitial:placement".</summary>
    public List<string> Shows { get; } = [];

    public int Inits { get; private set; }

    public int BannerRequests { get; private set; }

    public Action<AdAttribution>? Attribution { get; private set; }

    public IRewardedVideoAdListener? Rewarded { get; private set; }

    public IInterstitialAdListener? Interstitial { get; private set; }

    public AdDeviceInfo DeviceInfo { get; } = new("game-7", "test system", "ad-id-7", "1.2.3", "device-7", "test.package");

    public void Init(Func<AdNetworkConfig, AdNetworkConfig> loader)
    {
        Inits++;
        loader(new AdNetworkConfig("key", "rewarded", "interstitial", "banner"));
    }

    public void SetAttributionListener(Action<AdAttribution> listener) => Attribution = listener;

    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => Rewarded = listener;

    public void SetInterstitialListener(IInterstitialAdListener listener) => Interstitial = listener;

    public void SetBannerListener(IBannerAdListener listener)
    {
    }

    public void Log(string text)
    {
    }

    public bool IsRewardedReady() => RewardedReady;

    public void ShowRewarded(string placement) => Shows.Add("rewarded:" + placement);

    public bool IsInterstitialReady() => InterstitialReady;

    public void ShowInterstitial(string placement) => Shows.Add("interstitial:" + placement);

    public void ShowOrReshowBanner(BannerPosition position) => BannerRequests++;
}

/// <summary>
/// A redemption service that records the start, the watched-ad count, the named counters and the
/// server-time requests, with a status, a server time, offers and amounts the test sets.
/// </summary>
internal sealed class RecordingRedeemService(string? startFailure = null) : IRedeemService
{
    public List<RedeemStartRecord> Starts { get; } = [];

    public RedeemStatus Status { get; set; } = RedeemStatus.NotInitialised;

    /// <summary>The server time the next requests are answered with, in Unix seconds; null fails them.</summary>
    public int? ServerSeconds { get; set; }

    public int TimeRequests { get; private set; }

    /// <summary>The offer every reward event gets; by default one that may not be given.</summary>
    public Func<string, string, CollectOffer> Offers { get; set; } = static (currency, _) => new() { currency = currency };

    public List<CollectOffer> Collected { get; } = [];

    /// <summary>The redeemable amounts listed per currency; none by default.</summary>
    public Dictionary<string, List<RedeemItem>> Items { get; } = [];

    public int AdsCounted { get; private set; }

    public Dictionary<string, int> Counters { get; } = [];

    public void Start(RedeemStartRecord startRecord, Action<RedeemConfig> onSuccess, Action<string> onFailure)
    {
        Starts.Add(startRecord);
        ReplyScheduler.NextFrame.Post(() =>
        {
            if (startFailure is null)
                onSuccess(new RedeemConfig([new RedeemCurrency("PayPal", [new RedeemItem("PayPal", "PayPal 1", 1f, [new RedeemCondition("active_day", 1, "Active days", ">=")])])]));
            else
                onFailure(startFailure);
        });
    }

    public RedeemStatus ServiceStatus() => Status;

    public float QueryBalance(string currency) => 0f;

    public IReadOnlyList<RedeemItem> ListItems(string currency) => Items.GetValueOrDefault(currency) ?? [];

    public RedeemItem? ItemAt(string currency, int index) => ListItems(currency) is { } items && index >= 0 && index < items.Count ? items[index] : null;

    public CollectOffer OfferReward(string currency, string eventName) => Offers(currency, eventName);

    public void CollectReward(CollectOffer offer) => Collected.Add(offer);

    public void SubmitRedemption(string email, string account, RedeemItem item, Action<string, int> success, Action<long, string> failure)
    {
    }

    public void CancelRedemption(RedeemItem item, Action<float> success, Action<long, string> failure)
    {
    }

    public int ActiveDays() => 0;

    public int AdsWatched() => AdsCounted;

    public void CountAdWatched() => AdsCounted++;

    public int CounterGet(string name, int defaultValue) => Counters.GetValueOrDefault(name, defaultValue);

    public void CounterAdd(string name, int amount) => Counters[name] = CounterGet(name, 0) + amount;

    public void FetchServerTime(object requester, Action<int> success, Action<long, string> failure)
    {
        TimeRequests++;
        int? answer = ServerSeconds;
        ReplyScheduler.NextFrame.Post(() =>
        {
            if (answer is int seconds)
                success(seconds);
            else
                failure(7, "no route to the server");
        });
    }
}

/// <summary>The callbacks of one ad request, in the order they ran.</summary>
internal sealed class Outcomes
{
    public List<string> Seen { get; } = [];

    public Action Success => () => Seen.Add("success");

    public Action Skip => () => Seen.Add("skip");

    public Action NoAd => () => Seen.Add("no-ad");

    public Action Close => () => Seen.Add("close");
}
