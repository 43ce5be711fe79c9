using System.Runtime.CompilerServices;
using Brivo.CashOut;

namespace Fivefold.Services.Redemption;

/// <summary>
/// Makes reward offers from the configured table and checks the ones handed back: each offer is
/// collected at most once, only if it could be given, and only at its amount or twice it.
/// Amounts are compared in the currency's minor units, so a doubled offer matches exactly.
/// </summary>
public sealed class OfferTable(IReadOnlyList<CurrencySettings> currencies, Random random)
{
    private readonly ConditionalWeakTable<CollectOffer, Issued> _issued = [];

    /// <param name="balance">The currency's balance in minor units, for the offer's balance limit.</param>
    public CollectOffer Make(string currency, string eventName, long balance)
    {
        var settings = CurrencySettings.Find(currencies, currency);
        if (settings is null || !settings.Offers.TryGetValue(eventName, out var rule))
            return Remember(new CollectOffer { currency = currency, reason = $"no offer for {currency} {eventName}", pickCondition = PickMode.Direct }, 0);
        bool capped = rule.MaxBalance is double cap && balance >= MinorUnits.FromAmount(cap, settings.Decimals);
        double amount = Math.Round(rule.Min + (random.NextDouble() * (rule.Max - rule.Min)), settings.Decimals, MidpointRounding.AwayFromZero);
        return Remember(
            new CollectOffer
            {
                currency = currency,
                isFloat = settings.Decimals > 0,
                canShow = rule.CanShow && !capped,
                reason = !rule.CanShow ? "not offered now" : capped ? "balance limit reached" : string.Empty,
                pickCondition = rule.Pick,
                value = (float)amount,
            },
            settings.Decimals);
    }

    /// <summary>Takes an offer back for collection: the reason it is refused, or null with the minor units to credit.</summary>
    public string? Redeem(CollectOffer offer, out long credit)
    {
        credit = 0;
        if (!_issued.TryGetValue(offer, out var issued))
            return "the offer was not made by this service";
        if (issued.Collected)
            return "the offer was collected already";
        if (!offer.canShow)
            return "the offer may not be given now";
        if (!MinorUnits.TryFromAmount(offer.value, issued.Decimals, out long units) || (units != issued.Units && units != issued.Units * 2))
            return $"the amount {offer.value} is neither the offered {issued.Value} nor twice it";
        issued.Collected = true;
        credit = units;
        return null;
    }

    private CollectOffer Remember(CollectOffer offer, int decimals)
    {
        _issued.Add(offer, new Issued(offer.value, MinorUnits.FromAmount(offer.value, decimals), decimals));
        return offer;
    }

    private sealed class Issued(float value, long units, int decimals)
    {
        public float Value { get; } = value;

        public long Units { get; } = units;

        public int Decimals { get; } = decimals;

        public bool Collected { get; set; }
    }
}
