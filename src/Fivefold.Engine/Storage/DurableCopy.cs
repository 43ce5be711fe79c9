using Microsoft.Data.Sqlite;

namespace Fivefold.Engine.Storage;

/// <summary>Copies of the open store that appear whole under their name or not at all.</summary>
internal static class DurableCopy
{
    /// <summary>Ends the name of a copy still being written; one left by a crash is replaced by the next copy.</summary>
    public const string PartialSuffix = ".partial";

    /// <summary>
    /// Copies the database behind <paramref name="source"/> through SQLite's online backup, so
    /// what still sits in the write-ahead log is included, into a partial file that SQLite syncs;
    /// then renames it to <paramref name="destination"/> and syncs the folder.
    /// </summary>
    /// <exception cref="StoreWriteException">The copy could not be made; no partial file is left.</exception>
    public static void Write(SqliteConnection source, string destination)
    {
        string partial = destination + PartialSuffix;
        try
        {
            DeletePartial(partial);
            using (var target = SqliteFile.Connection(partial))
            {
                target.Open();
                Execute(target, "PRAGMA locking_mode = EXCLUSIVE; PRAGMA synchronous = FULL;");
                source.BackupDatabase(target);
                // The backup carries the store's write-ahead flag; a plain file opens anywhere without side files.
                Execute(target, "PRAGMA journal_mode = DELETE;");
            }
            File.Move(partial, destination, overwrite: true);
            FolderSync.Sync(Path.GetDirectoryName(Path.GetFullPath(destination))!);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDeletePartial(partial);
            throw new StoreWriteException(destination, error);
        }
    }

    private static void DeletePartial(string partial)
    {
        File.Delete(partial);
        File.Delete(partial + "-journal");
    }

    // Frees the space a failed copy took; a partial file that stays is replaced by the next copy.
    private static void TryDeletePartial(string partial)
    {
        try
        {
            DeletePartial(partial);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
