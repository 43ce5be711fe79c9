using Fivefold.Game.Platform.Offline;

namespace Fivefold.Game.Platform;

/// <summary>
/// The outside services the game reaches, one slot each. The composition root fills them at
/// start-up; until then each holds an offline implementation that answers harmlessly.
/// </summary>
public static class PlatformServices
{
    public static IAdNetwork AdNetwork { get; set; } = new OfflineAdNetwork();

    public static IRedeemService Redeem { get; set; } = new OfflineRedeemService();

    public static IAnalytics Analytics { get; set; } = new OfflineAnalytics();

    public static IRemoteConfig RemoteConfig { get; set; } = new OfflineRemoteConfig();

    public static IPushMessaging Push { get; set; } = new OfflinePushMessaging();

    public static IDevicePlugin Device { get; set; } = new OfflineDevicePlugin();

    /// <summary>The wall clock every date of the game is read from; tests and scripts move it.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Puts every slot back to its offline implementation.</summary>
    public static void UseOffline()
    {
        AdNetwork = new OfflineAdNetwork();
        Redeem = new OfflineRedeemService();
        Analytics = new OfflineAnalytics();
        RemoteConfig = new OfflineRemoteConfig();
        Push = new OfflinePushMessaging();
        Device = new OfflineDevicePlugin();
        Time = TimeProvider.System;
    }
}
