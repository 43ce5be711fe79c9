using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Core.Audio;
using Fivefold.Game.Platform;
using ToolUtil;

namespace Fivefold.Services.Device;

/// <summary>
/// The device plug-in on the desktop: the country from the system (or the command line), a shake
/// of the board for a vibration, and for sharing and the store page the configured toast or log
/// line. Nothing it does comes from outside input, and no call ever throws.
/// </summary>
public sealed class LocalDevicePlugin(DeviceSettings settings, CountryCode country) : IDevicePlugin
{
    private const string TAG = "LocalDevice ";

    public string getCountry() => country.TwoLetters;

    public string getISO3Country() => country.ThreeLetters;

    public void vibrateShort() => Safely(nameof(vibrateShort), () => BoardShake.Vibrate(ShakeType.Short));

    public void vibrateLong() => Safely(nameof(vibrateLong), () => BoardShake.Vibrate(ShakeType.Long));

    public void shareApp() => Safely(nameof(shareApp), () => Run(nameof(shareApp), settings.ShareApp));

    public void navigateToMarket() => Safely(nameof(navigateToMarket), () => Run(nameof(navigateToMarket), settings.NavigateToMarket));

    private static void Run(string method, DeviceAction action)
    {
        DebugLog.Info($"{TAG}{method}");
        if (action.Kind == DeviceActionKind.Toast)
            GameMessageUtil.NormalMessage(action.Text);
    }

    private static void Safely(string method, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            DebugLog.Warning($"{TAG}{method} failed: {e.Message}");
        }
    }
}
