/*
 * Follows a PayPal redemption through the real screens, from the request over two ad tasks to its
 * redeemed, expired or refused end. Start builds a game with a fixed balance of 0.6, Request opens
 * the list and presses the first amount, and watched ads or clock jumps move it on. Results are
 * checked in three places that must agree: the recorded state, the balance and the rows in the
 * service's database. Moving the wall clock runs no frames, so a test has to advance the game or
 * press something before the change shows.
 */
using Brivo.CashOut;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// A redemption walked through the real screens on a wall clock the test moves: requested once
/// the balance covers it, its two ad tasks, each expiry, a refused request; checked against the
/// redemption service's own database.
/// </summary>
public sealed class RedemptionRoadTests : IDisposable
{
    private const string Amount = "CashOut/PayPalView/viewbox/List/0";
    /// <summary>
    /// The first amount in the list costs 0.5, so a request leaves 0.1 of the credit.
    /// </summary>
    private const float Credit = 0.6f;

    /// <summary>
    /// The constructor starts a default game. Tests that need other settings dispose it, reset the
    /// process state and start their own, in that order, because rewards and records are held
    /// statically.
    /// </summary>
    private LocalServicesGame _game;

    public RedemptionRoadTests()
    {
        ProcessState.Reset();
        _game = Start(string.Empty);
    }

    private static AmountState State => RedemptionTasks.Record(CashOutCurrency.Currency_PayPal, 0).State;

    private static float Balance => LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal);

    public void Dispose()
    {
        _game.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void A_requested_amount_runs_both_ad_tasks_and_is_redeemed_with_one_request()
    {
        Request();
        Assert.Equal(AmountState.FirstTask, State);
        // Redemptions returns one flag per stored row: false while the value is reserved, true
        // once it has been given back.
        Assert.Equal([false], _game.Redemptions());
        Assert.Equal(Credit - 0.5f, Balance, 5);

        _game.WatchAd();
        var conditions = _game.Host.World.FindByPath("CashOut/PayPalView/Conditions")!.GetComponent<CurrencyConditionView>()!;
        Assert.Equal("1/5", conditions._adsText!.Text);
        // Starts at 1 because one ad was already watched to check the counter, which makes five in
        // all.
        for (int ad = 1; ad < 5; ad++)
            _game.WatchAd();
        Assert.Equal(AmountState.SecondTask, State);
        Assert.Equal("0/50", conditions._orderAdsText!.Text);
        for (int ad = 0; ad < RedemptionTasks.SecondTaskAdTarget; ad++)
            _game.WatchAd();

        Assert.Equal(AmountState.Redeemed, State);
        // Finishing both tasks adds no second row and takes nothing more from the balance, since
        // the value was reserved at the request.
        Assert.Equal([false], _game.Redemptions());
        Assert.Equal(Credit - 0.5f, Balance, 5);
        Assert.Empty(Fivefold.Engine.Core.World.Current.Storage.GetString(CashOutStoreKey.CashShowADKeys));
    }

    [Fact]
    public void A_redeemed_amount_leaves_its_list_thirty_days_after_it_was_seen_redeemed()
    {
        // Runs the whole first test as its setup, which ends with the amount redeemed and the list
        // still open.
        A_requested_amount_runs_both_ad_tasks_and_is_redeemed_with_one_request();
        _game.Press("CashOut/PayPalView/viewbox/Close");
        _game.Advance(1f);

        // At 29 days the amount must still be listed, and the two further days below pass the
        // thirty. The list is closed before each jump and reopened after it, so that it is built
        // for the new date.
        _game.Time.Advance(TimeSpan.FromDays(29));
        _game.Press("Canvas/CashOutView/Balances/PayPal");
        _game.Advance(1f);
        Assert.NotNull(_game.Host.World.FindByPath(Amount));
        _game.Press("CashOut/PayPalView/viewbox/Close");
        _game.Advance(1f);

        _game.Time.Advance(TimeSpan.FromDays(2));
        _game.Press("Canvas/CashOutView/Balances/PayPal");
        _game.Advance(1f);

        Assert.Equal(AmountState.Hidden, State);
        Assert.Null(_game.Host.World.FindByPath(Amount));
        Assert.True(_game.CanPress("CashOut/PayPalView/viewbox/List/1"));
    }

    [Fact]
    public void A_first_task_that_runs_out_gives_the_value_back_and_the_next_attempt_is_one_new_request()
    {
        Request();
        // Goes two seconds beyond twelve hours, then runs frames so that the open view can notice
        // the expiry.
        _game.Time.Advance(TimeSpan.FromHours(12) + TimeSpan.FromSeconds(2));
        _game.Advance(1.5f);

        Assert.Equal(AmountState.Idle, State);
        Assert.Equal([true], _game.Redemptions());
        Assert.Equal(Credit, Balance, 5);

        // The list is still open, so the amount is pressed directly instead of through Request.
        // The first row stays marked as given back and the new attempt gets its own.
        _game.Press(Amount);
        _game.Advance(0.5f);
        Assert.Equal(AmountState.FirstTask, State);
        Assert.Equal([true, false], _game.Redemptions());
    }

    [Fact]
    public void A_second_task_that_runs_out_gives_the_value_back()
    {
        Request();
        for (int ad = 0; ad < 5; ad++)
            _game.WatchAd();
        Assert.Equal(AmountState.SecondTask, State);

        // The ad watched after the three days does not rescue the task: the amount returns to idle
        // and the 0.5 goes back, making 0.6 again.
        _game.Time.Advance(TimeSpan.FromDays(3));
        _game.WatchAd();

        Assert.Equal(AmountState.Idle, State);
        Assert.Equal([true], _game.Redemptions());
        Assert.Equal(Credit, Balance, 5);
    }

    [Fact]
    public void A_refused_request_leaves_the_amount_idle_and_the_balance_as_it_was()
    {
        _game.Dispose();
        ProcessState.Reset();
        // The trailing comma belongs to the setting, because Start places this text directly in
        // front of the next JSON property.
        _game = Start("\"redemptionFailure\": \"closed for today\",");

        Request();
        _game.Advance(0.5f);

        Assert.Equal(AmountState.Idle, State);
        Assert.Empty(_game.Redemptions());
        Assert.Equal(Credit, Balance, 5);
        // The view exists in the scene even when it is not shown, so the check is that it is
        // inactive and not that it is missing.
        Assert.False(_game.Host.World.FindByPath("CashOut/PayPalView/Conditions")!.ActiveSelf);
    }

    [Fact]
    public void Without_an_account_the_form_refuses_bad_input_and_a_valid_account_sends_the_request()
    {
        _game.Dispose();
        ProcessState.Reset();
        _game = Start(string.Empty, withAccount: false);
        const string Form = "CashOut/PayPalView/Form/viewbox/";

        Request();
        var email = _game.Host.World.FindByPath(Form + "Email")!.GetComponent<InputField>()!;
        var account = _game.Host.World.FindByPath(Form + "Account")!.GetComponent<InputField>()!;
        // Typed text goes to the focused field, so each field is focused before typing.
        email.Focus();
        _game.Host.Type("pat at example");
        account.Focus();
        _game.Host.Type("Pat Doe");
        _game.Press(Form + "Confirm");
        _game.Advance(0.5f);

        Assert.True(email.Invalid);
        // One bad field keeps both from being stored, even though the account name was acceptable.
        Assert.False(_game.Store.HasKey("PayPal" + AccountStore.EmailKey));
        Assert.False(_game.Store.HasKey("PayPal" + AccountStore.AccountKey));
        Assert.Equal(AmountState.Idle, State);
        Assert.Empty(_game.Redemptions());

        email.Focus();
        // Selecting everything lets the new text replace the rejected address instead of adding to
        // it. The account field is left alone and still holds its earlier text.
        email.SelectAll();
        _game.Host.Type("pat@example.com");
        _game.Press(Form + "Confirm");
        _game.Advance(0.5f);

        Assert.False(email.Invalid);
        Assert.Equal("pat@example.com", _game.Store.GetString("PayPal" + AccountStore.EmailKey));
        Assert.Equal(AmountState.FirstTask, State);
        Assert.Equal([false], _game.Redemptions());
    }

    /// <summary>
    /// The rows range from empty text and broken JSON to an impossible date and a bare number. LONG
    /// stands for 10,000 digits, which are built in the test because an attribute argument must be
    /// a constant.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("[1,")]
    [InlineData("2024-13-45 99:99:99")]
    [InlineData("10")]
    [InlineData("LONG")]
    public void Garbage_in_the_stored_reward_keys_starts_the_game_with_their_defaults(string garbage)
    {
        string value = garbage == "LONG" ? new string('7', 10_000) : garbage;
        _game.Dispose();
        ProcessState.Reset();
        // The garbage goes in through the preset, whereas Start stores the valid PayPal account
        // after the game is built, so the request below needs no form.
        _game = Start(string.Empty, preset: store =>
        {
            foreach (string key in (string[])["CashOutPayPal0", CashOutStoreKey.CurrencyCountDownTimeleft + "PayPal0", CashOutStoreKey.CurrencyOrderRequestTime + "PayPal0",
                CashOutStoreKey.CurrencyOrderRequestAdCount + "PayPal0", CashOutStoreKey.SendReviewByItemTime + "PayPal0", CashOutStoreKey.CashShowADKeys,
                CashOutStoreKey.CashOutSignViewDay, TimeleftView.StartKey, OnlineOften.MinutesKey, OnlineOften.SecondsKey, "AmazonCashOutEMail1", "AmazonCashOutEMail2"])
                store.SetString(key, value);
        });

        Request();

        Assert.Equal(AmountState.FirstTask, State);
        Assert.Equal([false], _game.Redemptions());
        // The two Amazon account keys held the garbage as well, and it must not pass for a stored
        // account.
        Assert.False(AccountStore.Has(CashOutCurrency.Currency_Amazon));
    }

    /// <summary>
    /// Minimum and maximum are both 0.6, so the reward has a fixed size and the tests can state
    /// exact balances. The settings text is inserted as it is and must be empty or end with a
    /// comma.
    /// </summary>
    private static LocalServicesGame Start(string redeemSettings, bool withAccount = true, Action<Fivefold.Engine.Storage.MemoryKeyValueStore>? preset = null)
    {
        var game = new LocalServicesGame(
            "{\"redeem\": {" + redeemSettings + "\"currencies\": {\"PayPal\": {\"offers\": {\"FreePP\": {\"min\": 0.6, \"max\": 0.6, \"pick\": \"Direct\", \"canShow\": true, \"maxBalance\": null}}}}}}",
            rewardLayer: true,
            preset: preset);
        if (withAccount)
        {
            game.Store.SetString("PayPal" + AccountStore.EmailKey, "pat@example.com");
            game.Store.SetString("PayPal" + AccountStore.AccountKey, "Pat Doe");
        }
        // Lets the game run for half a second before the reward is offered and collected, so
        // start-up comes before the credit.
        game.Advance(0.5f);
        RedeemService.CollectReward(RedeemService.OfferReward(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP));
        return game;
    }

    /// <summary>
    /// Opens the PayPal list from the board, so no panel may be covering the button. With a stored
    /// account the press sends the request, and without one it leads to the form.
    /// </summary>
    private void Request()
    {
        _game.Press("Canvas/CashOutView/Balances/PayPal");
        _game.Advance(1f);
        _game.Press(Amount);
        _game.Advance(0.5f);
    }
}
