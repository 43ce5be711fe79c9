using Fivefold.Engine.Core;

namespace Fivefold.Services.AdNetwork;

/// <summary>The overlay and the banner of the running world, built the first time each is needed in it.</summary>
internal sealed class AdScreens(IAdChromeTexts chrome)
{
    private AdOverlay? _overlay;
    private AdBanner? _banner;

    public AdOverlay Overlay => IsLive(_overlay) ? _overlay! : _overlay = AdOverlayBuilder.Build(World.Current, chrome);

    public AdBanner Banner => IsLive(_banner) ? _banner! : _banner = AdBannerBuilder.Build(World.Current, chrome);

    private static bool IsLive(Behaviour? view) => view is { IsDestroyed: false } && view.World == World.Current;
}
