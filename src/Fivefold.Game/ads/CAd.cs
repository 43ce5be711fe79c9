using Brivo.ToolUtil;

namespace Brivo.Ad;

/// <summary>The ad facade: the single ad integration and the device calls.</summary>
public sealed class CAd
{
    private static CAd? _instance;

    public static CAd instance => _instance ??= new CAd();

    public CAdBase ad { get; } = new();

    /// <summary>A short vibration; the device plug-in arrives with the device services.</summary>
    public static void vibrateShort()
    {
    }

    public void AskForReviewNow()
    {
    }

    internal static void ResetInstance() => _instance = null;
}

/// <summary>The ad integration's requests. Until the ad network is connected, no ad is ever shown.</summary>
public sealed class CAdBase
{
    /// <summary>A rewarded ad: exactly one of the three callbacks runs, on a later frame.</summary>
    public void ShowRewardAd(string scenes, string position, Action? success, Action? skip, Action? noAd) =>
        WaitToDoSomething.Instance.WaitForTimeToDo(0f, noAd);

    /// <summary>An interstitial without pacing; the close callback runs on a later frame.</summary>
    public void ShowInterstitialAd(string scenes, string position, Action? close) =>
        WaitToDoSomething.Instance.WaitForTimeToDo(0f, close);

    public void HideBannerAd(string scenes, string position)
    {
    }

    /// <summary>A paced interstitial: with no ad network the pacing declines and the close callback runs on the next frame.</summary>
    public void ShowAdAnyway(string scenes, string position, Action? close) =>
        WaitToDoSomething.Instance.WaitForTimeToDo(0f, close);

    public void ShowBannerAd(string scenes, string position)
    {
    }
}
