using System.Text.Json.Nodes;
using Fivefold.Services.AdNetwork;
using Fivefold.Services.Analytics;
using Fivefold.Services.Device;
using Fivefold.Services.Messaging;
using Fivefold.Services.Redemption;
using Fivefold.Services.RemoteConfiguration;

namespace Fivefold.Services.Configuration;

/// <summary>The settings of every local service, one section of the services file each.</summary>
public sealed record ServicesSettings(
    AdNetworkSettings AdNetwork,
    RedeemSettings Redeem,
    AnalyticsSettings Analytics,
    RemoteConfigSettings RemoteConfig,
    PushSettings Push,
    DeviceSettings Device)
{
    public static ServicesSettings Read(JsonObject root)
    {
        var file = new SettingsSection(root, string.Empty);
        file.AllowOnly("adNetwork", "redeem", "analytics", "remoteConfig", "push", "device");
        return new ServicesSettings(
            AdNetworkSettings.Read(file.Section("adNetwork")),
            RedeemSettings.Read(file.Section("redeem")),
            AnalyticsSettings.Read(file.Section("analytics")),
            RemoteConfigSettings.Read(file.Section("remoteConfig")),
            PushSettings.Read(file.Section("push")),
            DeviceSettings.Read(file.Section("device")));
    }

    /// <summary>Gives the services whose file leaves their seed open this one, so a seeded run repeats as a whole.</summary>
    public ServicesSettings WithDefaultSeed(int? seed) => seed is null
        ? this
        : this with
        {
            AdNetwork = AdNetwork with { Seed = AdNetwork.Seed ?? seed },
            Redeem = Redeem with { Seed = Redeem.Seed ?? seed },
        };
}
