using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fivefold.Engine.Storage;

/// <summary>
/// One SQL statement compiled once and run again and again straight through SQLite: the commands
/// of the data library make a reader, a timer and an enumerator for every run, which a store that
/// commits every frame pays for every frame (and a reward layer that reads and writes a balance
/// for each coin it credits pays for each). Binding a text converts it to UTF-8 on the stack.
/// </summary>
public sealed class PreparedStatement : IDisposable
{
    private readonly sqlite3 database;
    private readonly sqlite3_stmt statement;

    // Texts up to this many UTF-8 bytes are bound from the stack: keys, names and currency codes.
    private const int StackTextBytes = 512;

    public PreparedStatement(SqliteConnection connection, string sql)
    {
        database = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(database, sql, out statement));
    }

    public void BindText(int index, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        int most = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (most > StackTextBytes)
        {
            Check(raw.sqlite3_bind_text(statement, index, value));
            return;
        }
        Span<byte> utf8 = stackalloc byte[most];
        int length = Encoding.UTF8.GetBytes(value, utf8);
        // SQLite copies the text (the binding is transient), so the stack's bytes may go.
        Check(raw.sqlite3_bind_text(statement, index, utf8[..length]));
    }

    /// <summary>Binds a text given as UTF-8, as the table stores it: a constant needs no conversion each time.</summary>
    public void BindText(int index, ReadOnlySpan<byte> utf8) => Check(raw.sqlite3_bind_text(statement, index, utf8));

    public void BindInteger(int index, long value) => Check(raw.sqlite3_bind_int64(statement, index, value));

    public void BindNull(int index) => Check(raw.sqlite3_bind_null(statement, index));

    /// <summary>Runs the statement to its end and readies it for the next run.</summary>
    /// <exception cref="SqliteException">SQLite refused it; the statement is ready again all the same.</exception>
    public void Run()
    {
        int code = raw.sqlite3_step(statement);
        try
        {
            if (code != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(code, database);
        }
        finally
        {
            // After the error is read: resetting returns the step's error once more.
            raw.sqlite3_reset(statement);
        }
    }

    /// <summary>Runs a query of one value: its first row's first column as an integer, null when it gives no row or NULL.</summary>
    /// <exception cref="SqliteException">SQLite refused it; the statement is ready again all the same.</exception>
    public long? QueryValue()
    {
        int code = raw.sqlite3_step(statement);
        try
        {
            if (code == raw.SQLITE_ROW)
                return raw.sqlite3_column_type(statement, 0) == raw.SQLITE_NULL ? null : raw.sqlite3_column_int64(statement, 0);
            if (code != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(code, database);
            return null;
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    public void Dispose() => statement.Dispose();

    private void Check(int code) => SqliteException.ThrowExceptionForRC(code, database);
}
