/*
 * Exercises redeeming and cancelling against a fixture that wraps the redemption service, its
 * database file and a frame pump. Tests first earn a balance, then call Redeem or
 * CancelRedemption, and finally compare the balance, the error code and, in places, the stored
 * rows. One unit passed to Earn is worth 6 in the shared fixture, so two units cover the ten-value
 * item and one does not. Cancel answers through callbacks, so the frames have to settle before
 * those answers are read. Tests that need other offers or a forced refusal build a second fixture
 * instead of changing the shared one.
 */
using Brivo.CashOut;
using Fivefold.Services.Redemption;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>A redemption reserves the item's value when accepted and gives it back when cancelled; a refused one changes nothing.</summary>
public sealed class RedemptionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so balances and redemptions do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly RedeemServiceFixture _redeem = new();

    public void Dispose() => _redeem.Dispose();

    [Fact]
    public void An_accepted_redemption_reserves_the_value_and_a_cancel_gives_it_back_once()
    {
        // Two units earn 12, enough for one redemption of 10, which leaves 2.
        _redeem.Earn("PayPal", 2);

        var (result, code) = _redeem.Redeem(_redeem.PayPal10);
        float afterRedeem = _redeem.Service.QueryBalance("PayPal");
        var cancels = new List<float>();
        var refusals = new List<long>();
        // Both cancels share the two lists, so one refund and one refusal at the end show that the
        // second call found nothing open and paid nothing.
        _redeem.Service.CancelRedemption(_redeem.PayPal10, cancels.Add, (c, _) => refusals.Add(c));
        _redeem.Frames.Settle();
        _redeem.Service.CancelRedemption(_redeem.PayPal10, cancels.Add, (c, _) => refusals.Add(c));
        _redeem.Frames.Settle();

        Assert.NotNull(result);
        Assert.Null(code);
        Assert.Equal(2f, afterRedeem, 4);
        Assert.Equal([10f], cancels);
        Assert.Equal([RedeemErrors.NothingToCancel], refusals);
        Assert.Equal(12f, _redeem.Service.QueryBalance("PayPal"), 4);
    }

    /// <summary>
    /// The balance tells the outcomes apart: refunding both tens would give 23.5, and refunding the
    /// half item would give 4.
    /// </summary>
    [Fact]
    public void A_cancel_refunds_the_latest_open_redemption_of_the_item_only()
    {
        _redeem.Earn("PayPal", 4);
        _redeem.Redeem(_redeem.PayPal10);
        _redeem.Redeem(_redeem.Service.ItemAt("PayPal", 0)!);
        _redeem.Redeem(_redeem.PayPal10);

        _redeem.Service.CancelRedemption(_redeem.PayPal10, _ => { }, (_, _) => { });
        _redeem.Frames.Settle();

        // 24 earned, 10 + 0.5 + 10 reserved, one 10 given back.
        Assert.Equal(13.5f, _redeem.Service.QueryBalance("PayPal"), 4);
    }

    /// <summary>
    /// One Earn unit is a single cent here. The balance is compared without a tolerance, which
    /// works because amounts are stored as whole minor units: 50 earned minus 50 reserved is
    /// exactly 0, whereas adding 0.01 fifty times in floating point could leave a remainder.
    /// </summary>
    [Fact]
    public void Fifty_single_cents_cover_the_half_item_exactly_and_leave_nothing()
    {
        using var cents = new RedeemServiceFixture(RedeemServiceFixture.TestOffer("PayPal", 0.01));
        cents.Earn("PayPal", 50);

        var (result, code) = cents.Redeem(cents.Service.ItemAt("PayPal", 0)!);

        Assert.NotNull(result);
        Assert.Null(code);
        Assert.Equal(0f, cents.Service.QueryBalance("PayPal"));
        Assert.Equal(0, cents.StoredNumber("SELECT minor_units FROM balances WHERE currency = 'PayPal'"));
        Assert.Equal(50, cents.StoredNumber("SELECT minor_units FROM redemptions"));
    }

    /// <summary>
    /// The first row earns 6 against a price of 10. The other two earn 12, so the balance would
    /// suffice and only the account texts can cause the refusal. A blank e-mail of one space counts
    /// as missing, just like an empty account.
    /// </summary>
    public static TheoryData<string, string, string, int, long> Refusals => new()
    {
        { "balance too low", "player@example.com", "Player One", 1, RedeemErrors.BalanceTooLow },
        { "empty e-mail", " ", "Player One", 2, RedeemErrors.AccountMissing },
        { "empty account", "player@example.com", string.Empty, 2, RedeemErrors.AccountMissing },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_redemption_leaves_the_balance(string why, string email, string account, int earned, long expectedCode)
    {
        _redeem.Earn("PayPal", earned);
        float before = _redeem.Service.QueryBalance("PayPal");

        var (result, code) = _redeem.Redeem(_redeem.PayPal10, email, account);

        // The case label is passed as the assertion message, so a failing row names itself.
        Assert.True(result is null, why);
        Assert.Equal(expectedCode, code);
        Assert.Equal(before, _redeem.Service.QueryBalance("PayPal"));
    }

    [Fact]
    public void An_item_the_service_does_not_offer_is_refused()
    {
        _redeem.Earn("PayPal", 4);
        // Each copy differs from the offered item in one property: the first keeps the name but
        // costs 1 instead of 10, the second keeps the value under another name. The balance of 24
        // covers both, so the refusals come from matching the item and not from the balance.
        var inflated = _redeem.PayPal10 with { value = 1f };
        var foreign = _redeem.PayPal10 with { name = "PayPal 1000" };

        var inflatedAnswer = _redeem.Redeem(inflated);
        var foreignAnswer = _redeem.Redeem(foreign);

        Assert.Equal(RedeemErrors.UnknownItem, inflatedAnswer.Code);
        Assert.Equal(RedeemErrors.UnknownItem, foreignAnswer.Code);
        Assert.Equal(24f, _redeem.Service.QueryBalance("PayPal"));
    }

    [Fact]
    public void A_configured_refusal_refuses_every_redemption()
    {
        // The balance of 12 would cover the item, so the refusal can come only from the configured
        // failure.
        using var refusing = new RedeemServiceFixture("""{"redeem": {"redemptionFailure": "payouts paused"}}""");
        refusing.Earn("PayPal", 2);

        var (_, code) = refusing.Redeem(refusing.PayPal10);

        Assert.Equal(RedeemErrors.Refused, code);
        Assert.Equal(12f, refusing.Service.QueryBalance("PayPal"));
    }

    [Fact]
    public void Account_texts_are_kept_with_the_redemption_and_never_logged()
    {
        const string email = "secret.player@example.com";
        const string account = "ACCT-7731-private";
        // The capture has to exist before the first redemption, or lines written earlier would
        // escape the check.
        using var log = new CapturedLog();
        _redeem.Earn("PayPal", 2);

        _redeem.Redeem(_redeem.PayPal10, email, account);
        // Only 2 is left after the first redemption, so this one is refused. That puts the refusal
        // path under the log check too.
        _redeem.Redeem(_redeem.PayPal10, email, account);
        _redeem.Service.CancelRedemption(_redeem.PayPal10, _ => { }, (_, _) => { });
        _redeem.Frames.Settle();

        // Without this check an empty capture would pass the next assertion without proving
        // anything.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Texts, line => line.Contains(email, StringComparison.Ordinal) || line.Contains(account, StringComparison.Ordinal));
        // A single row is expected: the refused request stored none, and the cancelled redemption
        // keeps its row and account texts.
        Assert.Equal([(email, account)], StoredAccounts());
    }

    /// <summary>
    /// Reads the rows through a separate connection to the stored file, so it sees what was written
    /// and not what the service holds in memory. The query sets no order, so a caller expecting
    /// several rows must not rely on their sequence.
    /// </summary>
    private List<(string, string)> StoredAccounts()
    {
        using var connection = _redeem.OpenStoredFile();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT email, account FROM redemptions";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }
}
