/*
 * Runs the phone panel's wheel inside a PhoneGame and checks when a spin is free, when it waits
 * for an ad, and which prize it hands out. A test builds the game, opens the panel, presses
 * buttons by their path and advances game time until the wheel stops. ProcessState is reset before
 * and after a test, and the game has to be kept in _phone so that Dispose can release it first.
 */
using Brivo.CashOut;
using Fivefold.Game.Scene;

namespace Fivefold.Services.Tests.Phone;

/// <summary>The phone panel's wheel on a wall clock the test moves: one free spin per calendar day, further spins behind an ad.</summary>
public sealed class PhoneWheelTests : IDisposable
{
    private PhoneGame? _phone;

    public PhoneWheelTests() => ProcessState.Reset();

    public void Dispose()
    {
        _phone?.Dispose();
        ProcessState.Reset();
    }

    // The game starts at 2026-03-14 09:30 (local time is UTC in the tests).
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData("2026-03-14 00:00:01", 0, false)]
    [InlineData("2026-03-13 23:59:59", 0, true)]
    [InlineData("2026-03-14 09:00:00", 14, false)]
    [InlineData("2026-03-14 09:00:00", 15, true)]
    [InlineData("2026-03-31 10:00:00", 421.5, false)]
    [InlineData("2026-03-31 10:00:00", 423.5, true)]
    [InlineData("2026-03-14 20:00:00", 0, false)]
    [InlineData("2026-03-16 08:00:00", 0, false)]
    [InlineData("not a time", 0, true)]
    public void The_free_spin_comes_once_per_calendar_day(string? lastSpin, double hoursLater, bool free)
    {
        _phone = new PhoneGame(preset: store =>
        {
            if (lastSpin is not null)
                store.SetString(PhoneStoreKey.DailySpinLastTime, lastSpin);
        });
        // Counted from 09:30, 14 hours give 23:30 on the same day and 15 give 00:30 on the next,
        // so midnight decides and not a 24-hour wait. Likewise 421.5 hours end at 23:00 on 31
        // March and 423.5 at 01:00 on 1 April. A stamp ahead of the clock, even by two days, earns
        // no free spin, while unreadable text counts as no stamp.
        _phone.Game.Time.Advance(TimeSpan.FromHours(hoursLater));

        _phone.Open();

        Assert.Equal(free ? 1 : 0, _phone.Wheel.SpinCount);
        Assert.Equal(!free, _phone.Wheel.adObj!.ActiveSelf);
        Assert.Equal(free, _phone.Wheel.spinTextObj!.ActiveSelf);
    }

    [Fact]
    public void After_the_free_spin_the_same_day_needs_an_ad_a_skipped_ad_gives_nothing_and_the_next_day_is_free()
    {
        _phone = new PhoneGame();
        _phone.Open();
        _phone.Game.Press(PhoneGame.Spin);
        Assert.True(_phone.Wheel.IsSpinning);
        Assert.False(_phone.Game.CanPress(PhoneGame.Back));
        _phone.Game.Advance(8.5f);
        Assert.False(_phone.Wheel.IsSpinning);
        // The prefix leaves the seconds open, because the test pins the day and rough time of the
        // stamp, not the instant within the spin at which it is written.
        Assert.StartsWith("2026-03-14 09:3", _phone.Game.Store.GetString(PhoneStoreKey.DailySpinLastTime));
        Assert.Equal(0, _phone.Wheel.SpinCount);

        DismissPrize();
        _phone.Close();
        _phone.Open();
        Assert.Equal(0, _phone.Wheel.SpinCount);
        _phone.Game.Press(PhoneGame.Spin);
        _phone.Game.Advance(0.2f);
        // Pressing without a free spin only starts the ad; the wheel stays still until the ad has
        // been watched to its end.
        Assert.False(_phone.Wheel.IsSpinning);
        _phone.FinishAd(watch: false);
        Assert.False(_phone.Wheel.IsSpinning);
        Assert.True(_phone.Game.CanPress(PhoneGame.Spin));
        Assert.True(_phone.TipShown("Skip ads, lose rewards."));

        _phone.Game.Press(PhoneGame.Spin);
        _phone.FinishAd();
        Assert.True(_phone.Wheel.IsSpinning);
        _phone.Game.Advance(8.5f);
        DismissPrize();

        _phone.Close();
        _phone.Game.Time.Advance(TimeSpan.FromHours(15));
        _phone.Open();
        Assert.Equal(1, _phone.Wheel.SpinCount);
    }

    [Fact]
    public void A_spin_lands_on_the_item_its_step_count_gives_and_offers_that_prize()
    {
        _phone = new PhoneGame();
        _phone.Open();
        _phone.Game.Press(PhoneGame.Spin);
        _phone.Game.Advance(8.5f);

        // The step count differs between spins, so the expected item is worked out from the steps
        // this spin took.
        int item = WheelPrizes.ItemAt(WheelPrizes.LandingPosition(_phone.Wheel.LastSteps));
        Assert.InRange(_phone.Wheel.LastSteps, WheelPrizes.MinSteps, WheelPrizes.MaxSteps);
        Assert.Equal(item, _phone.Wheel.LastItem);
        // Cash prizes leave through the cash-out flow, which is told the event; other prizes
        // appear as an offer in the panel's popup.
        if (WheelPrizes.IsCash(item))
            Assert.Equal(WheelPrizes.EventOf(item), CashOutManger.CurrencyState);
        else
            Assert.NotNull(_phone.View._popup!.Offer);
    }

    // Whatever the prize, it is taken or closed so the next spin starts from a quiet panel.
    private void DismissPrize()
    {
        var game = _phone!.Game;
        if (game.CanPress(PhoneGame.Popup + "Collect"))
            game.Press(PhoneGame.Popup + "Collect");
        else if (game.CanPress("CashOut/RecvieView/PayPalCard/Panel/Collect"))
            game.Press("CashOut/RecvieView/PayPalCard/Panel/Collect");
        _phone.Land();
    }
}
