using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>SQLite files made and read with plain SQL, the way another program (or an earlier version of the game) would.</summary>
internal static class RawSqlite
{
    /// <summary>The store's table and settings as the game wrote them before its file carried an id.</summary>
    public const string UnstampedStore = """
        PRAGMA locking_mode = EXCLUSIVE;
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS entries (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('int', 'string')),
            int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT,
            CHECK ((kind = 'int') = (int_value IS NOT NULL)),
            CHECK ((kind = 'string') = (text_value IS NOT NULL))
        ) STRICT, WITHOUT ROWID;
        """;

    public static void Run(string path, string sql)
    {
        using var connection = Open(path);
        Execute(connection, sql);
    }

    /// <summary>
    /// Runs <paramref name="sql"/> in write-ahead mode and ends as a crash would: the log keeps
    /// the changes and is not folded into the file.
    /// </summary>
    public static void RunAndLeaveLog(string path, string sql)
    {
        using var connection = Open(path);
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;");
        Execute(connection, sql);
        raw.sqlite3_db_config(connection.Handle!, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
