using System.Runtime.InteropServices;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Fivefold.Services.AdNetwork;

/// <summary>
/// The ad network on this machine. Ads load with a chance to fill and may expire, a show can
/// fail by chance, and a shown ad is a real overlay in the game's window (or in the headless
/// scene) that the player closes. Attribution is reported a while after start, and the install's
/// ids are kept in the data folder. Every notification arrives on a later frame, on the main thread.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string InstallFileName = "ad-install.json";
    private const string TAG = "AdNetwork ";

    private static readonly AdNetworkConfig ShippedConfig = new("fivefold-local", "rewarded-main", "interstitial-main", "banner-main");

    private readonly AdNetworkSettings _settings;
    private readonly Random _random;
    private readonly ReplyScheduler _replies;
    private readonly AdInventory _rewardedAds;
    private readonly AdInventory _interstitialAds;
    private readonly AdScreens _screens;
    private AdNetworkConfig _config = ShippedConfig;
    private bool _started;
    private Action<AdAttribution>? _attributionListener;
    private IRewardedVideoAdListener? _rewardedListener;
    private IInterstitialAdListener? _interstitialListener;
    private IBannerAdListener? _bannerListener;

    // The answers of a shown ad, made once: ads are shown while the player plays. A rewarded ad's
    // outcomes wait in order for their answers (a reply may still be on its way when the next ad closes).
    private readonly Queue<bool> _rewardedOutcomes = new();
    private readonly Action _rewardedStarted;
    private readonly Action _rewardedClicked;
    private readonly Action<bool> _rewardedClosed;
    private readonly Action _interstitialShown;
    private readonly Action _interstitialClicked;
    private readonly Action _interstitialClosed;

    /// <param name="installFile">Where the install's ids are kept (<see cref="InstallFileName"/> in the data folder).</param>
    /// <param name="chrome">The language of the network's own texts; English when not given.</param>
    public LocalAdNetwork(AdNetworkSettings settings, string installFile, IAdChromeTexts? chrome = null)
    {
        _screens = new AdScreens(chrome ?? EnglishAdChromeTexts.Instance);
        _settings = settings;
        _random = settings.Seed is int seed ? new Random(seed) : new Random();
        _replies = new ReplyScheduler(settings.ReplyDelay);
        _rewardedAds = new AdInventory(settings.Rewarded, _random);
        _interstitialAds = new AdInventory(settings.Interstitial, _random);
        Action answerRewardedClicked = () => _rewardedListener?.onRewardedVideoAdPlayClicked();
        Action answerRewardedClosed = () => _rewardedListener?.onRewardedVideoAdPlayClosed(_rewardedOutcomes.Dequeue());
        Action answerInterstitialClicked = () => _interstitialListener?.onInterstitialAdClick();
        Action answerInterstitialClosed = () => _interstitialListener?.onInterstitialAdClose();
        _rewardedStarted = () => _rewardedListener?.onRewardedVideoAdPlayStart();
        _rewardedClicked = () => _replies.Post(answerRewardedClicked);
        _rewardedClosed = rewarded =>
        {
            _rewardedOutcomes.Enqueue(rewarded);
            _replies.Post(answerRewardedClosed);
        };
        _interstitialShown = () => _interstitialListener?.onInterstitialAdShow();
        _interstitialClicked = () => _replies.Post(answerInterstitialClicked);
        _interstitialClosed = () => _replies.Post(answerInterstitialClosed);
        var ids = InstallIdentity.LoadOrCreate(installFile);
        DeviceInfo = new AdDeviceInfo(
            settings.GameId,
            RuntimeInformation.OSDescription,
            ids.AdvertisingId,
            typeof(LocalAdNetwork).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            ids.DeviceId,
            settings.PackageName);
    }

    public AdDeviceInfo DeviceInfo { get; }

    /// <summary>The full-screen ad of the running world.</summary>
    public AdOverlay Overlay => _screens.Overlay;

    /// <summary>The banner of the running world.</summary>
    public AdBanner Banner => _screens.Banner;

    public void Init(Func<AdNetworkConfig, AdNetworkConfig> loader)
    {
        if (_started)
            return;
        _started = true;
        _config = loader(ShippedConfig);
        Log($"started for {_config.AppKey}");
        _rewardedAds.KeepLoading();
        _interstitialAds.KeepLoading();
        if (_settings.Attribution.Delay is { } delay)
            World.Current.Scheduler.Delay((float)delay.TotalSeconds, ReportAttribution, realTime: true);
    }

    public void SetAttributionListener(Action<AdAttribution> listener) => _attributionListener = listener;

    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => _rewardedListener = listener;

    public void SetInterstitialListener(IInterstitialAdListener listener) => _interstitialListener = listener;

    public void SetBannerListener(IBannerAdListener listener) => _bannerListener = listener;

    public void Log(string text) => DebugLog.Info(TAG + text);

    public bool IsRewardedReady() => _started && _rewardedAds.IsReady;

    public bool IsInterstitialReady() => _started && _interstitialAds.IsReady;

    public void ShowRewarded(string placement)
    {
        if (Refusal(_rewardedAds, _settings.Rewarded) is var (code, message))
        {
            Log($"rewarded ad at {placement} not shown: {message}");
            _replies.Post(() => _rewardedListener?.onRewardedVideoAdPlayFail(_config.RewardedUnit, code, message));
            return;
        }
        Log($"rewarded ad at {placement}");
        _screens.Overlay.ShowRewarded(Sponsor.Pick(_random), _settings.Rewarded.ScreenTime, _rewardedClicked, _rewardedClosed);
        _replies.Post(_rewardedStarted);
    }

    public void ShowInterstitial(string placement)
    {
        if (Refusal(_interstitialAds, _settings.Interstitial) is var (code, message))
        {
            Log($"interstitial at {placement} not shown: {message}");
            _replies.Post(() =>
            {
                _interstitialListener?.onInterstitialAdShowFail(_config.InterstitialUnit, code, message);
                _interstitialListener?.onInterstitialAdClose();
            });
            return;
        }
        Log($"interstitial at {placement}");
        _screens.Overlay.ShowInterstitial(Sponsor.Pick(_random), _settings.Interstitial.ScreenTime, _interstitialClicked, _interstitialClosed);
        _replies.Post(_interstitialShown);
    }

    public void ShowOrReshowBanner(BannerPosition position)
    {
        if (!_started)
            return;
        var banner = _screens.Banner;
        if (!banner.IsShown)
            banner.Show(Sponsor.Pick(_random), position, () => _replies.Post(() => _bannerListener?.onAdClick()));
        else
            banner.ReadChrome();
        Log($"banner at the {position.ToString().ToLowerInvariant()}");
        _replies.Post(() => _bannerListener?.onAdImpress());
    }

    // Why a show cannot go ahead, or null when it can: the ad is then taken from the inventory.
    private (string Code, string Message)? Refusal(AdInventory inventory, AdKindSettings kind)
    {
        if (!_started)
            return ("not-started", "the network has not been started");
        if (_screens.Overlay.IsShowing)
            return ("busy", "another ad is on screen");
        if (!inventory.TryTake())
            return ("no-fill", "no ad is ready");
        if (_random.NextDouble() < kind.FailureRate)
            return ("display-failed", "the ad could not be displayed");
        return null;
    }

    private void ReportAttribution()
    {
        var attribution = new AdAttribution(_settings.Attribution.Network, _settings.Attribution.Campaign);
        Log($"attribution: {attribution.NetworkName}");
        _attributionListener?.Invoke(attribution);
    }
}
