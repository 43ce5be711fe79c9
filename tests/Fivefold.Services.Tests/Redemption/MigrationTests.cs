/*
 * Covers opening a redemption file written in the older layout, where amounts were REAL.
 * LegacyRedeemFile writes the schema and rows, then the service opens the file and the results are
 * read both through its methods and by SQL on a second connection. Files that cannot be converted
 * go through ServiceSetup.Install instead, to show that the offline service takes over, the log
 * says so and the bytes stay the same.
 */
using Fivefold.Desktop.App;
using Fivefold.Game.Platform;
using Fivefold.Game.Platform.Offline;
using Fivefold.Services.Redemption;
using Fivefold.Services.Tests.Support;
using Fivefold.Tests.Shared;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>A file that kept REAL amounts is converted to minor units once, on open, or refused and left as it was.</summary>
public sealed class MigrationTests
{
    /// <summary>
    /// The inner query sorts the rows before they are joined. SQLite compares text by bytes, so
    /// capitals come first and iPhone12 follows PayPal.
    /// </summary>
    private const string Balances = "SELECT group_concat(currency || '=' || minor_units, ' ') FROM (SELECT * FROM balances ORDER BY currency)";

    /// <summary>
    /// One redemption is still open and the other already cancelled, so both states pass through
    /// the conversion and only the first can be refunded.
    /// </summary>
    private const string LegacyRows = """
        INSERT INTO balances VALUES ('PayPal', 12.34), ('Amazon', 6.0), ('iPhone12', 37.0);
        INSERT INTO redemptions (currency, item, value, email, account, submitted, cancelled) VALUES
            ('PayPal', 'PayPal 10', 10.0, 'player@example.com', 'Player One', 1773480000, NULL),
            ('PayPal', 'PayPal 0.5', 0.5, 'player@example.com', 'Player One', 1773480000, 1773480600);
        INSERT INTO active_days VALUES ('2026-03-13'), ('2026-03-14');
        INSERT INTO counters VALUES ('CashShowADKeys2026-03-14 09:30:00', 4);
        INSERT INTO tallies VALUES ('ads_watched', 9);
        """;

    [Fact]
    public void A_file_with_real_amounts_keeps_its_balances_and_redemptions_in_minor_units()
    {
        using var redeem = new RedeemServiceFixture(prepareFile: path => LegacyRedeemFile.Write(path, LegacyRows));

        Assert.Equal(12.34f, redeem.Service.QueryBalance("PayPal"));
        Assert.Equal(6f, redeem.Service.QueryBalance("Amazon"));
        Assert.Equal(37f, redeem.Service.QueryBalance("iPhone12"));
        // Decimals belong to the currency: with two, 12.34 becomes 1234, while iPhone12 has none
        // and 37.0 stays 37.
        Assert.Equal("Amazon=600 PayPal=1234 iPhone12=37", redeem.StoredText(Balances));
        Assert.Equal("1000 50", redeem.StoredText("SELECT group_concat(minor_units, ' ') FROM (SELECT minor_units FROM redemptions ORDER BY id)"));
        Assert.Equal(1, redeem.StoredNumber("PRAGMA user_version"));
        Assert.Equal(0, redeem.StoredNumber("SELECT COUNT(*) FROM sqlite_master WHERE name LIKE '%_real'"));
        Assert.Equal(2, redeem.Service.ActiveDays());
        Assert.Equal(9, redeem.Service.AdsWatched());
        Assert.Equal(4, redeem.Service.CounterGet("CashShowADKeys2026-03-14 09:30:00", 0));

        float? refund = null;
        // Cancelling a converted redemption shows that it can still be found by its item and
        // refunded: 12.34 plus 10 gives 22.34.
        redeem.Service.CancelRedemption(redeem.PayPal10, r => refund = r, (_, _) => { });
        redeem.Frames.Settle();
        Assert.Equal(10f, refund);
        Assert.Equal(22.34f, redeem.Service.QueryBalance("PayPal"));
    }

    [Fact]
    public void A_converted_file_is_not_converted_again()
    {
        using var redeem = new RedeemServiceFixture(prepareFile: path => LegacyRedeemFile.Write(path, LegacyRows));
        redeem.Earn("PayPal", 1);

        redeem.Restart();

        Assert.Equal(18.34f, redeem.Service.QueryBalance("PayPal"));
        // 12.34 plus one offer of 6 is 1834 units. A second conversion on restart would scale that
        // figure again.
        Assert.Equal("Amazon=600 PayPal=1834 iPhone12=37", redeem.StoredText(Balances));
        Assert.Equal(1, redeem.StoredNumber("PRAGMA user_version"));
    }

    /// <summary>
    /// The SQL in each row runs after LegacyRows, so a single bad entry sits in an otherwise
    /// convertible file.
    /// </summary>
    public static TheoryData<string, string> Unconvertible => new()
    {
        { "a balance in a currency the services file does not name", "INSERT INTO balances VALUES ('Gold', 5.0);" },
        { "a redemption in a currency the services file does not name", "INSERT INTO redemptions VALUES (9, 'Gold', 'Gold bar', 1.0, 'a@example.com', 'A', 0, NULL);" },
        { "an amount too large to count", "UPDATE balances SET amount = 1e300 WHERE currency = 'PayPal';" },
        { "a layout newer than this version", "PRAGMA user_version = 2;" },
    };

    [Theory]
    [MemberData(nameof(Unconvertible))]
    public void A_file_that_cannot_be_converted_is_reported_and_left_as_it_was(string why, string rows)
    {
        using var folder = new TemporaryFolder();
        using var log = new CapturedLog();
        string path = folder.Combine(RedeemDatabase.DefaultFileName);
        LegacyRedeemFile.Write(path, LegacyRows + rows);
        // The writer's connection is unpooled and already closed here, so SQLite has folded its
        // write-ahead log into the main file and these bytes are the whole content.
        byte[] before = File.ReadAllBytes(path);

        // Installing must not throw for such a file. Leaving the block disposes the services
        // before the file is compared.
        using (ServiceSetup.Install(new LaunchOptions(), folder.Path, new FakeTimeProvider()))
            Assert.IsType<OfflineRedeemService>(PlatformServices.Redeem);

        Assert.Contains(log.Texts, line => line.Contains(path, StringComparison.Ordinal) && line.Contains("the reward layer stays off", StringComparison.Ordinal));
        Assert.True(before.SequenceEqual(File.ReadAllBytes(path)), why);
    }
}
