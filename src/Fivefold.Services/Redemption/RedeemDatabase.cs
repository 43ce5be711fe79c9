using System.Globalization;
using Fivefold.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Fivefold.Services.Redemption;

/// <summary>
/// The redemption service's own SQLite file, standing in for the publisher's server: balances,
/// redemptions with their account texts, active days, named counters and the watched-ad count.
/// Amounts are whole minor units of their currency; what they mean in decimals is the caller's.
/// Every change is committed before the call returns.
/// </summary>
public sealed class RedeemDatabase : IDisposable
{
    public const string DefaultFileName = "redeem-service.db";

    private const string AdsWatchedTally = "ads_watched";

    private readonly SqliteConnection _connection;
    private SqliteTransaction? _transaction;

    private RedeemDatabase(SqliteConnection connection) => _connection = connection;

    /// <summary>Opens or creates the file; a file that still keeps REAL amounts is converted once with <paramref name="toMinorUnits"/>.</summary>
    /// <exception cref="SqliteException">The file cannot be opened or is not this service's database.</exception>
    /// <exception cref="RedeemDatabaseException">The file was written by a newer version or holds an amount that cannot be converted.</exception>
    public static RedeemDatabase Open(string path, MinorUnitsConverter toMinorUnits)
    {
        var connection = SqliteFile.Connection(path);
        try
        {
            connection.Open();
            RedeemSchema.Prepare(connection, toMinorUnits);
            return new RedeemDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public long Balance(string currency) =>
        Scalar("SELECT minor_units FROM balances WHERE currency = $a", currency) is long units ? units : 0L;

    /// <summary>Adds <paramref name="delta"/> to a balance; false, with nothing changed, when the balance would fall below zero.</summary>
    public bool AddToBalance(string currency, long delta)
    {
        using var transaction = Begin();
        long next = Balance(currency) + delta;
        if (next < 0)
            return false;
        SetBalance(currency, next);
        transaction.Commit();
        return true;
    }

    /// <summary>Records a redemption and takes its value from the balance, in one step; null when the balance does not cover it.</summary>
    public long? Reserve(string currency, string item, long value, string email, string account, long submittedUnixSeconds)
    {
        using var transaction = Begin();
        long balance = Balance(currency);
        if (balance < value)
            return null;
        SetBalance(currency, balance - value);
        using var insert = Command(
            "INSERT INTO redemptions (currency, item, minor_units, email, account, submitted) VALUES ($a, $b, $c, $d, $e, $f) RETURNING id",
            currency, item, value, email, account, submittedUnixSeconds);
        long id = (long)insert.ExecuteScalar()!;
        transaction.Commit();
        return id;
    }

    /// <summary>Cancels the latest open redemption of an item and gives its value back; the value, or null when none is open.</summary>
    public long? CancelLatest(string currency, string item, long cancelledUnixSeconds)
    {
        using var transaction = Begin();
        using var find = Command(
            "SELECT id, minor_units FROM redemptions WHERE currency = $a AND item = $b AND cancelled IS NULL ORDER BY id DESC LIMIT 1",
            currency, item);
        using var reader = find.ExecuteReader();
        if (!reader.Read())
            return null;
        long id = reader.GetInt64(0);
        long value = reader.GetInt64(1);
        reader.Close();
        Execute("UPDATE redemptions SET cancelled = $a WHERE id = $b", cancelledUnixSeconds, id);
        SetBalance(currency, Balance(currency) + value);
        transaction.Commit();
        return value;
    }

    /// <summary>Notes a day (yyyy-MM-dd) on which the service was started.</summary>
    public void AddActiveDay(DateOnly day) =>
        Execute("INSERT OR IGNORE INTO active_days (day) VALUES ($a)", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

    public int ActiveDays() => (int)(long)Scalar("SELECT COUNT(*) FROM active_days")!;

    public int Counter(string name, int defaultValue) =>
        Scalar("SELECT value FROM counters WHERE name = $a", name) is long value ? Clamp(value) : defaultValue;

    public void AddToCounter(string name, int amount) =>
        Execute("INSERT INTO counters (name, value) VALUES ($a, $b) ON CONFLICT (name) DO UPDATE SET value = value + $b", name, amount);

    public int AdsWatched() => Scalar("SELECT value FROM tallies WHERE name = $a", AdsWatchedTally) is long value ? Clamp(value) : 0;

    public void CountAdWatched() =>
        Execute("INSERT INTO tallies (name, value) VALUES ($a, 1) ON CONFLICT (name) DO UPDATE SET value = value + 1", AdsWatchedTally);

    public void Dispose() => _connection.Dispose();

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void SetBalance(string currency, long units) =>
        Execute("INSERT INTO balances (currency, minor_units) VALUES ($a, $b) ON CONFLICT (currency) DO UPDATE SET minor_units = $b", currency, units);

    private object? Scalar(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    private void Execute(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        command.ExecuteNonQuery();
    }

    private Transaction Begin()
    {
        _transaction = _connection.BeginTransaction();
        return new Transaction(this, _transaction);
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$" + (char)('a' + i), values[i]);
        return command;
    }

    /// <summary>The open transaction; it rolls back unless committed, and commands join it while it lasts.</summary>
    private readonly struct Transaction(RedeemDatabase owner, SqliteTransaction inner) : IDisposable
    {
        public void Commit() => inner.Commit();

        public void Dispose()
        {
            inner.Dispose();
            owner._transaction = null;
        }
    }
}
