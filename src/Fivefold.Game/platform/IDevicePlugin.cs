namespace Fivefold.Game.Platform;

/// <summary>
/// The maker's device plug-in, under its own method names. No method ever throws: a call that
/// cannot act logs and returns.
/// </summary>
public interface IDevicePlugin
{
    /// <summary>The device's two-letter country code in upper case, such as "US".</summary>
    string getCountry();

    /// <summary>The device's three-letter country code, such as "USA".</summary>
    string getISO3Country();

    void vibrateShort();

    void vibrateLong();

    void shareApp();

    void navigateToMarket();
}
