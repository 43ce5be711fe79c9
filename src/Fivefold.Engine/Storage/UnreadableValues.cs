using Fivefold.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Fivefold.Engine.Storage;

/// <summary>
/// Values that could not be read, by the store or by the game, are kept as stored: before the
/// first write after one is found, the file is copied aside, unless an earlier copy already
/// holds every one of them as they are now.
/// </summary>
internal sealed class UnreadableValues(string databasePath, TimeProvider clock)
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<string> notYetKept = [];

    /// <summary>True once anything was reported in this run.</summary>
    public bool Any => reported.Count > 0;

    public void Report(string key)
    {
        if (reported.Add(key))
            notYetKept.Add(key);
    }

    /// <summary>Runs before every write: keeps the stored rows of the values reported since the last write.</summary>
    /// <exception cref="StoreWriteException">The copy could not be made, so the write must not happen either.</exception>
    public void KeepBeforeWrite(SqliteConnection connection)
    {
        if (notYetKept.Count == 0)
            return;

        try
        {
            var stored = StoredRows(connection);
            if (stored.Count > 0)
                Keep(connection, stored, string.Join(", ", notYetKept.Select(static key => $"'{key}'")));
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException(databasePath, error);
        }
        notYetKept.Clear();
    }

    private void Keep(SqliteConnection connection, Dictionary<string, StoreDatabase.StoredRow> stored, string names)
    {
        if (StoreFiles.UnreadableCopies(databasePath).FirstOrDefault(copy => Holds(copy, stored)) is { } earlier)
        {
            DebugLog.Info($"Stored values that could not be read ({names}) are already kept as they are in '{earlier}'.");
            return;
        }

        string copy = StoreFiles.NewUnreadableCopyPath(databasePath, clock.GetUtcNow());
        DurableCopy.Write(connection, copy);
        DebugLog.Warning(
            $"Stored values that could not be read ({names}) are kept as they were in '{copy}', "
                + "a copy of the saved data made before anything could be written over them.");
    }

    // Keys with no row on disk (never saved, or already deleted) have nothing to keep.
    private Dictionary<string, StoreDatabase.StoredRow> StoredRows(SqliteConnection connection)
    {
        var rows = new Dictionary<string, StoreDatabase.StoredRow>(StringComparer.Ordinal);
        foreach (var key in notYetKept)
        {
            if (StoreDatabase.ReadRow(connection, key) is { } row)
                rows[key] = row;
        }
        return rows;
    }

    private static bool Holds(string copy, Dictionary<string, StoreDatabase.StoredRow> stored)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = copy,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            return stored.All(pair => StoreDatabase.ReadRow(connection, pair.Key) == pair.Value);
        }
        catch (SqliteException)
        {
            // A copy that cannot be read holds nothing that can be counted on.
            return false;
        }
    }
}
