/*
 * Checks the offers and items that the redemption service derives from its settings. The fixture
 * loads the shipped table, adds a fixed test event and merges a test's JSON over both, so an
 * override names only the values it changes. Offers are requested by currency and event, then
 * compared with the rule or collected to see whether they pay.
 */
using Brivo.CashOut;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>Offers follow the table in the services file: amount range, decimals, pick mode and when they may be given.</summary>
public sealed class OfferTests : IDisposable
{
    private readonly RedeemServiceFixture _redeem = new();

    public void Dispose() => _redeem.Dispose();

    // Every event name the game asks offers for.
    public static TheoryData<string, string> GameEvents
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var e in new[] { "FreePP", "MergePP", "GoalPP", "PowerPP", "PassPP", "FlyPP", "SignPP", "Puzzle1", "Puzzle2", "Puzzle3", "Puzzle4", "DoubleAM" })
                data.Add("PayPal", e);
            // DoubleAM is listed under PayPal too, so a rule is found by currency and event
            // together, not by event name alone.
            foreach (var e in new[] { "FreeAM", "MergeAM", "PowerAM", "OnlineAM", "DoubleAM" })
                data.Add("Amazon", e);
            foreach (var e in new[] { "PuzzleiP1", "PuzzleiP2", "PuzzleiP3", "PuzzleiP4", "iP1", "iP2", "iP3", "iP4", "iP5", "iP6", "iP7", "TaskiP1", "TaskiP2", "TaskiP3", "TaskiP4", "TaskiP5", "iPhone12Rv" })
                data.Add("iPhone12", e);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(GameEvents))]
    public void The_shipped_table_offers_every_game_event_within_its_range(string currency, string eventName)
    {
        // The rule comes from settings without overrides, so the expected range is the shipped
        // one.
        var rule = Support.Settings.With().Redeem.Currencies.Single(c => c.Name == currency).Offers[eventName];

        // Amounts are drawn from a range, so a single offer would prove little about its bounds.
        for (int i = 0; i < 20; i++)
        {
            var offer = _redeem.Service.OfferReward(currency, eventName);

            Assert.True(offer.canShow, offer.reason);
            Assert.Equal(currency, offer.currency);
            Assert.Equal(rule.Pick, offer.pickCondition);
            Assert.Equal(currency != "iPhone12", offer.isFloat);
            // The margin absorbs the rounding when the double limits are narrowed to float.
            Assert.InRange(offer.value, (float)rule.Min - 1e-6f, (float)rule.Max + 1e-6f);
            // Rounding must leave the value unchanged: two decimals for money, whole numbers for
            // iPhone12.
            Assert.Equal(Math.Round(offer.value, offer.isFloat ? 2 : 0), offer.value, 5);
        }
    }

    [Fact]
    public void An_offer_may_not_be_given_once_the_balance_reaches_its_limit()
    {
        using var capped = new RedeemServiceFixture("""
            {"redeem": {"currencies": {"PayPal": {"offers": {"Test": {"maxBalance": 12}}}}}}
            """);

        // Three offers are tried but only two pay: 6, then 12, where the limit is reached and the
        // third is refused. Reaching the limit is enough; it need not be exceeded.
        capped.Earn("PayPal", 3);

        Assert.Equal(12f, capped.Service.QueryBalance("PayPal"));
        var offer = capped.Service.OfferReward("PayPal", RedeemServiceFixture.TestEvent);
        Assert.False(offer.canShow);
        Assert.Equal("balance limit reached", offer.reason);
    }

    [Fact]
    public void An_offer_switched_off_is_never_given()
    {
        using var off = new RedeemServiceFixture("""
            {"redeem": {"currencies": {"Amazon": {"offers": {"MergeAM": {"canShow": false}}}}}}
            """);

        var offer = off.Service.OfferReward("Amazon", "MergeAM");
        // Collecting despite the refusal shows that the service itself enforces canShow and does
        // not rely on the caller to check it.
        off.Service.CollectReward(offer);

        Assert.False(offer.canShow);
        Assert.Equal(0f, off.Service.QueryBalance("Amazon"));
    }

    [Fact]
    public void A_seed_makes_the_amounts_repeatable()
    {
        const string seeded = """{"redeem": {"seed": 7}}""";
        using var first = new RedeemServiceFixture(seeded);
        using var second = new RedeemServiceFixture(seeded);

        var a = Enumerable.Range(0, 10).Select(_ => first.Service.OfferReward("PayPal", "MergePP").value).ToList();
        var b = Enumerable.Range(0, 10).Select(_ => second.Service.OfferReward("PayPal", "MergePP").value).ToList();

        Assert.Equal(a, b);
        // Without this, a generator that returned one constant amount would also pass the
        // comparison.
        Assert.True(a.Distinct().Count() > 1);
    }

    [Fact]
    public void Items_keep_their_order_and_an_index_outside_the_list_has_none()
    {
        var amazon = _redeem.Service.ListItems("Amazon");

        Assert.Equal([5f, 10f, 50f, 100f], amazon.Select(i => i.value));
        // Both methods hand out the same item instance, not equal copies. With four items the last
        // valid index is 3; 4 and -1 give null, and an unknown currency gives an empty list
        // instead of an exception.
        Assert.Same(amazon[2], _redeem.Service.ItemAt("Amazon", 2));
        Assert.Null(_redeem.Service.ItemAt("Amazon", 4));
        Assert.Null(_redeem.Service.ItemAt("Amazon", -1));
        Assert.Empty(_redeem.Service.ListItems("Gold"));
        Assert.Single(_redeem.Service.ListItems("iPhone12"));
    }
}
