/*
 * Opens the receive-reward popup on a running game, presses its buttons, advances game time and
 * compares the service balances, the finish messages and the callbacks. Each test calls Start
 * first, because it creates the game the other helpers use and begins recording into _finishes and
 * _outcomes. The theory passes one steps string to SecondOffer, AdSettings and Play, so a new case
 * must be handled alike in all three. The popup and its messages are reached through static
 * members, so ProcessState.Reset runs before and after each test.
 */
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Scene;
using Fivefold.Services.Tests.Support;
using GameInfo;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// The receive-reward popup on the real game with the local redemption service and ad network:
/// each pick mode and outcome credits exactly what it should to the service's database and ends
/// in one finish.
/// </summary>
public sealed class RewardPopupTests : IDisposable
{
    private const string Card = "CashOut/RecvieView/PayPalCard/Panel/";
    /// <summary>
    /// This panel replaces the first one once the ad behind MoreCard has been watched, so the
    /// second card's buttons are pressed here.
    /// </summary>
    private const string Both = "CashOut/RecvieView/AllCard/Panel/";
    private const string AdClose = "AdOverlay/Card/Close";
    private const float FirstAmount = 0.4f;
    private const float SecondAmount = 0.03f;

    /// <summary>
    /// One entry per RecvieViewFinish message, so comparing the whole list checks both the number
    /// of finishes and their result.
    /// </summary>
    private readonly List<bool> _finishes = [];
    private readonly List<string> _outcomes = [];
    private LocalServicesGame? _game;

    public RewardPopupTests() => ProcessState.Reset();

    /// <summary>
    /// Usable only after Start has assigned _game; Dispose reads the nullable field because a test
    /// can fail before that.
    /// </summary>
    private LocalServicesGame Game => _game!;

    public void Dispose()
    {
        _game?.Dispose();
        ProcessState.Reset();
    }

    [Theory]
    [InlineData("Direct", "collect", FirstAmount, 0f, true)]
    [InlineData("ByAd", "watch", FirstAmount, 0f, true)]
    [InlineData("ByAd", "skip", 0f, 0f, false)]
    [InlineData("ByAd", "no ad", 0f, 0f, false)]
    [InlineData("ByAd", "ad fails", 0f, 0f, false)]
    [InlineData("Double", "watch", 2 * FirstAmount, 0f, true)]
    [InlineData("NoPopup", "nothing", FirstAmount, 0f, true)]
    [InlineData("Refused", "nothing", 0f, 0f, false)]
    [InlineData("Direct", "close", 0f, 0f, false)]
    [InlineData("Direct", "second card Direct", FirstAmount, SecondAmount, true)]
    [InlineData("Direct", "second card Double", FirstAmount, 2 * SecondAmount, true)]
    [InlineData("Double", "second card Direct", 2 * FirstAmount, SecondAmount, true)]
    [InlineData("Direct", "second card NoPopup", FirstAmount, SecondAmount, true)]
    [InlineData("Direct", "second card refused", FirstAmount, 0f, true)]
    [InlineData("Direct", "second card ad skipped", FirstAmount, 0f, true)]
    public void Each_pick_mode_and_outcome_credits_what_it_should_and_finishes_once(string pick, string steps, float payPal, float amazon, bool collected)
    {
        // The Amazon offer is configured even when the steps never ask for a second card, so an
        // expected Amazon balance of 0 shows that an unopened card pays nothing.
        Start(FirstOffer(pick) + "," + SecondOffer(steps), AdSettings(steps));

        Play(steps);
        Game.Advance(3f);

        Assert.Equal(payPal, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal), 5);
        Assert.Equal(amazon, LocalServicesGame.Balance(CashOutCurrency.Currency_Amazon), 5);
        // A missing, repeated or wrong finish fails here, because the list must hold exactly one
        // matching entry.
        Assert.Equal([collected], _finishes);
        Assert.Equal([collected ? "collected" : "not collected"], _outcomes);
        Assert.False(Game.Popup.GameObject.ActiveSelf);
        Assert.False(CashOutInstance.Instance.CashOutMrg!.IsRecvieViewOpen);
    }

    [Fact]
    public void A_card_waits_three_seconds_before_it_can_be_closed_and_a_second_close_does_nothing()
    {
        Start(FirstOffer("Direct"));

        // Start already ran 0.2 s after the request, so this reaches 2.9 s, just short of three;
        // the next 0.5 s passes the limit.
        Game.Advance(2.7f);
        Assert.False(Game.CanPress(Card + "Close"));
        Game.Advance(0.5f);
        // Calling the handler directly makes the second close happen whatever state the button is
        // in by then.
        Game.Popup.OnClickColseBtn();
        Game.Popup.OnClickColseBtn();
        Game.Advance(1f);

        Assert.Equal([false], _finishes);
        Assert.Equal(0f, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal));
    }

    [Fact]
    public void A_doubled_offer_shows_its_own_amount_with_the_badge()
    {
        Start(FirstOffer("Double"));

        var amount = Game.Popup._money[0]!;
        // The label keeps the single amount, 0.40, and the badge carries the doubling; the theory
        // checks that the same pick credits 0.80.
        Assert.Equal("+0.40", amount.Text);
        Assert.True(amount.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(Game.CanPress(Card + "CollectAd"));
        Assert.False(Game.CanPress(Card + "Collect"));
    }

    [Fact]
    public void A_reward_request_while_the_popup_is_open_is_dropped_and_runs_no_callback()
    {
        Start(FirstOffer("Direct"));
        var dropped = new List<string>();

        // Currency and event both differ from the open request, so CurrencyState would change if
        // this one took over. Its callbacks write to a list of their own to keep them apart from
        // the first request's.
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_MergeAM, () => dropped.Add("success"), () => dropped.Add("no ad"));
        Game.Advance(0.2f);
        Assert.Equal(CashOutCurrency.Currency_PP_FreePP, CashOutManger.CurrencyState);
        Game.Press(Card + "Collect");
        Game.Advance(3f);

        Assert.Empty(dropped);
        Assert.Equal(["collected"], _outcomes);
    }

    /// <summary>
    /// "Refused" is a name used by the tests, not a pick mode: it becomes a Direct offer with
    /// canShow false.
    /// </summary>
    private static string FirstOffer(string pick) => pick == "Refused"
        ? Offer("PayPal", "FreePP", FirstAmount, "Direct", canShow: false)
        : Offer("PayPal", "FreePP", FirstAmount, pick);

    /// <summary>
    /// Steps without an arm of their own, including those with one card only, get the plain Direct
    /// offer.
    /// </summary>
    private static string SecondOffer(string steps) => steps switch
    {
        "second card Double" => Offer("Amazon", "DoubleAM", SecondAmount, "Double"),
        "second card NoPopup" => Offer("Amazon", "DoubleAM", SecondAmount, "NoPopup"),
        "second card refused" => Offer("Amazon", "DoubleAM", SecondAmount, "Direct", canShow: false),
        _ => Offer("Amazon", "DoubleAM", SecondAmount, "Direct"),
    };

    private static string Offer(string currency, string eventName, float amount, string pick, bool canShow = true)
    {
        // The invariant culture keeps the decimal point, so 0.4 is written "0.4"; a decimal comma
        // would break the JSON.
        string value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Yields one "currency": {...} member without outer braces, so that callers can join
        // several with commas. Equal min and max leave a single possible amount.
        return "\"" + currency + "\": {\"offers\": {\"" + eventName + "\": {\"min\": " + value + ", \"max\": " + value
            + ", \"pick\": \"" + pick + "\", \"canShow\": " + (canShow ? "true" : "false") + ", \"maxBalance\": null}}}";
    }

    /// <summary>
    /// Each fragment begins with a comma because Start appends it behind the closed redeem object.
    /// </summary>
    private static string AdSettings(string steps) => steps switch
    {
        "no ad" => """, "adNetwork": {"rewarded": {"readyProbability": 0}}""",
        "ad fails" => """, "adNetwork": {"rewarded": {"failureRate": 1}}""",
        _ => string.Empty,
    };

    /// <summary>Starts the game with the reward layer and opens the popup for a PayPal welcome reward.</summary>
    private void Start(string currencies, string more = "")
    {
        _game = new LocalServicesGame("{\"redeem\": {\"currencies\": {" + currencies + "}}" + more + "}", rewardLayer: true);
        Game.Advance(0.5f);
        Assert.True(CashOutManger.CashOutBool);
        // Registered before the popup is requested, because the NoPopup and Refused cases press
        // nothing and may finish straight away. A null message, or a value that does not begin
        // with true, is recorded as false.
        MessageCenter.AddMsgListener(CashOutInfo.RecvieViewFinish, e => _finishes.Add(e?.Value is [true, ..]));
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP, () => _outcomes.Add("collected"), () => _outcomes.Add("not collected"));
        Game.Advance(0.2f);
    }

    private void Play(string steps)
    {
        // Steps without a case, such as "nothing", press no button, so the outcome comes from the
        // offer alone.
        switch (steps)
        {
            case "collect":
                Game.Press(Card + "Collect");
                break;
            case "watch":
                Game.Press(Card + "CollectAd");
                WatchAd();
                break;
            case "skip":
                Game.Press(Card + "CollectAd");
                // Closing after half a second counts as a skip; WatchAd waits 3.7 s before it
                // closes.
                Game.Advance(0.5f);
                Game.Press(AdClose);
                break;
            case "no ad":
            case "ad fails":
                Game.Press(Card + "CollectAd");
                // There is no ad overlay to close here, so time alone lets the attempt fail.
                Game.Advance(6f);
                break;
            case "close":
                // With the 0.2 s from Start the popup has been open for 3.4 s, past the three
                // seconds before Close works.
                Game.Advance(3.2f);
                Game.Press(Card + "Close");
                break;
            case "second card ad skipped":
                Game.Press(Card + "MoreCard");
                Game.Advance(0.5f);
                Game.Press(AdClose);
                Game.Advance(0.5f);
                // The skipped ad leaves the first card in place, so its own Collect still pays the
                // first amount.
                Game.Press(Card + "Collect");
                break;
            case "second card Double":
                OpenSecondCard();
                Game.Press(Both + "CollectAd");
                WatchAd();
                break;
            case "second card Direct":
                OpenSecondCard();
                Game.Press(Both + "Collect");
                break;
            case "second card NoPopup":
            case "second card refused":
                // No press follows on the second card: NoPopup pays without one, and a refused
                // offer adds nothing to the first amount.
                OpenSecondCard();
                break;
        }
    }

    private void OpenSecondCard()
    {
        Game.Press(Card + "MoreCard");
        WatchAd();
    }

    /// <summary>
    /// Expects an ad to be starting; 0.5 s and 3.2 s together outlast the time needed for the
    /// reward, and the last wait lets the popup react to the close.
    /// </summary>
    private void WatchAd()
    {
        Game.Advance(0.5f);
        Game.Advance(3.2f);
        Game.Press(AdClose);
        Game.Advance(0.3f);
    }
}
