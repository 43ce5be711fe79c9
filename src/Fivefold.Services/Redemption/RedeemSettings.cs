using Brivo.CashOut;
using Fivefold.Services.Configuration;

namespace Fivefold.Services.Redemption;

/// <summary>How the offer for one reward event is made: its amount range, pick mode and when it may be given.</summary>
/// <param name="MaxBalance">When set, the offer may not be given once the currency's balance has reached it.</param>
public sealed record OfferRule(double Min, double Max, PickMode Pick, bool CanShow, double? MaxBalance);

/// <summary>One currency: its redeemable amounts in list order, the decimals of its amounts and its offers by event name.</summary>
public sealed record CurrencySettings(string Name, int Decimals, IReadOnlyList<RedeemItem> Items, IReadOnlyDictionary<string, OfferRule> Offers)
{
    /// <summary>The currency of that name, or null; looked up as balances are read, so without a closure.</summary>
    public static CurrencySettings? Find(IReadOnlyList<CurrencySettings> currencies, string name)
    {
        ArgumentNullException.ThrowIfNull(currencies);
        for (int i = 0; i < currencies.Count; i++)
        {
            if (currencies[i].Name == name)
                return currencies[i];
        }
        return null;
    }
}

/// <summary>The local redemption service's settings.</summary>
/// <param name="StartFailure">When set, every start fails with this message.</param>
/// <param name="RedemptionFailure">When set, every redemption request is refused with this message.</param>
/// <param name="Seed">Makes the offer amounts repeatable.</param>
/// <param name="ServerTimeOffset">Added to the system clock to give the server's time.</param>
/// <param name="ServerTimeFailure">When set, every server-time request fails with this message.</param>
public sealed record RedeemSettings(
    TimeSpan ReplyDelay,
    string? StartFailure,
    string? RedemptionFailure,
    int? Seed,
    TimeSpan ServerTimeOffset,
    string? ServerTimeFailure,
    IReadOnlyList<CurrencySettings> Currencies)
{
    private const double LargestAmount = 1e9;

    public CurrencySettings? Currency(string name) => CurrencySettings.Find(Currencies, name);

    /// <summary>An amount of a currency in its minor units; null for a currency not configured here or an amount that cannot be counted.</summary>
    public long? MinorUnitsOf(string currency, double amount) =>
        Currency(currency) is { } known && MinorUnits.TryFromAmount(amount, known.Decimals, out long units) ? units : null;

    public static RedeemSettings Read(SettingsSection section)
    {
        section.AllowOnly("replyDelaySeconds", "startFailure", "redemptionFailure", "seed", "serverTime", "currencies");
        var serverTime = section.Section("serverTime");
        serverTime.AllowOnly("offsetSeconds", "failure");
        var currencies = section.Section("currencies");
        return new RedeemSettings(
            section.Seconds("replyDelaySeconds", 60),
            section.OptionalText("startFailure"),
            section.OptionalText("redemptionFailure"),
            section.OptionalNumber("seed", int.MinValue, int.MaxValue) is double seed ? (int)seed : null,
            TimeSpan.FromSeconds(serverTime.Number("offsetSeconds", -1e9, 1e9)),
            serverTime.OptionalText("failure"),
            currencies.Keys.Select(name => ReadCurrency(name, currencies.Section(name))).ToList());
    }

    private static CurrencySettings ReadCurrency(string name, SettingsSection section)
    {
        section.AllowOnly("decimals", "items", "offers");
        var items = section.Sections("items").Select(item => ReadItem(name, item)).ToList();
        var offers = section.Section("offers");
        if (items.GroupBy(i => i.name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new ServicesFileException(section.KeyPath("items"), $"holds the name '{twice.Key}' twice");
        return new CurrencySettings(
            name,
            section.WholeNumber("decimals", 0, MinorUnits.MaxDecimals),
            items,
            offers.Keys.ToDictionary(e => e, e => ReadOffer(offers.Section(e)), StringComparer.Ordinal));
    }

    private static RedeemItem ReadItem(string currency, SettingsSection item)
    {
        item.AllowOnly("name", "value", "conditions");
        var conditions = item.Sections("conditions").Select(c =>
        {
            c.AllowOnly("name", "value", "textId", "op");
            return new RedeemCondition(c.Text("name"), c.WholeNumber("value", 0, int.MaxValue), c.Text("textId"), c.Text("op"));
        }).ToList();
        return new RedeemItem(currency, item.Text("name"), (float)item.Number("value", 0, LargestAmount), conditions);
    }

    private static OfferRule ReadOffer(SettingsSection offer)
    {
        offer.AllowOnly("min", "max", "pick", "canShow", "maxBalance");
        double min = offer.Number("min", -LargestAmount, LargestAmount);
        double max = offer.Number("max", min, LargestAmount);
        return new OfferRule(min, max, offer.Choice<PickMode>("pick"), offer.Boolean("canShow"), offer.OptionalNumber("maxBalance", 0, LargestAmount));
    }
}
