namespace Fivefold.Game.Platform;

/// <summary>The edge of the screen the banner sits on.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}

/// <summary>The ad network's own settings, which the game's configuration hook sees once before the network starts.</summary>
public sealed record AdNetworkConfig(string AppKey, string RewardedUnit, string InterstitialUnit, string BannerUnit);

/// <summary>Where the network says the install came from.</summary>
public sealed record AdAttribution(string NetworkName, string Campaign);

/// <summary>The device and app facts the network keeps for the install.</summary>
public sealed record AdDeviceInfo(string GameId, string System, string AdvertisingId, string AppVersion, string DeviceId, string PackageName);

/// <summary>Hears what happens to a rewarded ad after it was asked to show.</summary>
public interface IRewardedVideoAdListener
{
    /// <summary>The ad is on screen.</summary>
    void onRewardedVideoAdPlayStart();

    /// <summary>The ad could not be shown; no close follows.</summary>
    void onRewardedVideoAdPlayFail(string unit, string code, string message);

    /// <summary>The ad went away; <paramref name="rewarded"/> says whether it was watched to its reward.</summary>
    void onRewardedVideoAdPlayClosed(bool rewarded);

    void onRewardedVideoAdPlayClicked();
}

/// <summary>Hears what happens to an interstitial after it was asked to show.</summary>
public interface IInterstitialAdListener
{
    void onInterstitialAdShow();

    /// <summary>The ad could not be shown; a close still follows.</summary>
    void onInterstitialAdShowFail(string unit, string code, string message);

    void onInterstitialAdClose();

    void onInterstitialAdClick();
}

/// <summary>Hears the banner's impressions and clicks.</summary>
public interface IBannerAdListener
{
    void onAdImpress();

    void onAdClick();
}

/// <summary>
/// The publisher's ad-mediation network: rewarded ads, interstitials, a banner, the install's
/// attribution and its device facts. Every notification and listener call runs on the main
/// thread on a later frame, never inside the call that caused it. After a rewarded show exactly
/// one of play-fail or closed follows (play-start before closed); after an interstitial show a
/// close always follows, after a display failure too.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network with the configuration the hook returns; later calls change nothing.</summary>
    void Init(Func<AdNetworkConfig, AdNetworkConfig> loader);

    /// <summary>Called once, some time after start, when the install's attribution is known.</summary>
    void SetAttributionListener(Action<AdAttribution> listener);

    void SetRewardedVideoListener(IRewardedVideoAdListener listener);

    void SetInterstitialListener(IInterstitialAdListener listener);

    void SetBannerListener(IBannerAdListener listener);

    AdDeviceInfo DeviceInfo { get; }

    /// <summary>Writes a line to the network's own log.</summary>
    void Log(string text);

    bool IsRewardedReady();

    /// <summary>Shows a rewarded ad under the placement name.</summary>
    void ShowRewarded(string placement);

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    /// <summary>Shows the banner, or shows it again where it already is.</summary>
    void ShowOrReshowBanner(BannerPosition position);
}
