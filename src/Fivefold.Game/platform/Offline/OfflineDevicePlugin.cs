using Fivefold.Game.Core.Audio;
using ToolUtil;

namespace Fivefold.Game.Platform.Offline;

/// <summary>No device plug-in: the country is "US", a vibration shakes the board, sharing and the store page do nothing.</summary>
public sealed class OfflineDevicePlugin : IDevicePlugin
{
    public string getCountry() => "US";

    public string getISO3Country() => "USA";

    public void vibrateShort() => BoardShake.Vibrate(ShakeType.Short);

    public void vibrateLong() => BoardShake.Vibrate(ShakeType.Long);

    public void shareApp()
    {
    }

    public void navigateToMarket()
    {
    }
}
