/*
 * Drives the flying bill in a complete game with a local ad network. Start builds the game with
 * the given settings, a test taps the bill by its scene path, and Play carries the ad to one of
 * its outcomes. Assertions then read the bill component, the reward popup's coordinator and static
 * reward fields. Because those statics outlive a single game, process state is reset before and
 * after each test. Time passes only as the tests advance it, so the waits are part of what is
 * checked.
 */
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Scene;
using ToolUtil;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// The flying cash bill on the real game with the local ad network and redemption service: what a
/// tap leads to, how it drifts, and that no watched ad for it goes unrewarded.
/// </summary>
public sealed class FlyingBillTests : IDisposable
{
    private const string Bill = "Canvas/FlyCash/Bill";
    private const string AdClose = "AdOverlay/Card/Close";
    /// <summary>
    /// Stays null until Start runs, so a test must call Start before it touches Game, Flyer or a
    /// path. Dispose tolerates a test that never got that far.
    /// </summary>
    private LocalServicesGame? _game;

    public FlyingBillTests() => ProcessState.Reset();

    private LocalServicesGame Game => _game!;

    private CurrencyFlyCash Flyer => Game.Host.World.FindByPath(Bill)!.GetComponent<CurrencyFlyCash>()!;

    private static CashOutManger Coordinator => CashOutInstance.Instance.CashOutMrg!;

    /// <summary>
    /// The game is disposed before the reset, so that its shutdown still finds the state it was
    /// running with.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        ProcessState.Reset();
    }

    /// <summary>
    /// Covers a tap on the resting bill and on one in flight. The "no ad" outcome sets the chance
    /// of a ready ad to zero.
    /// </summary>
    [Theory]
    [InlineData(false, "watch")]
    [InlineData(false, "skip")]
    [InlineData(true, "watch")]
    [InlineData(true, "skip")]
    [InlineData(true, "no ad")]
    public void A_tapped_bill_asks_for_an_ad_and_after_any_outcome_waits_at_its_start_for_a_minute(bool flying, string outcome)
    {
        Start(outcome == "no ad" ? """{"adNetwork": {"rewarded": {"readyProbability": 0}}}""" : "{}");
        // The bill takes off after about a minute, so 65 seconds put it well into its flight and
        // away from its start position.
        if (flying)
            Game.Advance(65f);
        Assert.Equal(flying, Flyer.IsFlying);
        Assert.Equal(flying, Flyer.Transform.LocalPosition != Flyer.StartPosition);

        Game.Press(Bill);
        Play(outcome);

        Assert.False(Flyer.IsFlying);
        Assert.Equal(Flyer.StartPosition, Flyer.Transform.LocalPosition);
        Assert.Equal(outcome == "watch", Coordinator.IsRecvieViewOpen);
        Assert.Equal(outcome == "watch" ? CashOutCurrency.Currency_PP_FlyPP : string.Empty, CashOutManger.CurrencyState);
        // The minute does not run from the tap: without an ad, Play alone takes 6 seconds, so 64
        // have passed here and the bill still rests. Another 2.5 seconds take it past the end of
        // the wait.
        Game.Advance(58f);
        Assert.False(Flyer.IsFlying);
        Game.Advance(2.5f);
        Assert.True(Flyer.IsFlying);
    }

    [Fact]
    public void The_bill_turns_from_falling_to_rising_and_back()
    {
        Start();
        Game.Advance(61f);
        // Begins with the current direction and adds an entry only when it changes, so the list
        // holds turns and not frames. The loop ends at three entries or after 1,200 steps, so a
        // bill that never turns fails the assertion instead of hanging the test.
        var turns = new List<float> { Flyer.Direction.Y };
        for (int frame = 0; frame < 60 * 20 && turns.Count < 3; frame++)
        {
            Game.Host.Step();
            if (Flyer.Direction.Y != turns[^1])
                turns.Add(Flyer.Direction.Y);
        }

        Assert.Equal([-2f, 1f, -2f], turns);
        Assert.True(Flyer.IsFlying);
    }

    [Fact]
    public void The_bill_cannot_be_tapped_while_a_reward_popup_is_open()
    {
        Start();
        // Confirms that the bill can be tapped beforehand, so the later refusal is down to the
        // popup.
        Assert.True(Game.CanPress(Bill));

        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP, null, null);
        Game.Advance(0.2f);
        Assert.True(Coordinator.IsRecvieViewOpen);
        Assert.False(Game.CanPress(Bill));

        Game.Press("CashOut/RecvieView/PayPalCard/Panel/Collect");
        Game.Advance(3f);
        Assert.False(Coordinator.IsRecvieViewOpen);
        Assert.True(Game.CanPress(Bill));
    }

    [Fact]
    public void A_skipped_ad_grants_nothing_and_the_next_try_still_pays_the_reward()
    {
        Start();
        Game.Press(Bill);
        Play("skip");
        Assert.False(Coordinator.IsRecvieViewOpen);

        // The skipped ad sent the bill back to its one-minute rest, so the second tap comes once
        // that is over.
        Game.Advance(61f);
        Game.Press(Bill);
        Play("watch");

        Assert.True(Coordinator.IsRecvieViewOpen);
        Assert.Equal(CashOutCurrency.Currency_PayPal, CashOutManger.CurrencyType);
        Assert.Equal(CashOutCurrency.Currency_PP_FlyPP, CashOutManger.CurrencyState);
    }

    [Fact]
    public void A_reward_paid_while_another_popup_opened_waits_for_that_popup_to_finish()
    {
        Start();
        Game.Press(Bill);
        // Opened after the tap but before the ad ends, so the bill's reward falls due while the
        // popup is taken. The free reward stays on screen and the bill only records that it owes
        // one.
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FreePP, null, null);
        Play("watch");
        Assert.Equal(CashOutCurrency.Currency_PP_FreePP, CashOutManger.CurrencyState);
        Assert.True(Flyer.RewardOwed);

        // Collecting closes the free reward, and the owed one must then open by itself, without
        // another tap or ad.
        Game.Press("CashOut/RecvieView/PayPalCard/Panel/Collect");
        Game.Advance(3f);

        Assert.False(Flyer.RewardOwed);
        Assert.True(Coordinator.IsRecvieViewOpen);
        Assert.Equal(CashOutCurrency.Currency_PP_FlyPP, CashOutManger.CurrencyState);
    }

    [Fact]
    public void A_reward_due_while_the_bills_popup_is_open_leaves_the_board_playable_once_it_closes()
    {
        // Direct payment lets the bill's own popup be collected without a second ad.
        Start("""{"redeem": {"currencies": {"PayPal": {"offers": {"FlyPP": {"pick": "Direct"}}}}}}""");
        Game.Press(Bill);
        Play("watch");
        Assert.True(Coordinator.IsRecvieViewOpen);

        // Makes another reward due while the popup is open. The closing assertions require that it
        // neither leaves a popup behind nor keeps the board stopped.
        EventManager.GoalPP([]);
        Game.Press("CashOut/RecvieView/PayPalCard/Panel/Collect");
        Game.Advance(3f);

        Assert.False(Coordinator.IsRecvieViewOpen);
        Assert.True(GameManager.GameStart);
    }

    // The welcome reward is paid directly, so the popup it opens can be collected without an ad.
    private void Start(string overrides = "{}")
    {
        string offers = """{"redeem": {"currencies": {"PayPal": {"offers": {"FreePP": {"min": 0.3, "max": 0.3, "pick": "Direct", "canShow": true, "maxBalance": null}}}}}}""";
        _game = new LocalServicesGame(JsonOver(offers, overrides), rewardLayer: true);
        // Gives the game half a second to start up, then checks what the tests build on: cash-out
        // is enabled and the bill is at rest.
        Game.Advance(0.5f);
        Assert.True(CashOutManger.CashOutBool);
        Assert.False(Flyer.IsFlying);
    }

    /// <summary>
    /// Parses both texts as JSON objects, so anything else at the top level throws. The default
    /// override "{}" adds nothing to the base settings.
    /// </summary>
    private static string JsonOver(string under, string over) =>
        Fivefold.Services.Configuration.JsonMerge.Over(System.Text.Json.Nodes.JsonNode.Parse(under)!.AsObject(), System.Text.Json.Nodes.JsonNode.Parse(over)!.AsObject()).ToJsonString();

    /// <summary>
    /// Watching and skipping press the same close button, and only the time before it differs: 3.7
    /// seconds earn the reward, 0.5 do not. Any other outcome presses nothing and waits 6 seconds.
    /// </summary>
    private void Play(string outcome)
    {
        switch (outcome)
        {
            case "watch":
                Game.Advance(3.7f);
                Game.Press(AdClose);
                Game.Advance(0.3f);
                break;
            case "skip":
                Game.Advance(0.5f);
                Game.Press(AdClose);
                Game.Advance(0.3f);
                break;
            default:
                Game.Advance(6f);
                break;
        }
    }
}
