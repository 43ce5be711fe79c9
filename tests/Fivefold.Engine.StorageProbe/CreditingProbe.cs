using System.Globalization;
using Fivefold.Services.Configuration;
using Fivefold.Services.Redemption;

namespace Fivefold.Engine.StorageProbe;

/// <summary>
/// Collects one reward after another through the local redemption service, as the reward popup
/// does, and after each prints the balance the panel would then show, until killed.
/// </summary>
public static class CreditingProbe
{
    public const string Mode = "credit";
    public const string Currency = "PayPal";

    private const string Event = "Probe";

    // One cent a collect, with no limit, so each printed balance is one more than the last.
    private const string Offers = """
        {"redeem": {"currencies": {"PayPal": {"offers": {"Probe": {"min": 0.01, "max": 0.01, "pick": "Direct", "canShow": true, "maxBalance": null}}}}}}
        """;

    /// <summary>The settings the probe's service runs with, for opening its file afterwards the same way.</summary>
    public static RedeemSettings Settings => ServicesFile.Parse(Offers).Redeem;

    public static int Run(string databasePath)
    {
        ParentWatch.ExitWhenParentGoesAway();
        var settings = Settings;
        using var database = RedeemDatabase.Open(databasePath, settings.MinorUnitsOf);
        var service = new LocalRedeemService(settings, database, TimeProvider.System);
        int decimals = settings.Currency(Currency)!.Decimals;
        while (true)
        {
            service.CollectReward(service.OfferReward(Currency, Event));
            long shown = MinorUnits.FromAmount(service.QueryBalance(Currency), decimals);
            Console.WriteLine(shown.ToString(CultureInfo.InvariantCulture));
        }
    }
}
