using Brivo.Analytics;
using Fivefold.Engine.Core;

namespace Brivo.Ad;

/// <summary>Asks for the banner while the game screen is shown and lets it go when the screen goes away.</summary>
public sealed class BannerView : Behaviour
{
    private const string Scenes = "Game";
    private const string Position = "Bottom";

    protected override void OnEnable()
    {
        CData.LogEvent(CDataEvenName.C_Play);
        if (CAd.instance.isOK)
            CAd.instance.ad.ShowBannerAd(Scenes, Position);
    }

    protected override void OnDisable()
    {
        if (CAd.instance.isOK)
            CAd.instance.ad.HideBannerAd(Scenes, Position);
    }
}
