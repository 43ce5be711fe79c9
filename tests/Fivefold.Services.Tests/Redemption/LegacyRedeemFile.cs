using Microsoft.Data.Sqlite;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>Writes the service's file as it was before amounts were counted in minor units: REAL amounts and no schema version.</summary>
internal static class LegacyRedeemFile
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS balances (
            currency TEXT PRIMARY KEY NOT NULL,
            amount REAL NOT NULL CHECK (amount >= 0)
        ) STRICT;
        CREATE TABLE IF NOT EXISTS redemptions (
            id INTEGER PRIMARY KEY,
            currency TEXT NOT NULL,
            item TEXT NOT NULL,
            value REAL NOT NULL,
            email TEXT NOT NULL,
            account TEXT NOT NULL,
            submitted INTEGER NOT NULL,
            cancelled INTEGER
        ) STRICT;
        CREATE TABLE IF NOT EXISTS active_days (day TEXT PRIMARY KEY NOT NULL) STRICT;
        CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT;
        CREATE TABLE IF NOT EXISTS tallies (name TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT;
        """;

    /// <summary>Creates the file at <paramref name="path"/> and runs <paramref name="rows"/> (SQL) in it.</summary>
    public static void Write(string path, string rows)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = Schema + rows;
        command.ExecuteNonQuery();
    }
}
