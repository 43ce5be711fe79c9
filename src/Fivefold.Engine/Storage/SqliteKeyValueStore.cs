using Fivefold.Engine.Diagnostics;

namespace Fivefold.Engine.Storage;

/// <summary>
/// The durable key-value store: a SQLite file read whole at open, so reads never touch the
/// disk, and written in one transaction per <see cref="Save"/>, so a save lands whole or not at all.
/// A save the disk refuses keeps the changes in memory and is tried again a second later.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "store.db";

    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly string path;
    private readonly MemoryKeyValueStore contents;
    private readonly StoreDatabase database;
    private readonly UnreadableValues unreadable;
    private readonly TimeProvider clock;
    private long failedAt;
    private bool disposed;

    private SqliteKeyValueStore(string path, MemoryKeyValueStore contents, StoreDatabase database, UnreadableValues unreadable, TimeProvider clock)
    {
        this.path = path;
        this.contents = contents;
        this.database = database;
        this.unreadable = unreadable;
        this.clock = clock;
    }

    public event Action<StorageWriteFailure>? WriteFailed;

    public bool HasPendingChanges => contents.HasPendingChanges;

    public StorageWriteFailure? WriteFailure { get; private set; }

    /// <summary>How many transactions the store has committed (for tests: a frame that changed nothing commits none).</summary>
    internal int Commits => database.Commits;

    /// <inheritdoc cref="MemoryKeyValueStore.TextsMade"/>
    internal int TextsMade => contents.TextsMade;

    /// <summary>Opens the store at <paramref name="databasePath"/>, creating an empty one when no file (or an empty one) is there.</summary>
    /// <exception cref="StorageUnavailableException">The file exists but cannot be used; it is left untouched.</exception>
    public static SqliteKeyValueStore Open(string databasePath) => Open(databasePath, TimeProvider.System);

    /// <param name="clock">Times the retries of failed saves and stamps the copies of unreadable values.</param>
    /// <inheritdoc cref="Open(string)"/>
    public static SqliteKeyValueStore Open(string databasePath, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        ArgumentNullException.ThrowIfNull(clock);
        var contents = new MemoryKeyValueStore();
        var unreadable = new UnreadableValues(databasePath, clock);
        var database = StoreDatabase.Open(databasePath, contents, unreadable.Report);
        // A new store holds nothing yet, and one with rows that cannot be read is not a good
        // state: either way the backup keeps the last good one.
        if (!database.IsNew && !unreadable.Any)
            RefreshBackup(database, databasePath);
        return new SqliteKeyValueStore(databasePath, contents, database, unreadable, clock);
    }

    public string GetString(string key, string defaultValue = "") => contents.GetString(key, defaultValue);

    public void SetString(string key, string value) => contents.SetString(key, value);

    public void SetText<T>(string key, T value, Func<T, string> toText) => contents.SetText(key, value, toText);

    public int GetInt(string key, int defaultValue = 0) => contents.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => contents.SetInt(key, value);

    public bool HasKey(string key) => contents.HasKey(key);

    public void DeleteKey(string key) => contents.DeleteKey(key);

    public void ReportUnreadable(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        unreadable.Report(key);
    }

    /// <summary>Writes what is pending; after a failed save, only once a second has passed.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        contents.MakePendingTexts();
        if (!contents.HasPendingChanges || (WriteFailure is not null && clock.GetElapsedTime(failedAt) < RetryInterval))
            return;

        TryWrite();
    }

    /// <summary>Tries a last time to save what is pending, then releases the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        // The game that listened is going away with the store.
        WriteFailed = null;
        try
        {
            if (contents.HasPendingChanges && !TryWrite())
                DebugLog.Error($"The last changes were not saved before the game ended. {WriteFailure!.Message}");
        }
        finally
        {
            disposed = true;
            database.Dispose();
        }
    }

    private static void RefreshBackup(StoreDatabase database, string databasePath)
    {
        string backup = StoreFiles.BackupPath(databasePath);
        try
        {
            DurableCopy.Write(database.Connection, backup);
        }
        catch (StoreWriteException error)
        {
            DebugLog.Warning($"The backup '{backup}' of the saved data could not be refreshed, so the earlier one stays. {error.Message}");
        }
    }

    private bool TryWrite()
    {
        contents.MakePendingTexts();
        try
        {
            unreadable.KeepBeforeWrite(database.Connection);
            database.Commit(contents);
        }
        catch (StoreWriteException error)
        {
            failedAt = clock.GetTimestamp();
            if (WriteFailure is null)
            {
                WriteFailure = error.Failure;
                DebugLog.Warning(WriteFailure.Message + " The changes are kept and saved as soon as that works again.");
                WriteFailed?.Invoke(WriteFailure);
            }
            return false;
        }

        contents.Save();
        if (WriteFailure is not null)
        {
            WriteFailure = null;
            DebugLog.Info($"The saved data in '{path}' is written again, with every change kept meanwhile.");
        }
        return true;
    }
}
