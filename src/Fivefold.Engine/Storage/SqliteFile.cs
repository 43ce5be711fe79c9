using Microsoft.Data.Sqlite;

namespace Fivefold.Engine.Storage;

/// <summary>Connections to the game's own SQLite files, opened the same way everywhere.</summary>
public static class SqliteFile
{
    /// <summary>
    /// An unopened connection that creates the file when missing, is not pooled (a pooled
    /// connection keeps the file locked after Dispose) and waits a second for a lock held
    /// elsewhere before reporting the file busy.
    /// </summary>
    public static SqliteConnection Connection(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
        DefaultTimeout = 1,
    }.ToString());
}
