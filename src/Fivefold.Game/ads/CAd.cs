using Brivo.Analytics;
using Fivefold.Game.Platform;
using Fivefold.Game.Platform.Offline;

namespace Brivo.Ad;

/// <summary>The one way into advertising and the device plug-in: the single ad integration and the device calls.</summary>
public sealed class CAd
{
    public const string TAG = "Brivo CAd";

    private static CAd? _instance;
    private CAdBase? _ad;

    public static CAd instance => _instance ??= new CAd();

    /// <summary>The maker's device plug-in, through which the country, vibration, sharing and the store page are reached.</summary>
    public static IDevicePlugin PluginClass => PlatformServices.Device;

#if DEBUG
    /// <summary>Debug builds only: <see cref="Init"/> creates the local test panel instead of the ad network's integration.</summary>
    public static bool UseTestAds { get; set; }
#endif

    /// <summary>
    /// The ad integration. Before <see cref="Init"/> requests reach an integration without a
    /// network, which answers each of them as when no ad is available.
    /// </summary>
    public CAdBase ad => _ad ??= new CAdOrvel(new OfflineAdNetwork(), PlatformServices.Time);

    /// <summary>True once <see cref="Init"/> has created and initialised the integration.</summary>
    public bool isOK { get; private set; }

    /// <summary>True once the store page was opened for a review in this run.</summary>
    public bool isReview { get; private set; }

    /// <summary>Creates and initialises the integration once; later calls change nothing.</summary>
    public static void Init()
    {
        var facade = instance;
        if (facade.isOK)
        {
            LogUtility.instance.Log(TAG + " Init again: the ad integration is already running");
            return;
        }
        CData.LogEvent(CDataEvenName.C_Init);
        facade._ad = CreateIntegration();
        facade._ad.Init();
        facade.isOK = true;
        getCountry();
    }

    /// <summary>The device's two-letter country code, also sent to analytics.</summary>
    public static string getCountry()
    {
        string code = PluginClass.getCountry();
        LogUtility.instance.Log(" getCountry " + code);
        CData.LogEvent("Country_" + code);
        return code;
    }

    /// <summary>The device's three-letter country code, also sent to analytics.</summary>
    public static string getISO3Country()
    {
        string code = PluginClass.getISO3Country();
        LogUtility.instance.Log(" getISO3Country " + code);
        CData.LogEvent("ISO3Country_" + code);
        return code;
    }

    /// <summary>Opens the store page for a review, at most once per run.</summary>
    public void AskForReviewNow()
    {
        if (isReview)
            return;
        isReview = true;
        PluginClass.navigateToMarket();
    }

    public static void vibrateShort() => PluginClass.vibrateShort();

    public static void vibrateLong() => PluginClass.vibrateLong();

    public static void shareApp() => PluginClass.shareApp();

    public static void navigateToMarket() => PluginClass.navigateToMarket();

    internal static void ResetInstance()
    {
        _instance = null;
        CAdBase.ResetRequests();
    }

    private static CAdBase CreateIntegration()
    {
#if DEBUG
        if (UseTestAds)
            return new CAdBrivo(PlatformServices.Time);
#endif
        return new CAdOrvel(PlatformServices.AdNetwork, PlatformServices.Time);
    }
}
