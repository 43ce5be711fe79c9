using System.Globalization;
using Fivefold.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fivefold.Services.Redemption;

/// <summary>
/// The redemption service's own SQLite file, standing in for the publisher's server: balances,
/// redemptions with their account texts, active days, named counters and the watched-ad count.
/// Amounts are whole minor units of their currency; what they mean in decimals is the caller's.
/// Every change is committed before the call returns. What play asks for with each watched ad
/// and credited coin (balances, counters, the watched-ad count, their transactions) runs through
/// statements compiled once, so it allocates nothing; the rarer calls go through commands.
/// </summary>
public sealed class RedeemDatabase : IDisposable
{
    public const string DefaultFileName = "redeem-service.db";

    private const string AdsWatchedTally = "ads_watched";

    private readonly SqliteConnection _connection;
    private readonly PreparedStatement _balance;
    private readonly PreparedStatement _setBalance;
    private readonly PreparedStatement _counter;
    private readonly PreparedStatement _addToCounter;
    private readonly PreparedStatement _adsWatched;
    private readonly PreparedStatement _countAdWatched;
    private readonly PreparedStatement _begin;
    private readonly PreparedStatement _commit;
    private readonly PreparedStatement _rollback;

    private RedeemDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _balance = new PreparedStatement(connection, "SELECT minor_units FROM balances WHERE currency = ?1");
        _setBalance = new PreparedStatement(connection,
            "INSERT INTO balances (currency, minor_units) VALUES (?1, ?2) ON CONFLICT (currency) DO UPDATE SET minor_units = ?2");
        _counter = new PreparedStatement(connection, "SELECT value FROM counters WHERE name = ?1");
        _addToCounter = new PreparedStatement(connection,
            "INSERT INTO counters (name, value) VALUES (?1, ?2) ON CONFLICT (name) DO UPDATE SET value = value + ?2");
        _adsWatched = new PreparedStatement(connection, $"SELECT value FROM tallies WHERE name = '{AdsWatchedTally}'");
        _countAdWatched = new PreparedStatement(connection,
            $"INSERT INTO tallies (name, value) VALUES ('{AdsWatchedTally}', 1) ON CONFLICT (name) DO UPDATE SET value = value + 1");
        _begin = new PreparedStatement(connection, "BEGIN IMMEDIATE");
        _commit = new PreparedStatement(connection, "COMMIT");
        _rollback = new PreparedStatement(connection, "ROLLBACK");
    }

    private IEnumerable<PreparedStatement> Statements =>
        [_balance, _setBalance, _counter, _addToCounter, _adsWatched, _countAdWatched, _begin, _commit, _rollback];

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

    public long Balance(string currency)
    {
        _balance.BindText(1, currency);
        return _balance.QueryValue() ?? 0L;
    }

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

    public int Counter(string name, int defaultValue)
    {
        _counter.BindText(1, name);
        return _counter.QueryValue() is long value ? Clamp(value) : defaultValue;
    }

    public void AddToCounter(string name, int amount)
    {
        _addToCounter.BindText(1, name);
        _addToCounter.BindInteger(2, amount);
        _addToCounter.Run();
    }

    public int AdsWatched() => _adsWatched.QueryValue() is long value ? Clamp(value) : 0;

    public void CountAdWatched() => _countAdWatched.Run();

    public void Dispose()
    {
        foreach (var statement in Statements)
            statement.Dispose();
        _connection.Dispose();
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void SetBalance(string currency, long units)
    {
        _setBalance.BindText(1, currency);
        _setBalance.BindInteger(2, units);
        _setBalance.Run();
    }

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
        _begin.Run();
        return new Transaction(this);
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$" + (char)('a' + i), values[i]);
        return command;
    }

    /// <summary>The open transaction; it rolls back unless committed, and commands join it while it lasts.</summary>
    private struct Transaction(RedeemDatabase owner) : IDisposable
    {
        private bool _done;

        public void Commit()
        {
            owner._commit.Run();
            _done = true;
        }

        public void Dispose()
        {
            // A failed commit may have ended the transaction already (a full disk does).
            if (!_done && !owner.InAutocommit)
                owner._rollback.Run();
            _done = true;
        }
    }

    private bool InAutocommit => raw.sqlite3_get_autocommit(_connection.Handle) != 0;
}
