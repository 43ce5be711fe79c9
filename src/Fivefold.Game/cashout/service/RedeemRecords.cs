namespace Brivo.CashOut;

/// <summary>The state of the reward-redemption service; the reward layer is on only while it is <see cref="Open"/>.</summary>
public enum RedeemStatus
{
    NotInitialised = 0,
    Initialising = 1,
    Open = 2,
    Closed = 3,
}

/// <summary>How a reward offer is taken: by a rewarded ad, with a plain button, by ad and doubled, or credited at once.</summary>
public enum PickMode
{
    ByAd = 0,
    Direct = 1,
    Double = 2,
    NoPopup = 3,
}

/// <summary>What a pick mode asks of the popup that shows the offer.</summary>
public static class PickModeRules
{
    /// <summary>How many times the offer is credited: twice when doubled.</summary>
    public static int Multiple(this PickMode mode) => mode == PickMode.Double ? 2 : 1;

    /// <summary>Whether the offer is taken behind a rewarded ad.</summary>
    public static bool NeedsAd(this PickMode mode) => mode is PickMode.ByAd or PickMode.Double;
}

/// <summary>A condition of a redeemable amount, such as "active_day" or "show_ad_number", with its target.</summary>
public sealed record RedeemCondition(string name, int value, string textId, string op);

/// <summary>One redeemable amount of a currency; for "iPhone12" the value is the number of pieces needed.</summary>
public sealed record RedeemItem(string currency, string name, float value, IReadOnlyList<RedeemCondition> conditions);

/// <summary>
/// The service's answer to a reward event. The layer multiplies <see cref="value"/> in place by
/// its reward multiple before it hands the same offer back to be collected.
/// </summary>
public sealed class CollectOffer
{
    public required string currency { get; init; }

    public bool isFloat { get; init; }

    public bool canShow { get; init; }

    public string reason { get; init; } = string.Empty;

    public PickMode pickCondition { get; init; }

    public int coinRuleType { get; init; }

    public float value { get; set; }
}

/// <summary>What the game tells the redemption service about the install when it starts it.</summary>
public sealed record RedeemStartRecord(
    string gameId,
    string system,
    string advertisingId,
    string appVersion,
    string deviceId,
    string packageName,
    string channel);

/// <summary>One currency of the service's configuration with its redeemable amounts in list order.</summary>
public sealed record RedeemCurrency(string name, IReadOnlyList<RedeemItem> items);

/// <summary>The configuration the service reports when it has started: its currencies and their items.</summary>
public sealed record RedeemConfig(IReadOnlyList<RedeemCurrency> currencies);
