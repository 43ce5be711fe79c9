using System.Runtime.CompilerServices;
using Brivo.CashOut;

namespace Fivefold.Services.Redemption;

/// <summary>
/// Makes reward offers from the configured table and checks the ones handed back: each offer is
/// collected at most once, only if it could be given, and only at its amount or twice it.
/// </summary>
public sealed class OfferTable(IReadOnlyList<CurrencySettings> currencies, Random random)
{
    private readonly ConditionalWeakTable<CollectOffer, Issued> _issued = [];

    public CollectOffer Make(string currency, string eventName, double balance)
    {
        var settings = currencies.FirstOrDefault(c => c.Name == currency);
        if (settings is null || !settings.Offers.TryGetValue(eventName, out var rule))
            return Remember(new CollectOffer { currency = currency, reason = $"no offer for {currency} {eventName}", pickCondition = PickMode.Direct });
        bool capped = rule.MaxBalance is double cap && balance >= cap;
        double amount = Math.Round(rule.Min + (random.NextDouble() * (rule.Max - rule.Min)), settings.Decimals, MidpointRounding.AwayFromZero);
        return Remember(new CollectOffer
        {
            currency = currency,
            isFloat = settings.Decimals > 0,
            canShow = rule.CanShow && !capped,
            reason = !rule.CanShow ? "not offered now" : capped ? "balance limit reached" : string.Empty,
            pickCondition = rule.Pick,
            value = (float)amount,
        });
    }

    /// <summary>Takes an offer back for collection; the reason it is refused, or null when it may be credited.</summary>
    public string? Redeem(CollectOffer offer)
    {
        if (!_issued.TryGetValue(offer, out var issued))
            return "the offer was not made by this service";
        if (issued.Collected)
            return "the offer was collected already";
        if (!offer.canShow)
            return "the offer may not be given now";
        if (!SameAmount(offer.value, issued.Value) && !SameAmount(offer.value, issued.Value * 2f))
            return $"the amount {offer.value} is neither the offered {issued.Value} nor twice it";
        issued.Collected = true;
        return null;
    }

    private static bool SameAmount(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(b));

    private CollectOffer Remember(CollectOffer offer)
    {
        _issued.Add(offer, new Issued(offer.value));
        return offer;
    }

    private sealed class Issued(float value)
    {
        public float Value { get; } = value;

        public bool Collected { get; set; }
    }
}
