/*
 * Opens the sign-in panel with claim data and a clock chosen by the test, then checks which
 * buttons work, what is stored and what is credited. Open writes the stored values through Start,
 * moves the clock and presses the sign entry; tests of the entry's hint and of the automatic
 * opening call Start alone. A claim runs from a panel button, through an ad for ClaimAd, to the
 * reward popup, whose Collect has to be pressed before the day count and balance are read. View
 * and Online find their components through the static coordinator, so they need a started game,
 * and ProcessState.Reset runs around each test.
 */
using Brivo.CashOut;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// The daily sign-in on the real game with the local redemption service and ad network: days
/// by calendar date across month and year ends, a missed day, the same day and a clock turned
/// back; claims paid through the reward popup and counted once; the online-time track; and the
/// coordinator's automatic opening once a day.
/// </summary>
public sealed class SignInTests : IDisposable
{
    private const string Panel = "CashOut/SignView/viewbox/";
    private const string Card = "CashOut/RecvieView/PayPalCard/Panel/";
    /// <summary>
    /// Online claims pay Amazon, so their popup uses this panel while the daily claims use the
    /// PayPal one.
    /// </summary>
    private const string GiftCard = "CashOut/RecvieView/AmazonCard/Panel/";
    /// <summary>
    /// The sign-in and bill amounts differ, so the PayPal balance tells which was paid: 0.25, 0.04,
    /// or 0.29 for both.
    /// </summary>
    private const float SignAmount = 0.25f;
    private const float BillAmount = 0.04f;
    private const float OnlineAmount = 0.07f;

    private LocalServicesGame? _game;

    public SignInTests() => ProcessState.Reset();

    private LocalServicesGame Game => _game!;

    /// <summary>
    /// Looked up on each use through the coordinator, so it fails unless Start has run with the
    /// reward layer on.
    /// </summary>
    private SignView View => CashOutInstance.Instance.CashOutMrg!._signView!.GetComponent<SignView>()!;

    private OnlineOften Online => View._onlineOften!;

    public void Dispose()
    {
        _game?.Dispose();
        ProcessState.Reset();
    }

    /// <summary>
    /// claimed is the stored day count, openDay the zero-based day that can now be claimed, and
    /// claimedAfter the count once the panel is open. The year-end row has only two minutes between
    /// its times and still counts as the next day, since the date decides and not the hours passed.
    /// A finished week goes from 7 to 0 even when no day was missed.
    /// </summary>
    [Theory]
    [InlineData("month end", "2026-03-31 22:00:00", "2026-04-01 08:00:00", 3, 3, 3)]
    [InlineData("year end", "2026-12-31 23:59:00", "2027-01-01 00:01:00", 5, 5, 5)]
    [InlineData("a missed day across a month end", "2026-03-30 20:00:00", "2026-04-01 08:00:00", 3, 0, 0)]
    [InlineData("a week done, the next day", "2026-04-01 10:00:00", "2026-04-02 08:00:00", 7, 0, 0)]
    [InlineData("a week done, a day missed", "2026-04-01 10:00:00", "2026-04-03 08:00:00", 7, 0, 0)]
    public void The_next_calendar_day_opens_the_next_day_and_a_missed_one_starts_the_week_over(string when, string lastClaim, string now, int claimed, int openDay, int claimedAfter)
    {
        Open(lastClaim, now, claimed);

        Assert.True(Game.CanPress(Panel + "Claim"), when);
        Assert.True(Game.CanPress(Panel + "ClaimAd"), when);
        Assert.False(View._tomorrowText!.ActiveSelf, when);
        // Days already claimed stay interactable beside the open one: with openDay 3 four buttons
        // are, and the open one is named Days/4 because names count from 1.
        Assert.Equal(openDay + 1, DayButtons().Count(b => b.Interactable));
        Assert.True(Game.CanPress(Panel + "Days/" + (openDay + 1)), when);
        Assert.Equal(claimedAfter, SignWeek.DayIndex);
        // The lock marks a claimed day. Comparing whole sequences also checks that there are
        // exactly seven.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i < claimedAfter), View._locks.Select(m => m!.ActiveSelf));
    }

    /// <summary>
    /// The first row has almost 24 hours between its times but one date, so no new day opens. In
    /// the other two the stored claim lies in the future, which must not open a day or reset the
    /// week.
    /// </summary>
    [Theory]
    [InlineData("the same day", "2026-04-01 00:05:00", "2026-04-01 23:50:00")]
    [InlineData("a clock turned back", "2026-04-02 10:00:00", "2026-04-01 08:00:00")]
    [InlineData("a clock turned back by a year", "2027-04-01 10:00:00", "2026-04-01 08:00:00")]
    public void A_claim_on_the_same_calendar_day_or_later_shows_today_claimed_without_claim_buttons(string when, string lastClaim, string now)
    {
        Open(lastClaim, now, claimed: 2);

        Assert.False(Game.CanPress(Panel + "Claim"), when);
        Assert.False(Game.CanPress(Panel + "ClaimAd"), when);
        Assert.True(View._tomorrowText!.ActiveSelf, when);
        Assert.Equal(2, SignWeek.DayIndex);
        Assert.Equal([true, true, false, false, false, false, false], View._locks.Select(m => m!.ActiveSelf));
        // The stored time must stay as it was; rewriting it to the earlier clock would let the
        // next day open too soon.
        Assert.Equal(lastClaim, Game.Store.GetString(SignWeek.SignViewDay));
    }

    [Fact]
    public void A_claim_pays_the_offer_and_counts_the_day_and_the_same_day_twice_offers_no_second_claim()
    {
        Open(lastClaim: null, "2026-04-01 08:00:00", claimed: 0);

        Game.Press(Panel + "Claim");
        Game.Advance(0.2f);
        Assert.Equal(CashOutCurrency.Currency_PP_SignPP, CashOutManger.CurrencyState);
        Game.Press(Card + "Collect");
        Game.Advance(3f);

        Assert.Equal(SignAmount, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal), 5);
        Assert.Equal(1, SignWeek.DayIndex);
        // Only the date is compared, because game time has run on by some seconds since 08:00.
        Assert.Equal(CalendarDate("2026-04-01"), SignWeek.LastClaim!.Value.Date);
        Assert.True(View._locks[0]!.ActiveSelf);
        Assert.False(Game.CanPress(Panel + "Claim"));

        Reopen();
        Assert.False(Game.CanPress(Panel + "Claim"));
        // The button cannot be pressed any more, so the handler is called directly to show that it
        // refuses by itself, with a tip and without a popup.
        View.OnClickClaimBtn();
        Game.Advance(0.2f);
        Assert.False(CashOutInstance.Instance.CashOutMrg!.IsRecvieViewOpen);
        Assert.True(TipShown("Have not reach the goal yet."));
        Assert.Equal(1, SignWeek.DayIndex);
    }

    [Fact]
    public void The_day_offset_moves_the_day_tests_but_a_claim_is_stored_at_the_network_time()
    {
        // An offset of 1 makes the panel judge 1 April as 2 April, so day 2 is open although the
        // last claim was an hour ago.
        Open("2026-04-01 07:00:00", "2026-04-01 08:00:00", claimed: 1, dayOffset: 1);

        Assert.True(Game.CanPress(Panel + "Days/2"));
        // Pressing the open day's own button starts a claim just as the Claim button does.
        Game.Press(Panel + "Days/2");
        Game.Advance(0.2f);
        Game.Press(Card + "Collect");
        Game.Advance(3f);

        Assert.Equal(2, SignWeek.DayIndex);
        // The claim is stored under 1 April, without the offset.
        Assert.Equal(CalendarDate("2026-04-01"), SignWeek.LastClaim!.Value.Date);
    }

    [Fact]
    public void The_ad_claim_pays_after_the_ad_and_a_skipped_ad_claims_nothing()
    {
        Open(lastClaim: null, "2026-04-01 08:00:00", claimed: 0);

        Game.Press(Panel + "ClaimAd");
        Game.Advance(0.5f);
        // Closed after half a second, the ad counts as skipped, so a tip appears and the day stays
        // unclaimed; the same button must then work again.
        Game.Press("AdOverlay/Card/Close");
        Game.Advance(0.5f);
        Assert.True(TipShown("Skip ads, lose rewards."));
        Assert.Equal(0, SignWeek.DayIndex);

        Game.Press(Panel + "ClaimAd");
        Game.Advance(3.6f);
        Game.Press("AdOverlay/Card/Close");
        Game.Advance(0.5f);
        // The watched ad only leads to the reward popup; the test still has to collect there
        // before the day and the amount count.
        Game.Press(Card + "Collect");
        Game.Advance(3f);

        Assert.Equal(1, SignWeek.DayIndex);
        Assert.Equal(SignAmount, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal), 5);
    }

    [Fact]
    public void Without_an_ad_the_ad_claim_says_so_and_claims_nothing()
    {
        Open(lastClaim: null, "2026-04-01 08:00:00", claimed: 0, more: """, "adNetwork": {"rewarded": {"readyProbability": 0}}""");

        Game.Press(Panel + "ClaimAd");
        // Allows time for the wait for an ad to give up, after which the tip must be showing.
        Game.Advance(6f);

        Assert.True(TipShown("Ad is not ready yet, please try again later."));
        Assert.Equal(0, SignWeek.DayIndex);
        Assert.False(CashOutInstance.Instance.CashOutMrg!.IsRecvieViewOpen);
    }

    /// <summary>
    /// The strings choose the branch as well as naming the case: the text is compared below, and
    /// any other value would take the second branch.
    /// </summary>
    [Theory]
    [InlineData("the bill's popup after the claim")]
    [InlineData("the claim pressed while the bill's popup is open")]
    public void Each_claim_counts_once_whatever_popup_follows_or_stands_in_front(string sequence)
    {
        Open(lastClaim: null, "2026-04-01 08:00:00", claimed: 0);
        float expected;
        if (sequence == "the bill's popup after the claim")
        {
            Game.Press(Panel + "Claim");
            Game.Advance(0.2f);
            Game.Press(Card + "Collect");
            Game.Advance(3f);
            // This popup finishes after the claim's own has ended, and its finish must not count
            // another day: the count stays 1 while the balance grows to 0.29.
            OpenBillPopup();
            Game.Press(Card + "Collect");
            Game.Advance(3f);
            expected = SignAmount + BillAmount;
        }
        else
        {
            OpenBillPopup();
            // Called directly because the bill's popup stands in front. The claim is dropped, so
            // the Collect below pays only the bill's 0.04 and the day count stays 0.
            View.OnClickClaimBtn();
            Game.Advance(0.2f);
            Game.Press(Card + "Collect");
            Game.Advance(3f);
            expected = BillAmount;
        }
        // The extra second would let a late popup or a second count show up before the checks.
        Game.Advance(1f);

        Assert.Equal(sequence == "the bill's popup after the claim" ? 1 : 0, SignWeek.DayIndex);
        Assert.Equal(expected, LocalServicesGame.Balance(CashOutCurrency.Currency_PayPal), 5);
        Assert.False(CashOutInstance.Instance.CashOutMrg!.IsRecvieViewOpen);
    }

    [Fact]
    public void Twelve_minutes_online_make_two_claims_due_and_then_the_claim_waits_for_fifteen()
    {
        Open(lastClaim: null, "2026-04-01 08:00:00", claimed: 0, preset: s => s.SetInt(OnlineOften.MinutesKey, 12));

        Assert.True(Game.CanPress(Panel + "Online/Claim"));
        ClaimOnline();
        Assert.True(Game.CanPress(Panel + "Online/Claim"));
        ClaimOnline();

        Assert.False(Game.CanPress(Panel + "Online/Claim"));
        Assert.Equal(2, SignWeek.OnlineClaimIndex);
        Assert.Equal(2 * OnlineAmount, LocalServicesGame.Balance(CashOutCurrency.Currency_Amazon), 5);
        // The setup and both claims used several seconds of online time, so slightly less than
        // three of the fifteen minutes are left and the text starts with 2m.
        Assert.StartsWith("2m", View._orderText!.Text, StringComparison.Ordinal);

        // Three more minutes take the total past fifteen; the short advance after it lets the
        // panel refresh.
        Game.Host.Step(3 * 60);
        Game.Advance(0.3f);
        Assert.True(Game.CanPress(Panel + "Online/Claim"));
    }

    [Fact]
    public void The_fourth_online_claim_starts_the_online_time_and_the_bar_over()
    {
        Open(lastClaim: null, "2026-04-01 08:00:00", claimed: 0, preset: s =>
        {
            // With 26 minutes online and three claims made, only the fourth is left, and it is
            // already due.
            s.SetInt(OnlineOften.MinutesKey, 26);
            s.SetInt(SignWeek.AMClaimIndex, 3);
        });
        Game.Advance(0.5f);
        // The state before the restart: the online timer's object is inactive and the bar is full,
        // and the claim below must turn both around.
        Assert.False(Online.GameObject.ActiveSelf);
        Assert.Equal(1f, View._barImg!.FillAmount);

        ClaimOnline();
        Game.Advance(1.5f);

        Assert.Equal(0, SignWeek.OnlineClaimIndex);
        Assert.True(Online.GameObject.ActiveSelf);
        // The 26 stored minutes are gone and only the seconds since the restart count, which is
        // why the text below starts with 4m and the bar is almost empty.
        Assert.True(Online.GetOnlineOftenTime() < TimeSpan.FromMinutes(1));
        Assert.False(Game.CanPress(Panel + "Online/Claim"));
        Assert.StartsWith("4m", View._orderText!.Text, StringComparison.Ordinal);
        Assert.True(View._barImg.FillAmount < 0.01f);
        Assert.Equal(OnlineAmount, LocalServicesGame.Balance(CashOutCurrency.Currency_Amazon), 5);
    }

    [Fact]
    public void The_hint_on_the_sign_entry_shows_while_the_online_time_is_ahead_of_the_days_signed_in()
    {
        Start(preset: s =>
        {
            // Twelve minutes are enough for two online claims, which is ahead of one day signed
            // in; at two days the sides are level and the hint goes.
            s.SetInt(OnlineOften.MinutesKey, 12);
            s.SetInt(SignWeek.SignViewDayIndex, 1);
        });
        var hint = Online._signTips!;
        Game.Advance(1.5f);
        Assert.True(hint.ActiveInHierarchy);

        // Written straight to the store, so the hint has to notice the change by itself within the
        // following 1.5 s.
        Game.Store.SetInt(SignWeek.SignViewDayIndex, 2);
        Game.Advance(1.5f);
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void The_panel_opens_by_itself_once_a_calendar_day_and_again_across_a_month_end()
    {
        // Without this key no automatic opening is on record, so the panel opens during Start.
        Start(preset: s => s.DeleteKey(CashOutStoreKey.CashOutSignViewDay));
        var coordinator = CashOutInstance.Instance.CashOutMrg!;
        var panel = coordinator._signView!;
        Assert.True(panel.ActiveSelf);
        Assert.False(CashOutInstance.Instance.CashOut!._signBtn!.GameObject.ActiveSelf);
        Assert.Equal(CalendarDate("2026-03-14"), DateTime.Parse(Game.Store.GetString(CashOutStoreKey.CashOutSignViewDay), System.Globalization.CultureInfo.InvariantCulture).Date);

        Game.Press(Panel + "Close");
        Game.Advance(0.5f);
        Assert.False(panel.ActiveSelf);
        Assert.True(Game.CanPress("Canvas/CashOutView/Balances/Sign"));
        // A second automatic opening on the same date does nothing, although the entry button can
        // still be pressed.
        coordinator.OpenSignView();
        Assert.False(panel.ActiveSelf);

        Game.Time.SetUtcNow(new DateTimeOffset(2026, 4, 1, 7, 0, 0, TimeSpan.Zero));
        // The recorded opening is only eight hours old but falls on the previous date, so the
        // panel may open again.
        Game.Store.SetString(CashOutStoreKey.CashOutSignViewDay, "2026-03-31 23:00:00");
        coordinator.OpenSignView();
        Assert.True(panel.ActiveSelf);

        Game.Press(Panel + "Close");
        Game.Advance(0.5f);
        // The once-a-day limit holds for OpenSignView only; pressing the entry opens the panel
        // again on the same day.
        Game.Press("Canvas/CashOutView/Balances/Sign");
        Assert.True(panel.ActiveSelf);
    }

    private static DateTime CalendarDate(string text) => DateTime.ParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private Button[] DayButtons() => View._signBtns.Select(b => b!).ToArray();

    /// <summary>
    /// Searches all active labels for exactly this text, so the wording in the tests must match the
    /// game's tips letter for letter.
    /// </summary>
    private bool TipShown(string text) =>
        Game.Host.World.FindObjectsOfType<TextLabel>().Any(t => t.IsActiveAndEnabled && t.Text == text);

    /// <summary>Starts the game with offers of fixed amounts, the wall clock at <paramref name="now"/> (local time is UTC), and opens the panel.</summary>
    private void Open(string? lastClaim, string now, int claimed, string more = "", Action<Fivefold.Engine.Storage.MemoryKeyValueStore>? preset = null, int dayOffset = 0)
    {
        // These values are handed over with the new game rather than written afterwards. The
        // caller's preset runs last and can override the day count or the last claim.
        Start(more, s =>
        {
            s.SetInt(SignWeek.SignViewDayIndex, claimed);
            // Null leaves the key unwritten, which stands for a player who has never claimed.
            if (lastClaim is not null)
                s.SetString(SignWeek.SignViewDay, lastClaim);
            preset?.Invoke(s);
        });
        var at = DateTime.ParseExact(now, DateTimeText.Pattern, System.Globalization.CultureInfo.InvariantCulture);
        Game.Time.SetUtcNow(new DateTimeOffset(at, TimeSpan.Zero));
        // Records the automatic opening as done for the new date, so that the press below, and not
        // the coordinator, opens the panel.
        Game.Store.SetString(CashOutStoreKey.CashOutSignViewDay, now);
        // Set before the panel opens, because its day tests already depend on the offset then.
        View.Day = dayOffset;
        Game.Press("Canvas/CashOutView/Balances/Sign");
        Game.Advance(0.5f);
    }

    private void Start(string more = "", Action<Fivefold.Engine.Storage.MemoryKeyValueStore>? preset = null)
    {
        // The four braces after the Amazon offer close offers, Amazon, currencies and redeem, so
        // more lands at the top level and must begin with a comma.
        string offers = "{\"redeem\": {\"currencies\": {"
            + "\"PayPal\": {\"offers\": {" + Offer("SignPP", SignAmount) + ", " + Offer("FlyPP", BillAmount) + "}}, "
            + "\"Amazon\": {\"offers\": {" + Offer("OnlineAM", OnlineAmount) + "}}}}" + more + "}";
        _game = new LocalServicesGame(offers, rewardLayer: true, preset: preset);
        Game.Advance(0.5f);
        Assert.True(CashOutManger.CashOutBool);
    }

    private void Reopen()
    {
        // The panel needs time to close before its entry can be pressed again.
        Game.Press(Panel + "Close");
        Game.Advance(0.5f);
        Game.Press("Canvas/CashOutView/Balances/Sign");
        Game.Advance(0.5f);
    }

    /// <summary>The flying bill's popup, which opens the coordinator's popup without the facade; collected.</summary>
    private void OpenBillPopup()
    {
        // Sent as a message, without callbacks. The popup is still open when this method returns,
        // and the callers press Collect themselves.
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(null, [CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FlyPP, false]));
        Game.Advance(0.2f);
        Assert.Equal(CashOutCurrency.Currency_PP_FlyPP, CashOutManger.CurrencyState);
    }

    /// <summary>
    /// Needs a claim that is due. It takes 3.2 s of game time, which also counts as time online.
    /// </summary>
    private void ClaimOnline()
    {
        Game.Press(Panel + "Online/Claim");
        Game.Advance(0.2f);
        Game.Press(GiftCard + "Collect");
        Game.Advance(3f);
    }

    private static string Offer(string eventName, float amount)
    {
        // The invariant culture writes 0.25 with a point, as JSON needs; equal min and max fix the
        // amount.
        string value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "\"" + eventName + "\": {\"min\": " + value + ", \"max\": " + value + ", \"pick\": \"Direct\", \"canShow\": true, \"maxBalance\": null}";
    }
}
