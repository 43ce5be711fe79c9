/*
 * Turns the network's attribution report into a single start of the redemption service.
 * CAdOrvel.Init registers GetAttribution as the listener; it builds the start record from the
 * device details and the install's network name. RedeemService then answers through one of two
 * handlers: success logs the currencies and sends the opening message, failure only logs.
 */
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Platform;

namespace Brivo.Ad;

/// <summary>The install's attribution starts the reward-redemption service, whose success opens the reward layer.</summary>
public sealed partial class CAdOrvel
{
    /// <summary>
    /// Set before the service is started and not cleared by a failure, so a repeated report does
    /// not start it again.
    /// </summary>
    private bool _redeemStarted;

    /// <summary>The network knows where the install came from: the redemption service starts, once per run.</summary>
    public void GetAttribution(AdAttribution info)
    {
        LogUtility.instance.Log("GetAttribution");
        _network.Log("get attribution correct");
        if (_redeemStarted)
            return;
        _redeemStarted = true;
        var device = _network.DeviceInfo;
        var record = new RedeemStartRecord(device.GameId, device.System, device.AdvertisingId, device.AppVersion, device.DeviceId, device.PackageName, info.NetworkName);
        RedeemService.Start(record, OnRedeemStarted, OnRedeemStartFailed);
    }

    private void OnRedeemStarted(RedeemConfig config)
    {
        foreach (var currency in config.currencies)
        {
            Log($"currency {currency.name} balance {Invariant(RedeemService.QueryBalance(currency.name))}");
            foreach (var item in currency.items)
            {
                Log($"  item {item.currency} {Invariant(item.value)} {item.name}");
                foreach (var condition in item.conditions)
                    Log($"    condition {condition.name} {condition.op} {Invariant(condition.value)} ({condition.textId})");
            }
        }
        // Sent even when the configuration lists no currency, as the loops above only log.
        MessageCenter.DispatchMessage(BrivoInfo.OpenCashOutView, null);
    }

    private void OnRedeemStartFailed(string message)
    {
        Log("the reward-redemption service did not start");
        Log(message);
    }

    /// <summary>
    /// Keeps log numbers the same on every device culture: 0.5 is not written as 0,5.
    /// </summary>
    private static string Invariant(IFormattable value) => value.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
}
