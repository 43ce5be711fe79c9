using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fivefold.Services.Redemption;

/// <summary>
/// Brings the redemption service's file to the current layout, recorded in its user_version:
/// version 0 kept amounts as REAL, version 1 keeps whole minor units so that sums and
/// comparisons are exact. An upgrade runs in one transaction, so a file that cannot be
/// converted is left exactly as it was.
/// </summary>
internal static class RedeemSchema
{
    private const long CurrentVersion = 1;

    private const string Tables = """
        CREATE TABLE IF NOT EXISTS balances (
            currency TEXT PRIMARY KEY NOT NULL,
            minor_units INTEGER NOT NULL CHECK (minor_units >= 0)
        ) STRICT;
        CREATE TABLE IF NOT EXISTS redemptions (
            id INTEGER PRIMARY KEY,
            currency TEXT NOT NULL,
            item TEXT NOT NULL,
            minor_units INTEGER NOT NULL,
            email TEXT NOT NULL,
            account TEXT NOT NULL,
            submitted INTEGER NOT NULL,
            cancelled INTEGER
        ) STRICT;
        CREATE TABLE IF NOT EXISTS active_days (day TEXT PRIMARY KEY NOT NULL) STRICT;
        CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT;
        CREATE TABLE IF NOT EXISTS tallies (name TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT;
        """;

    // The version 0 tables that held REAL amounts, with the columns carried over unchanged.
    private static readonly RealAmountTable[] RealAmountTables =
    [
        new("balances", "balance", "amount", []),
        new("redemptions", "redemption", "value", ["id", "item", "email", "account", "submitted", "cancelled"]),
    ];

    /// <exception cref="SqliteException">The file cannot be read or is not this service's database.</exception>
    /// <exception cref="RedeemDatabaseException">The file was written by a newer version or holds an amount that cannot be converted.</exception>
    public static void Prepare(SqliteConnection connection, MinorUnitsConverter toMinorUnits)
    {
        Execute(connection, "PRAGMA synchronous = FULL");
        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (version > CurrentVersion)
            throw new RedeemDatabaseException($"it was written by a newer version of the service (schema {version})");
        if (version < CurrentVersion)
            Upgrade(connection, toMinorUnits);
        // After the upgrade, so that a refused file keeps even its journal mode.
        Execute(connection, "PRAGMA journal_mode = WAL");
    }

    private static void Upgrade(SqliteConnection connection, MinorUnitsConverter toMinorUnits)
    {
        using var transaction = connection.BeginTransaction();
        var found = RealAmountTables.Where(table => Exists(connection, table.Name)).ToList();
        foreach (var table in found)
            Execute(connection, $"ALTER TABLE {table.Name} RENAME TO {table.OldName}");
        Execute(connection, Tables);
        foreach (var table in found)
            CopyInMinorUnits(connection, table, toMinorUnits);
        Execute(connection, $"PRAGMA user_version = {CurrentVersion}");
        transaction.Commit();
    }

    private static void CopyInMinorUnits(SqliteConnection connection, RealAmountTable table, MinorUnitsConverter toMinorUnits)
    {
        string kept = string.Concat(table.KeptColumns.Select(column => ", " + column));
        var rows = new List<object[]>();
        using (var select = Command(connection, $"SELECT currency, {table.AmountColumn}{kept} FROM {table.OldName}"))
        using (var reader = select.ExecuteReader())
        {
            while (reader.Read())
            {
                var row = new object[reader.FieldCount];
                reader.GetValues(row);
                row[0] = reader.GetString(0);
                row[1] = reader.GetDouble(1);
                rows.Add(row);
            }
        }
        string placeholders = string.Join(", ", Enumerable.Range(0, table.KeptColumns.Count + 2).Select(i => "$p" + i));
        foreach (var row in rows)
        {
            string currency = (string)row[0];
            double amount = (double)row[1];
            row[1] = toMinorUnits(currency, amount)
                ?? throw new RedeemDatabaseException(
                    $"a {table.RowName} of {amount.ToString(CultureInfo.InvariantCulture)} {currency} cannot be counted in whole units: the services file names no such currency, or the amount is out of range");
            using var insert = Command(connection, $"INSERT INTO {table.Name} (currency, minor_units{kept}) VALUES ({placeholders})", row);
            insert.ExecuteNonQuery();
        }
        Execute(connection, $"DROP TABLE {table.OldName}");
    }

    private static bool Exists(SqliteConnection connection, string table) =>
        Scalar(connection, "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $p0", table) is not null;

    private static object? Scalar(SqliteConnection connection, string sql, params object[] values)
    {
        using var command = Command(connection, sql, values);
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    // Commands made by the connection join its open transaction.
    private static SqliteCommand Command(SqliteConnection connection, string sql, params object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$p" + i, values[i]);
        return command;
    }

    private sealed record RealAmountTable(string Name, string RowName, string AmountColumn, IReadOnlyList<string> KeptColumns)
    {
        public string OldName => Name + "_real";
    }
}
