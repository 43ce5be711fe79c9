namespace Fivefold.Engine.Storage;

/// <summary>
/// The durable key-value store: a SQLite file read whole at open, so reads never touch the
/// disk, and written in one transaction per <see cref="Save"/>, so a save lands whole or not at all.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "store.db";

    private readonly MemoryKeyValueStore contents;
    private readonly StoreDatabase database;
    private bool disposed;

    private SqliteKeyValueStore(MemoryKeyValueStore contents, StoreDatabase database)
    {
        this.contents = contents;
        this.database = database;
    }

    public bool HasPendingChanges => contents.HasPendingChanges;

    /// <summary>Opens the store at <paramref name="databasePath"/>, creating an empty one when no file is there.</summary>
    /// <exception cref="StorageUnavailableException">The file exists but cannot be used; it is left untouched.</exception>
    public static SqliteKeyValueStore Open(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        var contents = new MemoryKeyValueStore();
        var database = StoreDatabase.Open(databasePath, contents);
        return new SqliteKeyValueStore(contents, database);
    }

    public string GetString(string key, string defaultValue = "") => contents.GetString(key, defaultValue);

    public void SetString(string key, string value) => contents.SetString(key, value);

    public int GetInt(string key, int defaultValue = 0) => contents.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => contents.SetInt(key, value);

    public bool HasKey(string key) => contents.HasKey(key);

    public void DeleteKey(string key) => contents.DeleteKey(key);

    /// <exception cref="StorageUnavailableException">The write failed; the changes stay pending and the file keeps its last saved state.</exception>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!contents.HasPendingChanges)
            return;

        database.Commit(contents);
        contents.Save();
    }

    /// <summary>Saves what is pending, then releases the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        try
        {
            Save();
        }
        finally
        {
            disposed = true;
            database.Dispose();
        }
    }
}
