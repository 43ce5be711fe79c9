/*
 * Answers ad requests when there is no network, so callers can run their normal show-and-listen
 * flow and get a failure. The rewarded and interstitial setters each keep one listener, the latest
 * replacing the one before. A show posts its reply to the next frame, and the reply reads the
 * listener field only when it runs, so a listener set in between still hears it and a null one is
 * skipped.
 */
namespace Fivefold.Game.Platform.Offline;

/// <summary>No ad network: nothing is ever ready, a show fails on the next frame, and no attribution comes.</summary>
public sealed class OfflineAdNetwork : IAdNetwork
{
    private const string NoNetwork = "no ad network";

    private IRewardedVideoAdListener? _rewarded;
    private IInterstitialAdListener? _interstitial;

    public AdDeviceInfo DeviceInfo { get; } = new("offline", Environment.OSVersion.VersionString, string.Empty, "0", string.Empty, string.Empty);

    public void Init(Func<AdNetworkConfig, AdNetworkConfig> loader)
    {
    }

    public void SetAttributionListener(Action<AdAttribution> listener)
    {
    }

    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => _rewarded = listener;

    public void SetInterstitialListener(IInterstitialAdListener listener) => _interstitial = listener;

    public void SetBannerListener(IBannerAdListener listener)
    {
    }

    public void Log(string text)
    {
    }

    public bool IsRewardedReady() => false;

    public void ShowRewarded(string placement) =>
        ReplyScheduler.NextFrame.Post(() => _rewarded?.onRewardedVideoAdPlayFail(placement, "0", NoNetwork));

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(string placement) => ReplyScheduler.NextFrame.Post(() =>
    {
        // Failure comes first, then the close that IInterstitialAdListener promises even after a
        // failed show; a rewarded failure has no close.
        _interstitial?.onInterstitialAdShowFail(placement, "0", NoNetwork);
        _interstitial?.onInterstitialAdClose();
    });

    public void ShowOrReshowBanner(BannerPosition position)
    {
    }
}
