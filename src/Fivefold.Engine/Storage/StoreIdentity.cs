using Microsoft.Data.Sqlite;

namespace Fivefold.Engine.Storage;

/// <summary>What an opened SQLite file turned out to be.</summary>
internal enum StoreFileKind
{
    /// <summary>No pages at all: nothing to keep, so it becomes a new store.</summary>
    Empty,

    /// <summary>A store stamped with this game's id and the current format.</summary>
    Current,

    /// <summary>A store written before the file carried an id: the store's table and nothing else.</summary>
    Unstamped,
}

/// <summary>
/// Tells the game's own store from any other SQLite file by the id and format version in the
/// database header, the shape of its one table and a quick integrity check, and stamps it.
/// </summary>
internal static class StoreIdentity
{
    /// <summary>"FIVE" in ASCII, in the header's application id field.</summary>
    public const int ApplicationId = 0x46495645;

    /// <summary>The format this code writes, in the header's user version field.</summary>
    public const int FormatVersion = 1;

    public const string TableName = "entries";

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];

    /// <summary>Reads the file's header and shape without writing anything.</summary>
    /// <exception cref="StorageUnavailableException">The file is not this game's store, or a damaged one.</exception>
    public static StoreFileKind Recognise(SqliteConnection connection, string path)
    {
        if (Scalar(connection, "PRAGMA page_count") == 0)
            return StoreFileKind.Empty;

        long id = Scalar(connection, "PRAGMA application_id");
        long version = Scalar(connection, "PRAGMA user_version");
        bool shaped = HoldsOnlyTheTable(connection);
        StoreFileKind kind;
        if (id == ApplicationId)
        {
            if (version > FormatVersion)
                throw Refusal(path, StoreMessages.Newer(path, version, FormatVersion));
            if (version != FormatVersion || !shaped)
                throw Refusal(path, StoreMessages.LostTable(path));
            kind = StoreFileKind.Current;
        }
        else if (id == 0 && version == 0 && shaped)
        {
            kind = StoreFileKind.Unstamped;
        }
        else
        {
            throw Refusal(path, StoreMessages.Foreign(path));
        }

        if (QuickCheck(connection) is { } problem)
            throw Refusal(path, StoreMessages.Damaged(path, problem));
        return kind;
    }

    /// <summary>Marks the file as this game's store in the current format; part of the caller's transaction.</summary>
    public static void Stamp(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {FormatVersion};";
        command.ExecuteNonQuery();
    }

    private static bool HoldsOnlyTheTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT name, (SELECT group_concat(name, ',') FROM pragma_table_info(s.name)) FROM sqlite_schema s
            WHERE name NOT LIKE 'sqlite\_%' ESCAPE '\'
            """;
        using var reader = command.ExecuteReader();
        if (!reader.Read() || reader.GetString(0) != TableName || reader.IsDBNull(1) || reader.GetString(1) != string.Join(',', Columns))
            return false;
        return !reader.Read();
    }

    // quick_check answers one row "ok", or up to a hundred rows naming what is wrong: first the
    // file's structure, then rows that break the table's rules. Those rows are the reader's
    // business (it leaves them out and keeps them aside), so only the structure counts here.
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string line = reader.GetString(0);
            if (line != "ok" && !BreaksRowRules(line))
                return line;
        }
        return null;
    }

    // "CHECK constraint failed in entries", "NULL value in entries.kind", "non-INTEGER value in entries.int_value", ...
    private static bool BreaksRowRules(string line) =>
        line == "CHECK constraint failed in " + TableName
            || line.Contains(" value in " + TableName + ".", StringComparison.Ordinal);

    /// <summary>The one integer a query such as a pragma answers.</summary>
    public static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    private static StorageUnavailableException Refusal(string path, string message) => new(message, path, null);
}
