using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Platform;

namespace Fivefold.Services.AdNetwork;

/// <summary>The network's banner: one sponsor on a strip along an edge of the game screen; a tap on it is a click.</summary>
public sealed class AdBanner : Behaviour
{
    public const string RootName = "AdBanner";
    public const float Height = 120f;

    internal IAdChromeTexts Chrome = EnglishAdChromeTexts.Instance;
    internal TextLabel? Badge;
    internal GameObject? Strip;
    internal SponsorCard? Sponsor;

    private Action? _clicked;

    public bool IsShown => Strip is { ActiveSelf: true };

    /// <summary>The sponsor on the strip, or null while the banner is hidden.</summary>
    public string? SponsorName => IsShown ? Sponsor!.Name.Text : null;

    internal void Show(Sponsor sponsor, BannerPosition position, Action clicked)
    {
        _clicked = clicked;
        float edge = (Canvas.DesignHeight - Height) / 2f;
        Strip!.Transform.LocalPosition = new Vector3(0f, position == BannerPosition.Top ? edge : -edge, 0f);
        Sponsor!.Show(sponsor);
        ReadChrome();
        Strip.SetActive(true);
    }

    /// <summary>Reads the badge again, for a language chosen since the banner showed.</summary>
    internal void ReadChrome() => Badge!.Text = Chrome.Text(AdChromeKeys.BannerBadge);

    protected override void Awake() => Strip!.GetComponent<Button>()!.OnClick.AddListener(OnClick);

    private void OnClick() => _clicked?.Invoke();
}
