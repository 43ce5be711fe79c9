/*
 * Checks which files at the store's path are opened, adopted or refused. Databases are prepared
 * with RawSqlite, bypassing the store, so that the application id, format version, tables and side
 * files can be set freely. Refusals go through AssertRefused, which compares the whole folder
 * before and after the attempt. Files that are accepted must end up with the id and version that
 * AssertStamped reads back.
 */
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>The store opens only its own file, made by this game or an earlier version of it; anything else is refused and left as it is.</summary>
public sealed class StoreRecognitionTests : IDisposable
{
    /// <summary>
    /// The same id and version that AssertStamped expects, here without any table.
    /// </summary>
    private const string Stamp = "PRAGMA application_id = 1179211333; PRAGMA user_version = 1;";

    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    /// <summary>
    /// Each row gives a name, the SQL that builds the file and a fragment of the expected message.
    /// Without the store's id, or with tables that are not its own, a file counts as another
    /// program's. With the id but the wrong tables it counts as damaged, and with the id and
    /// version 2 as newer.
    /// </summary>
    public static TheoryData<string, string, string> ForeignFiles => new()
    {
        { "another program's database", "CREATE TABLE players (name TEXT, coins INTEGER); INSERT INTO players VALUES ('Ada', 5);", "another program" },
        { "a database with no table", "PRAGMA user_version = 7;", "another program" },
        { "the store's table under another program's id", RawSqlite.UnstampedStore + "PRAGMA application_id = 1234;", "another program" },
        { "the store's table beside another table", RawSqlite.UnstampedStore + "CREATE TABLE extra (x);", "another program" },
        { "the store's id with no table", Stamp, "damaged" },
        { "the store's id over a table of another shape", Stamp + "CREATE TABLE entries (key TEXT, value TEXT);", "damaged" },
        { "a store of a newer format", RawSqlite.UnstampedStore + "PRAGMA application_id = 1179211333; PRAGMA user_version = 2;", "newer version" },
    };

    /// <summary>
    /// The flag says whether an empty main file lies beside the side file or none at all.
    /// </summary>
    public static TheoryData<string, bool> StraySideFiles => new()
    {
        { "-wal", false },
        { "-wal", true },
        { "-shm", false },
        { "-shm", true },
        { "-journal", false },
        { "-journal", true },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_database_that_is_not_the_store_is_refused_and_left_untouched(string name, string sql, string reason)
    {
        RawSqlite.Run(DatabasePath, sql);

        AssertRefused(DatabasePath, reason, name);
    }

    [Fact]
    public void Another_programs_log_is_not_folded_into_its_database_when_it_is_refused()
    {
        // The rows are still in the write-ahead log. An ordinary open and close by SQLite would
        // fold them into the main file, so even looking at the database could change it.
        RawSqlite.RunAndLeaveLog(DatabasePath, "CREATE TABLE players (name TEXT); INSERT INTO players VALUES ('Ada');");
        Assert.True(new FileInfo(DatabasePath + "-wal").Length > 0);

        AssertRefused(DatabasePath, "another program", "a database with its log");
    }

    [Theory]
    [MemberData(nameof(StraySideFiles))]
    public void A_side_file_of_another_database_is_refused_and_left_untouched(string suffix, bool mainFileEmpty)
    {
        string side = DatabasePath + suffix;
        string other = folder.Combine("other.db");
        RawSqlite.RunAndLeaveLog(other, "CREATE TABLE players (name TEXT); INSERT INTO players VALUES ('Ada');");
        // The same log bytes serve for each suffix, so the side file is never empty. That is what
        // separates these cases from an empty log, which does not prevent a new store.
        File.Copy(other + "-wal", side);
        if (mainFileEmpty)
            File.WriteAllBytes(DatabasePath, []);

        // The side file is the path to report, as there is no content in the main file to complain
        // about.
        AssertRefused(side, "left untouched", suffix);
    }

    [Fact]
    public void A_rollback_journal_beside_the_store_is_refused_because_opening_would_play_it_in()
    {
        // The store is valid on its own, so the journal is the only ground for refusing it.
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
            store.SetInt("coins", 120);
        File.WriteAllText(DatabasePath + "-journal", "another program's pages");

        AssertRefused(DatabasePath + "-journal", "rollback journal", "journal");
    }

    [Fact]
    public void A_damaged_store_is_refused_and_its_message_names_the_backup_of_the_last_good_state()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
        {
            // The values alone come to 40,000 characters, so the page zeroed below, bytes 12288 to
            // 16383, lies well inside the file.
            for (var i = 0; i < 400; i++)
                store.SetString($"key{i}", new string('v', 100));
        }
        // The second open refreshes the backup.
        SqliteKeyValueStore.Open(DatabasePath).Dispose();
        Overwrite(DatabasePath, offset: 3 * 4096, new byte[4096]);

        var error = AssertRefused(DatabasePath, "damaged", "a zeroed page");

        // The snapshot in AssertRefused includes the backup, so it is also known to have stayed as
        // it was.
        Assert.Contains(DatabasePath + ".bak", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("an empty file")]
    [InlineData("no file, an empty log beside it")]
    public void Nothing_to_keep_becomes_a_new_store(string name)
    {
        // One case writes a zero-byte main file, the other only a zero-byte log; neither holds
        // anything that a new store could destroy.
        File.WriteAllBytes(name == "an empty file" ? DatabasePath : DatabasePath + "-wal", []);

        using (var store = SqliteKeyValueStore.Open(DatabasePath))
            store.SetInt("coins", 7);

        using (var reopened = SqliteKeyValueStore.Open(DatabasePath))
            Assert.Equal(7, reopened.GetInt("coins"));
        AssertStamped();
    }

    [Fact]
    public void A_store_written_before_the_file_carried_an_id_is_adopted_with_every_value()
    {
        // As the earlier version left it when killed: the last values still in the log.
        RawSqlite.RunAndLeaveLog(
            DatabasePath,
            RawSqlite.UnstampedStore + """
                INSERT INTO entries VALUES ('coins', 'int', 120, NULL);
                INSERT INTO entries VALUES ('DataKey_plusOneLevel', 'string', NULL, '"5"');
                """);

        // This open has to read the values from the log, as they had not reached the main file.
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
        {
            Assert.Equal(120, store.GetInt("coins"));
            // The quotation marks are part of the stored text and must come back with it.
            Assert.Equal("\"5\"", store.GetString("DataKey_plusOneLevel"));
        }

        AssertStamped();
        // The second open meets a file that now carries the id, so both ways of recognising the
        // store are covered.
        using var reopened = SqliteKeyValueStore.Open(DatabasePath);
        Assert.Equal(120, reopened.GetInt("coins"));
    }

    /// <summary>
    /// Opens DatabasePath in every case, while reportedPath may be a side file. The snapshot has to
    /// be taken before the attempt, since Open itself could be what changes the folder. The message
    /// must name the path, give the reason and mention moving something; the error is returned for
    /// further checks.
    /// </summary>
    private StorageUnavailableException AssertRefused(string reportedPath, string reason, string name)
    {
        var before = FolderSnapshot.Of(folder.Path);

        var error = Assert.Throws<StorageUnavailableException>(() => SqliteKeyValueStore.Open(DatabasePath));

        Assert.Equal(reportedPath, error.StoragePath);
        Assert.Contains(reportedPath, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains("move", error.Message, StringComparison.OrdinalIgnoreCase);
        before.AssertUnchanged(folder.Path);
        return error;
    }

    /// <summary>
    /// Reads the file directly, past the store. The id is the number in Stamp written in
    /// hexadecimal.
    /// </summary>
    private void AssertStamped()
    {
        Assert.Equal(0x46495645L, RawSqlite.Scalar(DatabasePath, "PRAGMA application_id"));
        Assert.Equal(1L, RawSqlite.Scalar(DatabasePath, "PRAGMA user_version"));
    }

    private static void Overwrite(string path, long offset, byte[] bytes)
    {
        // FileMode.Open neither creates nor truncates, so only the given bytes change and the file
        // keeps its length, provided the range lies within it.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }
}
