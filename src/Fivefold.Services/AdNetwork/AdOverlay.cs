using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Services.AdNetwork;

/// <summary>
/// The network's full-screen ad: a sponsor card with its countdown and a close button, over a
/// veil that takes every tap beneath it. A rewarded ad earns its reward when the countdown
/// runs out; an interstitial's close appears when its lock runs out. Time is real time.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string RootName = "AdOverlay";

    private readonly CountdownTexts _rewardIn = new(AdChromeKeys.RewardIn);
    private readonly CountdownTexts _closeIn = new(AdChromeKeys.CloseIn);

    internal IAdChromeTexts Chrome = EnglishAdChromeTexts.Instance;
    internal GameObject? Veil;
    internal GameObject? Card;
    internal SponsorCard? Sponsor;
    internal TextLabel? Badge;
    internal Button? Action;
    internal TextLabel? Timer;
    internal Button? Close;

    private AdOverlayMode _mode;
    private float _remaining;
    private int _shownSeconds;
    private Action<bool>? _closed;
    private Action? _clicked;
    private Action? _interstitialClosed;
    private Action<bool>? _closeInterstitial;

    public AdOverlayMode Mode => _mode;

    public bool IsShowing => _mode != AdOverlayMode.Hidden;

    /// <summary>True once a rewarded ad has run its whole watch time.</summary>
    public bool RewardEarned => _mode == AdOverlayMode.Rewarded && _remaining <= 0f;

    /// <summary>Shows a rewarded ad; <paramref name="closed"/> says whether it ran to its reward.</summary>
    internal void ShowRewarded(Sponsor sponsor, TimeSpan watchTime, Action clicked, Action<bool> closed) =>
        Open(AdOverlayMode.Rewarded, sponsor, watchTime, clicked, closed);

    /// <summary>Shows an interstitial whose close button appears once <paramref name="closeLock"/> has passed.</summary>
    internal void ShowInterstitial(Sponsor sponsor, TimeSpan closeLock, Action clicked, Action closed)
    {
        _interstitialClosed = closed;
        Open(AdOverlayMode.Interstitial, sponsor, closeLock, clicked, _closeInterstitial ??= CloseInterstitial);
    }

    protected override void Awake()
    {
        Close!.OnClick.AddListener(OnClose);
        Action!.OnClick.AddListener(OnAction);
    }

    protected override void Update()
    {
        if (_mode == AdOverlayMode.Hidden || _shownSeconds == 0)
            return;
        _remaining -= World.Clock.UnscaledDeltaTime;
        ShowCountdown();
    }

    private void Open(AdOverlayMode mode, Sponsor sponsor, TimeSpan time, Action clicked, Action<bool> closed)
    {
        _mode = mode;
        _remaining = (float)time.TotalSeconds;
        _shownSeconds = -1;
        _clicked = clicked;
        _closed = closed;
        Sponsor!.Show(sponsor);
        // The chrome is read as each ad shows, so it follows a language chosen since the last one.
        Badge!.Text = Chrome.Text(AdChromeKeys.Sponsored);
        _rewardIn.Follow(Chrome);
        _closeIn.Follow(Chrome);
        Close!.GameObject.SetActive(mode == AdOverlayMode.Rewarded);
        Veil!.SetActive(true);
        Card!.SetActive(true);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(MathF.Max(_remaining, 0f));
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        bool running = seconds > 0;
        if (_mode == AdOverlayMode.Rewarded)
        {
            Timer!.Text = running ? _rewardIn.For(seconds) : Chrome.Text(AdChromeKeys.RewardEarned);
            return;
        }
        Timer!.Text = running ? _closeIn.For(seconds) : Chrome.Text(AdChromeKeys.Thanks);
        Close!.GameObject.SetActive(!running);
    }

    private void OnClose()
    {
        bool earned = RewardEarned;
        var closed = _closed;
        _mode = AdOverlayMode.Hidden;
        _closed = null;
        _clicked = null;
        Veil!.SetActive(false);
        Card!.SetActive(false);
        closed?.Invoke(earned);
    }

    private void OnAction() => _clicked?.Invoke();

    // An interstitial's close says nothing of a reward; made once, as ads show while the player plays.
    private void CloseInterstitial(bool _)
    {
        var closed = _interstitialClosed;
        _interstitialClosed = null;
        closed?.Invoke();
    }
}

/// <summary>What the overlay shows.</summary>
public enum AdOverlayMode
{
    Hidden,
    Rewarded,
    Interstitial,
}
