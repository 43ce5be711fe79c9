/*
 * Takes the phone prize from claimable pieces to delivery through the real panel and form.
 * `CollectOnePiece` earns pieces by signing in, `Order` fills in and confirms the form, and an
 * accepted request stores a start time and an ad count that `PhoneOrderDelivery` works from.
 * Restarts are imitated by presetting those stored values before the game is built. Most tests
 * swap in the `OnePiece` item list, which lowers the price to one piece and the target to three
 * ads; the rest use the shipped items or lists of their own. Process-wide state is reset before
 * and after each test.
 */
using Brivo.CashOut;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;

namespace Fivefold.Services.Tests.Phone;

/// <summary>
/// Ordering the phone prize through the real panel and payout form, against the local redemption
/// service: the delivery task starts only once the request is accepted, survives a restart, and
/// counts every paid-out ad until the prize is delivered.
/// </summary>
public sealed class PhoneOrderTests : IDisposable
{
    // A prize of one piece, and a first sign-in day that gives it.
    private const string OnePiece = "\"items\": [{\"name\": \"prize\", \"value\": 1, \"conditions\": [{\"name\": \"show_ad_number\", \"value\": 3, \"textId\": \"Watch ads\", \"op\": \">=\"}]}],";
    private const string Delivered = "Congratulation\uFF01The iPhone 12 Pro will deliver after 30 working days.";

    private PhoneGame? _phone;

    public PhoneOrderTests() => ProcessState.Reset();

    public void Dispose()
    {
        // The game goes first, so that whatever it changes while closing is still covered by the
        // reset.
        _phone?.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void An_accepted_order_starts_the_delivery_task_which_the_ads_complete()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "Direct"), items: OnePiece);
        _phone.Open();
        CollectOnePiece();
        Order();

        var delivery = _phone.View._delivery!;
        Assert.True(delivery.IsOrderTime);
        Assert.True(delivery._orderDeliveryTime!.ActiveSelf);
        Assert.Equal([false], _phone.Game.Redemptions());
        Assert.Equal(0f, PhoneGame.Pieces);
        // The target is the `show_ad_number` value of the item, 3 in `OnePiece`, and not a fixed
        // number.
        Assert.Equal("0/3", delivery._adText!.Text);

        _phone.Game.WatchAd();
        _phone.Game.WatchAd();
        Assert.Equal("2/3", delivery._adText.Text);
        // Two of three ads do not deliver and the third does, so reaching the target is enough.
        Assert.False(PhoneOrderDelivery.Delivered);
        _phone.Game.WatchAd();

        Assert.True(PhoneOrderDelivery.Delivered);
        Assert.False(_phone.Game.Host.World.FindByPath("Canvas/Iphone12View")!.ActiveSelf);
        Assert.False(_phone.Game.Host.World.FindByPath(PhoneGame.Panel)!.ActiveSelf);
        Assert.True(_phone.TipShown(Delivered));
    }

    [Fact]
    public void A_delivered_prize_keeps_the_entry_off_the_screen_after_a_restart()
    {
        _phone = new PhoneGame(preset: store => store.SetInt(CashOutStoreKey.IPhone12RdmItem, 1));

        // The cash-out layer is on, so the entry is hidden because of the stored delivery and not
        // because the layer is off.
        Assert.True(Brivo.CashOut.CashOutManger.CashOutBool);
        Assert.False(_phone.Game.Host.World.FindByPath("Canvas/Iphone12View")!.ActiveSelf);
        Assert.False(_phone.Game.CanPress(PhoneGame.Entry));
    }

    [Fact]
    public void A_refused_order_starts_no_delivery_keeps_the_pieces_and_the_campaign_and_says_so()
    {
        // The `redeem` and `items` fragments end in a comma because `PhoneGame` places them
        // directly before further keys of the same JSON object.
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "Direct"), redeem: "\"redemptionFailure\": \"closed for today\",", items: OnePiece);
        _phone.Open();
        CollectOnePiece();
        Order();

        Assert.False(_phone.View._delivery!.IsOrderTime);
        // Neither the start time nor the ad count may be stored, since a later start of the game
        // would resume a delivery from them.
        Assert.False(_phone.Game.Store.HasKey(CashOutStoreKey.OrderDeliveryTime));
        Assert.False(_phone.Game.Store.HasKey(CashOutStoreKey.OrderDeliveryShowAD));
        Assert.Empty(_phone.Game.Redemptions());
        Assert.Equal(1f, PhoneGame.Pieces);
        Assert.True(_phone.TipShown("The request could not be sent. Please try again later."));
        Assert.True(_phone.Game.Host.World.FindByPath(PhoneGame.Panel)!.ActiveSelf);
        Assert.True(_phone.Game.CanPress(PhoneGame.Acquire));

        _phone.Game.WatchAd();
        Assert.False(PhoneOrderDelivery.Delivered);
    }

    [Fact]
    public void The_order_offer_is_collected_once_when_the_request_is_accepted_not_when_the_form_opens()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 3, "Direct") + "," + PhoneGame.Offer("iPhone12Rv", 1, "Direct"), items: OnePiece);
        _phone.Open();
        CollectOnePiece();
        Assert.Equal(3f, PhoneGame.Pieces);

        // Opening and closing the form must leave the 3 pieces alone: the iPhone12Rv offer is not
        // paid out at this point.
        _phone.Game.Press(PhoneGame.Acquire);
        _phone.Game.Press(PhoneGame.Form + "Close");
        _phone.Game.Advance(0.5f);
        Assert.Equal(3f, PhoneGame.Pieces);

        Order();
        // The 3 pieces held, less 1 for the prize, plus 1 from the iPhone12Rv offer.
        Assert.Equal(3f - 1f + 1f, PhoneGame.Pieces);
    }

    [Fact]
    public void The_prize_form_keeps_its_account_under_the_prize_currency_and_a_currency_opening_ends_its_prize_use()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "Direct"), items: OnePiece);
        _phone.Open();
        CollectOnePiece();
        Order();

        var form = _phone.Game.Host.World.FindByPath(PhoneGame.Panel + "/Form")!.GetComponent<CurrencyCashView>()!;
        // The account key is prefixed with the currency's name, so an address entered for the
        // phone prize does not appear under the bare key or under PayPal.
        Assert.Equal("pat@example.com", _phone.Game.Store.GetString("iPhone12" + AccountStore.EmailKey));
        Assert.False(_phone.Game.Store.HasKey(AccountStore.EmailKey));
        Assert.False(_phone.Game.Store.HasKey("PayPal" + AccountStore.EmailKey));
        Assert.True(form._isIPhone12);
        Assert.Equal((CashOutCurrency.Currency_iPhone12, 0), (form._currencyType, form._moneyIndex));

        // The form object is reused, so opening it for a currency must clear the prize flag along
        // with the currency and index that the order left in it.
        form.Open(CashOutCurrency.Currency_PayPal, 1);
        Assert.False(form._isIPhone12);
        Assert.Equal((CashOutCurrency.Currency_PayPal, 1), (form._currencyType, form._moneyIndex));
    }

    [Fact]
    public void A_delivery_task_resumes_after_a_restart_from_its_stored_start_and_count()
    {
        _phone = new PhoneGame(preset: store =>
        {
            // Stands for an order placed before the restart, with 7 ads counted. The shipped item
            // list applies here, so the target is 50. The countdown covers three days, and "71:"
            // means that less than one of its 72 hours has gone.
            store.SetString(CashOutStoreKey.OrderDeliveryTime, "2026-03-14 08:30:00");
            store.SetInt(CashOutStoreKey.OrderDeliveryShowAD, 7);
        });
        _phone.Open();

        var delivery = _phone.View._delivery!;
        Assert.True(delivery.IsOrderTime);
        Assert.True(delivery._orderDeliveryTime!.ActiveSelf);
        Assert.Equal("7/50", delivery._adText!.Text);
        Assert.Contains("71:", delivery._orderText!.Text, StringComparison.Ordinal);
        _phone.Game.WatchAd();
        Assert.Equal("8/50", delivery._adText.Text);
    }

    [Fact]
    public void Ads_after_the_three_days_still_count_and_can_deliver_the_prize()
    {
        _phone = new PhoneGame(preset: store =>
        {
            // More than three days before the game's clock, so the countdown is over on opening,
            // with one ad still missing from the 50.
            store.SetString(CashOutStoreKey.OrderDeliveryTime, "2026-03-10 09:00:00");
            store.SetInt(CashOutStoreKey.OrderDeliveryShowAD, 49);
        });
        _phone.Open();
        _phone.Game.Advance(0.2f);

        Assert.False(_phone.View._delivery!.IsOrderTime);
        // Running out of time removes the stored start but not the count, which is why the next ad
        // takes 49 to 50 and delivers.
        Assert.False(_phone.Game.Store.HasKey(CashOutStoreKey.OrderDeliveryTime));
        Assert.False(_phone.View._delivery._orderDeliveryTime!.ActiveSelf);

        _phone.Game.WatchAd();
        Assert.True(PhoneOrderDelivery.Delivered);
        Assert.Equal(50, _phone.Game.Store.GetInt(CashOutStoreKey.OrderDeliveryShowAD));
    }

    [Fact]
    public void An_item_without_an_ad_target_never_delivers_the_prize()
    {
        // With no conditions there is no ad target. A plain comparison of the count with zero
        // would hold at once and give the prize away; instead the task stays open and its bar
        // stays at 0.
        const string NoTarget = "\"items\": [{\"name\": \"prize\", \"value\": 1, \"conditions\": []}],";
        _phone = new PhoneGame(items: NoTarget, preset: store =>
        {
            store.SetString(CashOutStoreKey.OrderDeliveryTime, "2026-03-14 08:30:00");
            store.SetInt(CashOutStoreKey.OrderDeliveryShowAD, 0);
        });
        _phone.Open();
        _phone.Game.WatchAd();

        Assert.False(PhoneOrderDelivery.Delivered);
        Assert.True(_phone.View._delivery!.IsOrderTime);
        Assert.Equal(0f, _phone.View._delivery._orderTask!.FillAmount);
    }

    [Fact]
    public void Without_a_prize_item_the_counter_reads_nothing_needed_and_ordering_is_off()
    {
        _phone = new PhoneGame(items: "\"items\": [],");
        _phone.Open();

        Assert.Equal("0/0", _phone.View._fillText!.Text);
        // Zero pieces held against zero needed must not count as enough, so ordering stays off
        // when the item list is empty.
        Assert.False(_phone.Game.CanPress(PhoneGame.Acquire));
    }

    [Fact]
    public void The_piece_bar_is_full_at_exactly_the_pieces_needed_and_stays_full_beyond()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 5, "Direct"), items: OnePiece);
        _phone.Open();
        CollectOnePiece();

        Assert.Equal("5.00/1", _phone.View._fillText!.Text);
        // Five pieces against a price of one would be a ratio of 5; the bar stops at 1 while the
        // text still shows the real balance.
        Assert.Equal(1f, _phone.View._fillImg!.FillAmount);
        Assert.True(_phone.Game.CanPress(PhoneGame.Acquire));
    }

    /// <summary>
    /// Needs an open panel and an iP1 offer with a "Direct" pick, since other picks do not offer
    /// Collect in the same way. The amount credited is that of the offer, so it is 3 or 5 pieces in
    /// some tests.
    /// </summary>
    private void CollectOnePiece()
    {
        _phone!.Game.Press(PhoneGame.Sign);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();
    }

    /// <summary>
    /// Needs an open panel and enough pieces, or Acquire cannot be pressed. The final half second
    /// lets the redemption service reply, so callers can check an accepted or a refused order
    /// straight away.
    /// </summary>
    private void Order()
    {
        var game = _phone!.Game;
        game.Press(PhoneGame.Acquire);
        game.Host.World.FindByPath(PhoneGame.Form + "Email")!.GetComponent<InputField>()!.Text = "pat@example.com";
        game.Host.World.FindByPath(PhoneGame.Form + "Account")!.GetComponent<InputField>()!.Text = "Pat Doe";
        game.Press(PhoneGame.Form + "Confirm");
        game.Advance(0.5f);
    }
}
