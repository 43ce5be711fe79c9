#if DEBUG
using Brivo.Util;
using Fivefold.Engine.Core;

namespace Brivo.Ad;

/// <summary>
/// Debug builds only: an integration that shows the local test panel instead of ads, without
/// pacing, so every ad flow of the game can be walked through by hand.
/// </summary>
public sealed class CAdBrivo : CAdBase
{
    public CAdBrivo(TimeProvider clock)
        : base(clock) => TAG = "Brivo CAdBrivo ";

    public override void Init()
    {
        base.Init();
        Log("SDK_Attribution Listener------------");
    }

    protected override bool MayShowPacedInterstitial(string position) => true;

    protected override void PresentRewardedAd(string placement, int requestNumber)
    {
        Log("SDK_ShowRewardAd------------");
        RewardAdShowSucce();
        Panel().ShowReward(RewardAdReward, RewardAdSkip);
    }

    protected override void PresentInterstitialAd(string placement) => Panel().ShowInter(InterstitialAdClose);

    private static TestAdView Panel() => TestAdView.Live ?? TestAdViewBuilder.Build(World.Current);
}
#endif
