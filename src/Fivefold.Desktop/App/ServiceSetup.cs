using Brivo.Ad;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;
using Fivefold.Game.Platform.Offline;
using Fivefold.Services.AdNetwork;
using Fivefold.Services.Analytics;
using Fivefold.Services.Configuration;
using Fivefold.Services.Device;
using Fivefold.Services.Messaging;
using Fivefold.Services.Redemption;
using Fivefold.Services.RemoteConfiguration;
using Microsoft.Data.Sqlite;

namespace Fivefold.Desktop.App;

/// <summary>
/// Starts the local stand-ins for the outside services, configured from the services file and
/// keeping their state in the data folder, and puts them in the game's platform slots.
/// Disposing puts the offline slots back and closes the files.
/// </summary>
public sealed class ServiceSetup : IDisposable
{
    private readonly RedeemDatabase? _redeemDatabase;
    private readonly LocalAnalytics _analytics;

    private ServiceSetup(RedeemDatabase? redeemDatabase, LocalAnalytics analytics) => (_redeemDatabase, _analytics) = (redeemDatabase, analytics);

    public static ServiceSetup Install(LaunchOptions options, string dataFolder, TimeProvider time) =>
        Install(options, dataFolder, time, ServicesFile.Load(options.ServicesPath));

    /// <param name="file">The services file as <see cref="ServicesFile.Load"/> read it: it touches nothing in the data folder, so it can be read before the folder is taken.</param>
    public static ServiceSetup Install(LaunchOptions options, string dataFolder, TimeProvider time, (ServicesSettings Settings, string? Problem) file)
    {
        ArgumentNullException.ThrowIfNull(options);
        var (settings, problem) = file;
        if (problem is not null)
            DebugLog.Warning("fivefold: " + problem);
        settings = settings.WithDefaultSeed(options.Seed);

#if DEBUG
        CAd.UseTestAds = options.TestAds;
#endif
        PlatformServices.AdNetwork = new LocalAdNetwork(settings.AdNetwork, Path.Combine(dataFolder, LocalAdNetwork.InstallFileName), new GameAdChromeTexts());
        var redeemDatabase = OpenRedeemDatabase(Path.Combine(dataFolder, RedeemDatabase.DefaultFileName), settings.Redeem);
        PlatformServices.Redeem = redeemDatabase is null
            ? new OfflineRedeemService()
            : new LocalRedeemService(settings.Redeem, redeemDatabase, time);
        var analytics = new LocalAnalytics(settings.Analytics, Path.Combine(dataFolder, LocalAnalytics.DefaultFileName), time);
        PlatformServices.Analytics = analytics;
        PlatformServices.RemoteConfig = new LocalRemoteConfig(settings.RemoteConfig, Path.Combine(dataFolder, settings.RemoteConfig.ValuesFile), time);
        PlatformServices.Push = new LocalPushMessaging(settings.Push, Path.Combine(dataFolder, LocalPushMessaging.DefaultFileName));
        var country = options.Country is { } chosen && CountryCode.TryParse(chosen, out var code) ? code : CountryCode.FromSystem();
        PlatformServices.Device = new LocalDevicePlugin(settings.Device, country);
        PlatformServices.Time = time;
        DebugLog.Info($"services: local stand-ins started (country {country.TwoLetters}, data in {dataFolder})");
        return new ServiceSetup(redeemDatabase, analytics);
    }

    public void Dispose()
    {
        PlatformServices.UseOffline();
        _redeemDatabase?.Dispose();
        _analytics.Dispose();
    }

    // The game runs on without the reward layer when the service's file is unusable.
    private static RedeemDatabase? OpenRedeemDatabase(string path, RedeemSettings settings)
    {
        try
        {
            return RedeemDatabase.Open(path, settings.MinorUnitsOf);
        }
        catch (Exception e) when (e is SqliteException or RedeemDatabaseException)
        {
            DebugLog.Warning($"fivefold: the redemption service's file {path} cannot be used ({e.Message}); the reward layer stays off");
            return null;
        }
    }
}
