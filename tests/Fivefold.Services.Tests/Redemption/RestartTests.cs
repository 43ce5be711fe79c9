/*
 * Checks that balances, redemptions, counters and active days are still there after the fixture
 * restarts the service. State is built up first, Restart follows, and the values are then read
 * back through the service. Start is a separate step that a restart does not repeat, and it is
 * what makes a day count as active.
 */
using Brivo.CashOut;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>What the service keeps survives a restart, as the publisher's server would keep it.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly RedeemServiceFixture _redeem = new();

    public void Dispose() => _redeem.Dispose();

    [Fact]
    public void Balances_redemptions_counters_and_days_survive_a_restart()
    {
        Start();
        _redeem.Earn("PayPal", 2);
        _redeem.Earn("Amazon", 1);
        _redeem.Redeem(_redeem.PayPal10);
        _redeem.Service.CountAdWatched();
        _redeem.Service.CountAdWatched();
        _redeem.Service.CounterAdd("CashShowADKeys2026-03-14 09:30:00", 3);

        _redeem.Restart();

        // The reads below happen before any new Start, so stored values must be available while
        // the service is still uninitialised.
        Assert.Equal(RedeemStatus.NotInitialised, _redeem.Service.ServiceStatus());
        Assert.Equal(2f, _redeem.Service.QueryBalance("PayPal"), 4);
        Assert.Equal(6f, _redeem.Service.QueryBalance("Amazon"), 4);
        Assert.Equal(2, _redeem.Service.AdsWatched());
        Assert.Equal(3, _redeem.Service.CounterGet("CashShowADKeys2026-03-14 09:30:00", 0));
        Assert.Equal(1, _redeem.Service.ActiveDays());

        // The redemption was made before the restart, so the refund of 10 on top of the remaining
        // 2 shows that open redemptions are reloaded as well.
        float? refund = null;
        _redeem.Service.CancelRedemption(_redeem.PayPal10, r => refund = r, (_, _) => { });
        _redeem.Frames.Settle();
        Assert.Equal(10f, refund);
        Assert.Equal(12f, _redeem.Service.QueryBalance("PayPal"), 4);
    }

    [Fact]
    public void Active_days_count_distinct_days_with_a_start()
    {
        // The second start on the same day must not raise the count.
        Start();
        Start();
        _redeem.Time.Advance(TimeSpan.FromHours(20));
        Start();
        _redeem.Restart();
        _redeem.Time.Advance(TimeSpan.FromDays(3));
        Start();

        // 14 March twice, 15 March, 18 March.
        Assert.Equal(3, _redeem.Service.ActiveDays());
    }

    private void Start()
    {
        _redeem.Service.Start(new RedeemStartRecord("game", "Linux", "ad-id", "1.0", "device", "package", "organic"), _ => { }, _ => { });
        _redeem.Frames.Settle();
    }
}
