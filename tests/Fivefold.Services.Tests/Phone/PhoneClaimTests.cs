/*
 * Plays the phone panel's claims through the real game with `PhoneGame`: open the panel, press a
 * claim, answer the popup or ad, then let the pieces land before reading the balance. The offers
 * passed to each `PhoneGame` set how many pieces an event gives and how its popup is answered.
 * Several tests open a wheel popup after a claim, because a claim left pending would be completed
 * by that next collect and show up as an extra day or extra pieces. Process-wide state is reset
 * around each test.
 */
using Brivo.CashOut;
using Fivefold.Game.Scene;

namespace Fivefold.Services.Tests.Phone;

/// <summary>
/// The phone panel's sign-in and level tasks through its reward popup: each claim completes
/// exactly once, with the popup it opened, whatever popup comes next.
/// </summary>
public sealed class PhoneClaimTests : IDisposable
{
    /// <summary>
    /// The path counts tasks from one while the code counts from zero, so Task3 here is index 2 in
    /// `_barTexts`, `_captions` and `ClaimedKey`.
    /// </summary>
    private const string Task12 = PhoneGame.Sections + "Tasks/Task3/Claim";

    private PhoneGame? _phone;

    /// <summary>
    /// The balance behind `PhoneGame.Pieces` is read through static members, so state left by an
    /// earlier test has to go before a game is built.
    /// </summary>
    public PhoneClaimTests() => ProcessState.Reset();

    public void Dispose()
    {
        // The game is disposed before the state is reset, so nothing it does while closing leaks
        // into the next test. The field is still null if a test fails before building its game.
        _phone?.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void A_sign_in_day_taken_behind_an_ad_counts_once_and_a_wheel_piece_after_it_does_not_advance_the_day()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "ByAd") + "," + PhoneGame.Offer("PuzzleiP1", 2, "Direct"));
        _phone.Open();
        _phone.Game.Press(PhoneGame.Sign);
        _phone.Game.Press(PhoneGame.Popup + "WatchAd");
        _phone.FinishAd();
        _phone.Land();
        Assert.Equal(1, _phone.SignDays);
        Assert.Equal(1f, PhoneGame.Pieces);
        Assert.False(_phone.Game.CanPress(PhoneGame.Sign));

        // The wheel's popup is collected while the sign-in claim is already complete. The balance
        // goes from 1 to 1 + 2 = 3 and the day stays at 1, so this collect credited only its own
        // event.
        _phone.Wheel.ShowSpinAward(4);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();

        Assert.Equal(1, _phone.SignDays);
        Assert.Equal(3f, PhoneGame.Pieces);
        Assert.True(_phone.View._sign!.iphoneSignItems[0]!.ActiveSelf);
        Assert.False(_phone.View._sign.iphoneSignItems[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("close")]
    [InlineData("refused")]
    public void A_sign_in_claim_that_gives_nothing_is_dropped_and_no_later_popup_completes_it(string outcome)
    {
        // With "refused", `canShow` is false and no popup opens, which is why the switch below has
        // no case for it.
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "ByAd", canShow: outcome != "refused") + "," + PhoneGame.Offer("PuzzleiP1", 2, "Direct"));
        _phone.Open();
        _phone.Game.Press(PhoneGame.Sign);
        switch (outcome)
        {
            case "skip":
                _phone.Game.Press(PhoneGame.Popup + "WatchAd");
                _phone.FinishAd(watch: false);
                break;
            case "close":
                // Closing takes more steps than skipping: the popup's Close is pressed after 3.2
                // seconds, and an ad overlay follows that must be closed as well.
                _phone.Game.Advance(3.2f);
                _phone.Game.Press(PhoneGame.Popup + "Close");
                _phone.Game.Advance(2.6f);
                _phone.Game.Press("AdOverlay/Card/Close");
                _phone.Game.Advance(0.6f);
                break;
        }
        Assert.False(_phone.View._popup!.HasPendingClaim);

        _phone.Wheel.ShowSpinAward(4);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();

        Assert.Equal(0, _phone.SignDays);
        // Just the wheel's 2 pieces are there. A sign-in claim still pending would have made it 3
        // and raised the day count.
        Assert.Equal(2f, PhoneGame.Pieces);
        Assert.True(_phone.Game.CanPress(PhoneGame.Sign));
    }

    [Fact]
    public void A_claim_whose_offer_needs_no_popup_completes_itself_at_once()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "NoPopup"));
        _phone.Open();
        _phone.Game.Press(PhoneGame.Sign);
        _phone.Land();

        Assert.Equal(1, _phone.SignDays);
        Assert.Equal(1f, PhoneGame.Pieces);
        Assert.False(_phone.View._popup!.HasPendingClaim);
        Assert.False(_phone.Game.CanPress(PhoneGame.Sign));
    }

    [Fact]
    public void The_seventh_day_ends_the_cycle_and_the_next_day_claims_the_first_again()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP7", 1, "Direct") + "," + PhoneGame.Offer("iP1", 1, "Direct"), preset: store =>
        {
            // Six days are already claimed, so the sixth mark, index 5, is on and the next claim
            // is iP7. Taking it sets the stored count back to 0 instead of 7.
            store.SetInt(PhoneStoreKey.SignIphone, 6);
            store.SetString(PhoneStoreKey.SignIphoneLastTime, "2026-03-13 10:00:00");
        });
        _phone.Open();
        Assert.True(_phone.View._sign!.iphoneSignItems[5]!.ActiveSelf);
        _phone.Game.Press(PhoneGame.Sign);
        Assert.Equal("iP7", _phone.View._popup!.Event);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();
        Assert.Equal(0, _phone.SignDays);
        Assert.False(_phone.Game.CanPress(PhoneGame.Sign));

        _phone.Close();
        _phone.Game.Time.Advance(TimeSpan.FromDays(1));
        _phone.Open();
        // The marks are cleared when the panel opens on the following day, and the claim starts
        // again at iP1.
        Assert.All(_phone.View._sign.iphoneSignItems, mark => Assert.False(mark!.ActiveSelf));
        _phone.Game.Press(PhoneGame.Sign);
        Assert.Equal("iP1", _phone.View._popup!.Event);
    }

    [Fact]
    public void Right_after_a_claim_the_sign_button_shows_the_whole_day_to_wait()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "NoPopup"));
        _phone.Open();
        _phone.Game.Press(PhoneGame.Sign);

        // No game time passes between the press and this check, so the full 24 hours remain. The
        // format does not pad its numbers.
        Assert.Equal("24h0m0s", _phone.View._sign!._getText!.Text);
    }

    [Fact]
    public void The_sign_button_counts_down_to_the_next_claim_and_opens_after_24_hours()
    {
        _phone = new PhoneGame(PhoneGame.Offer("iP1", 1, "Direct"));
        _phone.Open();
        _phone.Game.Press(PhoneGame.Sign);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();
        // Landing takes 2.5 seconds of game time, which brings the wait just under 24 hours; the
        // pattern leaves the exact second open.
        Assert.Matches(@"^23h59m\d+s$", _phone.View._sign!._getText!.Text);

        _phone.Game.Time.Advance(TimeSpan.FromHours(24));
        // Moving the clock alone does not redraw the button; a short advance runs the frames that
        // update it.
        _phone.Game.Advance(0.1f);
        Assert.True(_phone.Game.CanPress(PhoneGame.Sign));
        Assert.Equal("GET", _phone.View._sign._getText.Text);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_level_12_task_opens_at_level_12(int level, bool open)
    {
        // The level is stored as text, so it is written with the invariant culture. Level 11 reads
        // "11/12" and stays closed, and 12 opens the task, so the limit is inclusive.
        _phone = new PhoneGame(preset: store => store.SetString("DataKey_plusOneLevel", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _phone.Open();

        Assert.Equal(open, _phone.Game.CanPress(Task12));
        Assert.Equal(level + "/12", _phone.View._tasks!._barTexts[2]!.Text);
        Assert.Equal("Reach Level 12", _phone.View._tasks._captions[2]!.Text);
    }

    [Fact]
    public void A_claimed_level_task_stays_closed_and_is_credited_once()
    {
        _phone = new PhoneGame(PhoneGame.Offer("TaskiP3", 4, "Direct") + "," + PhoneGame.Offer("PuzzleiP1", 2, "Direct"),
            preset: store => store.SetString("DataKey_plusOneLevel", "12"));
        _phone.Open();
        _phone.Game.Press(Task12);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();
        Assert.False(_phone.Game.CanPress(Task12));
        Assert.Equal(1, _phone.Game.Store.GetInt(PhoneLevelTasks.ClaimedKey(2)));

        _phone.Wheel.ShowSpinAward(4);
        _phone.Game.Press(PhoneGame.Popup + "Collect");
        _phone.Land();
        _phone.Close();
        _phone.Open();

        Assert.False(_phone.Game.CanPress(Task12));
        // The task gives 4 and the wheel 2. A task claim completed again by the wheel's popup
        // would have made it 10.
        Assert.Equal(6f, PhoneGame.Pieces);
    }

    [Fact]
    public void A_doubled_offer_credits_twice_its_value_after_the_ad()
    {
        _phone = new PhoneGame(PhoneGame.Offer("PuzzleiP1", 2, "Double"));
        _phone.Open();
        _phone.Wheel.ShowSpinAward(4);
        Assert.True(_phone.View._popup!.multipleObj!.ActiveSelf);
        // A doubled offer cannot be collected directly, so the ad is the way to its 2 × 2 = 4
        // pieces.
        Assert.False(_phone.Game.CanPress(PhoneGame.Popup + "Collect"));
        _phone.Game.Press(PhoneGame.Popup + "WatchAd");
        _phone.FinishAd();
        _phone.Land();

        Assert.Equal(4f, PhoneGame.Pieces);
        Assert.Equal("4.00", _phone.View._puzzleAmountText!.Text);
    }
}
