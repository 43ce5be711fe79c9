using System.Text.Json.Nodes;
using Brivo.CashOut;
using Fivefold.Services.Configuration;
using Fivefold.Services.Redemption;
using Fivefold.Services.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>
/// The local redemption service over its real database in a temporary folder, with a fake clock
/// and frames to deliver its answers. The "Test" event of each money currency offers a fixed 6.
/// </summary>
internal sealed class RedeemServiceFixture : IDisposable
{
    public const string TestEvent = "Test";

    private const string TestOffers = """
        {"redeem": {"currencies": {
          "PayPal": {"offers": {"Test": {"min": 6, "max": 6, "pick": "Direct", "canShow": true, "maxBalance": null}}},
          "Amazon": {"offers": {"Test": {"min": 6, "max": 6, "pick": "Direct", "canShow": true, "maxBalance": null}}}
        }}}
        """;

    private readonly TemporaryFolder _folder = new();
    private readonly RedeemSettings _settings;
    private RedeemDatabase _database;

    /// <summary>Settings in which the currency's "Test" event offers <paramref name="amount"/> instead of 6.</summary>
    public static string TestOffer(string currency, double amount)
    {
        var offer = new JsonObject { ["min"] = amount, ["max"] = amount };
        var currencies = new JsonObject { [currency] = new JsonObject { ["offers"] = new JsonObject { [TestEvent] = offer } } };
        return new JsonObject { ["redeem"] = new JsonObject { ["currencies"] = currencies } }.ToJsonString();
    }

    /// <param name="prepareFile">Writes the database file, given its path, before the service opens it.</param>
    public RedeemServiceFixture(string? overridesJson = null, Action<string>? prepareFile = null)
    {
        _settings = Merge(overridesJson);
        prepareFile?.Invoke(DatabasePath);
        _database = RedeemDatabase.Open(DatabasePath, _settings.MinorUnitsOf);
        Service = new LocalRedeemService(_settings, _database, Time);
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));

    public ServiceFrames Frames { get; } = new();

    public LocalRedeemService Service { get; private set; }

    public string DatabasePath => _folder.Combine(RedeemDatabase.DefaultFileName);

    public RedeemItem PayPal10 => Service.ItemAt("PayPal", 1)!;

    /// <summary>Closes the database and opens the service again on the same file, as a new run would.</summary>
    public void Restart()
    {
        _database.Dispose();
        _database = RedeemDatabase.Open(DatabasePath, _settings.MinorUnitsOf);
        Service = new LocalRedeemService(_settings, _database, Time);
    }

    /// <summary>Collects the fixed test offer <paramref name="times"/> times.</summary>
    public void Earn(string currency, int times)
    {
        for (int i = 0; i < times; i++)
            Service.CollectReward(Service.OfferReward(currency, TestEvent));
    }

    /// <summary>A second, read-only connection to the service's file, to see what it stores.</summary>
    public SqliteConnection OpenStoredFile()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }

    public long StoredNumber(string sql) => (long)StoredValue(sql)!;

    public string StoredText(string sql) => (string)StoredValue(sql)!;

    public (string? Result, long? Code) Redeem(RedeemItem item, string email = "player@example.com", string account = "Player One")
    {
        (string? Result, long? Code) answer = (null, null);
        Service.SubmitRedemption(email, account, item, (text, _) => answer.Result = text, (code, _) => answer.Code = code);
        Frames.Settle();
        return answer;
    }

    public void Dispose()
    {
        _database.Dispose();
        _folder.Dispose();
    }

    private object? StoredValue(string sql)
    {
        using var connection = OpenStoredFile();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static RedeemSettings Merge(string? overridesJson)
    {
        var withOffers = JsonNode.Parse(TestOffers)!.AsObject();
        if (overridesJson is not null)
            withOffers = JsonMerge.Over(withOffers, JsonNode.Parse(overridesJson)!.AsObject());
        return Settings.With(withOffers.ToJsonString()).Redeem;
    }
}
