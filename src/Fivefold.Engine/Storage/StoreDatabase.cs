using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fivefold.Engine.Storage;

/// <summary>The SQLite file behind the durable store: one table of entries, held by this process alone.</summary>
internal sealed class StoreDatabase : IDisposable
{
    private const string IntegerKind = "int";
    private const string TextKind = "string";

    // The kinds as bound on every write, in the file's own encoding.
    private static ReadOnlySpan<byte> IntegerKindUtf8 => "int"u8;

    private static ReadOnlySpan<byte> TextKindUtf8 => "string"u8;

    // STRICT and the checks keep every row readable as exactly one integer or one string.
    private const string Schema = $$"""
        CREATE TABLE {{StoreIdentity.TableName}} (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('{{IntegerKind}}', '{{TextKind}}')),
            int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT,
            CHECK ((kind = '{{IntegerKind}}') = (int_value IS NOT NULL)),
            CHECK ((kind = '{{TextKind}}') = (text_value IS NOT NULL))
        ) STRICT, WITHOUT ROWID;
        """;

    // Exclusive locking: the store caches everything in memory, so a second writer would
    // silently undo this one's saves. It also lets WAL work without a shared-memory file, so a
    // stray one is never read. Set before anything is read, so that holds from the start.
    private const string Locking = "PRAGMA locking_mode = EXCLUSIVE;";

    // In WAL mode synchronous=NORMAL makes a commit durable against the process being killed the
    // moment Save returns (the log's pages are in the system's cache), without waiting for the
    // disk every frame; only a power cut may take back the last commits, never damaging the file,
    // and the log is synced at each fold into the file. The log is folded back into the file once
    // it holds about 128 kB of pages (SQLite's default lets it reach 4 MB) and cut back to 128 kB
    // when it starts over, so it stays small, above all on a nearly full disk.
    private const string Settings = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA journal_size_limit = 131072;
        """;

    private const int LogBytesBeforeFold = 128 * 1024;

    // A new store takes SQLite's smallest page. A frame's commit rewrites the page that holds
    // the changed entry, so a small page is a small write, and the same 128 kB log folds into the
    // file (three waits for the disk) after eight times as many frames as with 4 kB pages.
    // A store made with larger pages keeps them: a page size is fixed once a file has a log.
    private const int NewStorePageSize = 512;

    private readonly string path;
    private readonly SqliteConnection connection;
    private readonly PreparedStatement upsert;
    private readonly PreparedStatement delete;

    // A frame's transaction runs through statements prepared once: the library's own transaction
    // parses "BEGIN" and "COMMIT" anew each time, a cost paid with every frame that changed something.
    private readonly PreparedStatement begin;
    private readonly PreparedStatement commit;
    private readonly PreparedStatement rollback;

    /// <summary>How many transactions have been committed since the store opened (for tests: a frame that changed nothing commits none).</summary>
    internal int Commits { get; private set; }

    private StoreDatabase(string path, SqliteConnection connection, bool isNew)
    {
        this.path = path;
        this.connection = connection;
        IsNew = isNew;

        upsert = new PreparedStatement(connection,
            $"INSERT OR REPLACE INTO {StoreIdentity.TableName} (key, kind, int_value, text_value) VALUES (?1, ?2, ?3, ?4)");
        delete = new PreparedStatement(connection, $"DELETE FROM {StoreIdentity.TableName} WHERE key = ?1");
        begin = new PreparedStatement(connection, "BEGIN IMMEDIATE");
        commit = new PreparedStatement(connection, "COMMIT");
        rollback = new PreparedStatement(connection, "ROLLBACK");
    }

    /// <summary>The connection holding the file, for copies of it.</summary>
    public SqliteConnection Connection => connection;

    /// <summary>True when this open made the store, from no file or an empty one.</summary>
    public bool IsNew { get; }

    /// <summary>
    /// Opens the file, or makes a new store of a missing or empty one; takes it for this process;
    /// and reads every entry into <paramref name="contents"/>. A row that breaks the table's rules
    /// is left out, named to <paramref name="unreadableRow"/> and dropped at the next commit.
    /// </summary>
    /// <exception cref="StorageUnavailableException">The file cannot be used as the store; it is left as it was.</exception>
    public static StoreDatabase Open(string path, MemoryKeyValueStore contents, Action<string> unreadableRow)
    {
        StraySideFiles.Refuse(path);
        var leaveNoLog = new EmptyLogCleanup(path);
        var connection = SqliteFile.Connection(path);
        try
        {
            connection.Open();
            // Until the file is known to be the store, closing must not fold a log into it.
            SetCheckpointOnClose(connection, false);
            Execute(connection, Locking);
            // Only reads, whose lock is kept, so a copy of the game holding the file is told before
            // anything else; a write transaction would give an empty file its first page.
            var kind = StoreIdentity.Recognise(connection, path);
            if (kind == StoreFileKind.Empty)
                Execute(connection, $"PRAGMA page_size = {NewStorePageSize};");
            Execute(connection, Settings);
            // Takes the exclusive lock now rather than at the first save.
            Execute(connection, "BEGIN EXCLUSIVE; COMMIT;");
            if (kind != StoreFileKind.Current)
                Prepare(connection, kind);
            SetCheckpointOnClose(connection, true);
            Execute(connection, $"PRAGMA wal_autocheckpoint = {LogBytesBeforeFold / StoreIdentity.Scalar(connection, "PRAGMA page_size")};");

            var database = new StoreDatabase(path, connection, kind == StoreFileKind.Empty);
            database.ReadAll(contents, unreadableRow);
            return database;
        }
        catch (SqliteException error)
        {
            connection.Dispose();
            leaveNoLog.Run();
            throw OpenFailure(path, error);
        }
        catch (StorageUnavailableException)
        {
            connection.Dispose();
            leaveNoLog.Run();
            throw;
        }
    }

    /// <summary>Writes every pending change of <paramref name="contents"/> in one transaction.</summary>
    /// <exception cref="StoreWriteException">The write failed; the file keeps its last saved state.</exception>
    public void Commit(MemoryKeyValueStore contents)
    {
        try
        {
            // Most frames change one entry; one statement is a transaction of its own, as whole
            // and as durable, without two more statements around it.
            if (contents.ChangedKeys.Count == 1)
            {
                foreach (var key in contents.ChangedKeys)
                    Apply(contents, key);
                Commits++;
                return;
            }

            begin.Run();
            try
            {
                foreach (var key in contents.ChangedKeys)
                    Apply(contents, key);

                commit.Run();
                Commits++;
            }
            catch (SqliteException)
            {
                // A failed commit may have ended the transaction already (a full disk does).
                if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
                    rollback.Run();
                throw;
            }
        }
        catch (SqliteException error)
        {
            throw new StoreWriteException(path, error);
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        connection.Dispose();
    }

    /// <summary>The row under <paramref name="key"/> as stored, whether or not it can be read as a value.</summary>
    public static StoredRow? ReadRow(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT kind, int_value, text_value FROM {StoreIdentity.TableName} WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredRow(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2)) : null;
    }

    // In exclusive locking mode the last connection to close folds the log into the file.
    private static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        int code = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }

    private static void Prepare(SqliteConnection connection, StoreFileKind kind)
    {
        using var transaction = connection.BeginTransaction();
        if (kind == StoreFileKind.Empty)
        {
            using var create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = Schema;
            create.ExecuteNonQuery();
        }
        StoreIdentity.Stamp(connection, transaction);
        transaction.Commit();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void ReadAll(MemoryKeyValueStore contents, Action<string> unreadableRow)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, int_value, text_value FROM {StoreIdentity.TableName}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (new StoredRow(reader.GetValue(1), reader.GetValue(2), reader.GetValue(3)).AsValue() is { } value)
            {
                contents.Restore(key, value);
            }
            else
            {
                contents.Forget(key);
                unreadableRow(key);
            }
        }
    }

    private static StorageUnavailableException OpenFailure(string path, SqliteException error)
    {
        var message = error.SqliteErrorCode switch
        {
            raw.SQLITE_BUSY or raw.SQLITE_LOCKED => StoreMessages.InUse(path),
            raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB => StoreMessages.Damaged(path),
            raw.SQLITE_FULL => StoreMessages.Full(path),
            _ => StoreMessages.CannotOpen(path, error.Message),
        };
        return new StorageUnavailableException(message, path, error);
    }

    private void Apply(MemoryKeyValueStore contents, string key)
    {
        if (contents.TryGetStored(key, out var value))
            Write(key, value);
        else
            Delete(key);
    }

    private void Write(string key, StoredValue value)
    {
        upsert.BindText(1, key);
        if (value.IsText)
        {
            upsert.BindText(2, TextKindUtf8);
            upsert.BindNull(3);
            upsert.BindText(4, value.Text);
        }
        else
        {
            upsert.BindText(2, IntegerKindUtf8);
            upsert.BindInteger(3, value.Integer);
            upsert.BindNull(4);
        }
        upsert.Run();
    }

    private void Delete(string key)
    {
        delete.BindText(1, key);
        delete.Run();
    }

    /// <summary>
    /// Reading a file whose header asks for a write-ahead log creates an empty one, which SQLite
    /// removes at close only after folding it in; a refused file must be left as it was found.
    /// </summary>
    private readonly struct EmptyLogCleanup(string databasePath)
    {
        private readonly string log = databasePath + "-wal";
        private readonly bool existed = File.Exists(databasePath + "-wal");

        public void Run()
        {
            if (!existed && File.Exists(log) && new FileInfo(log).Length == 0)
                File.Delete(log);
        }
    }

    /// <summary>One row's cells as SQLite holds them.</summary>
    internal sealed record StoredRow(object Kind, object Integer, object Text)
    {
        /// <summary>The value the row holds, or null when it breaks the table's rules.</summary>
        public StoredValue? AsValue() => (Kind, Integer, Text) switch
        {
            (IntegerKind, long integer, DBNull) when integer is >= int.MinValue and <= int.MaxValue => StoredValue.OfInteger((int)integer),
            (TextKind, DBNull, string text) => StoredValue.OfText(text),
            _ => null,
        };
    }
}
