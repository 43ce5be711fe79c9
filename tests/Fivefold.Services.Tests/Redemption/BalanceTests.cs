/*
 * Exercises how the redemption service credits balances, from making an offer to collecting it.
 * The fixture's test event offers a fixed 6, so expected balances are multiples of 6 unless a test
 * overrides the amount. Tests alter, repeat or invent offers and then read the balance back
 * through the service, in one case also from the stored table. The last test measures memory
 * allocated by the calls that go with a watched ad.
 */
using Brivo.CashOut;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>Balances move only by collecting offers the service made, at their amount or twice it, once each.</summary>
public sealed class BalanceTests : IDisposable
{
    private readonly RedeemServiceFixture _redeem = new();

    public void Dispose() => _redeem.Dispose();

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(2f, 12f)]
    [InlineData(3f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(-1f, 0f)]
    public void An_offer_is_credited_only_at_its_amount_or_doubled(float multiple, float expected)
    {
        var offer = _redeem.Service.OfferReward("PayPal", RedeemServiceFixture.TestEvent);
        // The game doubles a reward by changing the offer's value before collecting it. Here 6 and
        // 12 are credited in full, while 18, 3 and -6 credit nothing at all instead of being cut
        // to an allowed amount.
        offer.value *= multiple;

        _redeem.Service.CollectReward(offer);

        Assert.Equal(expected, _redeem.Service.QueryBalance("PayPal"), 4);
    }

    [Fact]
    public void An_offer_is_credited_once_to_its_own_currency()
    {
        var offer = _redeem.Service.OfferReward("Amazon", RedeemServiceFixture.TestEvent);

        _redeem.Service.CollectReward(offer);
        _redeem.Service.CollectReward(offer);

        Assert.Equal(6f, _redeem.Service.QueryBalance("Amazon"));
        Assert.Equal(0f, _redeem.Service.QueryBalance("PayPal"));
    }

    [Fact]
    public void A_thousand_credits_of_a_cent_make_exactly_ten()
    {
        using var cents = new RedeemServiceFixture(RedeemServiceFixture.TestOffer("PayPal", 0.01));

        cents.Earn("PayPal", 1000);

        Assert.Equal(10f, cents.Service.QueryBalance("PayPal"));
        // A cent has no exact binary form, so adding it up a thousand times as a float would
        // drift. The stored count of whole cents shows that the sum is kept as an integer.
        Assert.Equal(1000, cents.StoredNumber("SELECT minor_units FROM balances WHERE currency = 'PayPal'"));
    }

    [Fact]
    public void Offers_it_did_not_make_or_may_not_give_pay_nothing()
    {
        // The fields match those of a genuine test offer, so the only thing wrong with it is that
        // the service never issued it.
        var madeUp = new CollectOffer { currency = "PayPal", canShow = true, pickCondition = PickMode.Direct, value = 6f };
        var unknownEvent = _redeem.Service.OfferReward("PayPal", "NoSuchEvent");
        // Setting a payable value makes sure the refusal comes from the unknown event and not from
        // an amount of zero.
        unknownEvent.value = 6f;

        _redeem.Service.CollectReward(madeUp);
        _redeem.Service.CollectReward(unknownEvent);

        Assert.False(unknownEvent.canShow);
        Assert.Equal(0f, _redeem.Service.QueryBalance("PayPal"));
    }

    [Fact]
    public void Counters_and_watched_ads_do_not_touch_the_balances()
    {
        _redeem.Earn("PayPal", 1);

        _redeem.Service.CountAdWatched();
        _redeem.Service.CounterAdd("CashShowADKeys2026-03-14 09:30:00", 1);
        _redeem.Service.OfferReward("PayPal", RedeemServiceFixture.TestEvent);

        Assert.Equal(6f, _redeem.Service.QueryBalance("PayPal"));
        Assert.Equal(1, _redeem.Service.AdsWatched());
        Assert.Equal(1, _redeem.Service.CounterGet("CashShowADKeys2026-03-14 09:30:00", 0));
        // A counter that was never raised returns the caller's fallback, and -7 cannot be mistaken
        // for a stored zero.
        Assert.Equal(-7, _redeem.Service.CounterGet("never raised", -7));
    }

    [Fact]
    public void The_bookkeeping_of_a_watched_ad_allocates_nothing_once_it_has_run()
    {
        var offers = new[] { Offer(), Offer(), Offer() };
        // The first pass absorbs one-time costs such as JIT compilation. The offers are made
        // beforehand, so making them is not measured either.
        Bookkeeping(offers[0]);

        // This figure covers the current thread only, so the measured calls have to run on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Bookkeeping(offers[1]);
        Bookkeeping(offers[2]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(18f, _redeem.Service.QueryBalance("PayPal"));
        Assert.Equal(3, _redeem.Service.AdsWatched());
        Assert.Equal(3, _redeem.Service.CounterGet("CashShowADKeys2026-03-14 09:30:00", 0));
    }

    private CollectOffer Offer() => _redeem.Service.OfferReward("PayPal", RedeemServiceFixture.TestEvent);

    /// <summary>What the game asks of the service for one watched ad, its offer made when its popup opened.</summary>
    private void Bookkeeping(CollectOffer offer)
    {
        _redeem.Service.CountAdWatched();
        // The name is a literal on purpose here: building it from a date on each call would
        // allocate a string and spoil the measurement.
        _redeem.Service.CounterAdd("CashShowADKeys2026-03-14 09:30:00", 1);
        _redeem.Service.QueryBalance("PayPal");
        _redeem.Service.CollectReward(offer);
        _redeem.Service.QueryBalance("PayPal");
        _redeem.Service.AdsWatched();
        _redeem.Service.CounterGet("CashShowADKeys2026-03-14 09:30:00", 0);
    }
}
