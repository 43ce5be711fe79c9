/*
 * Checks when opening a store refreshes the backup beside it and when the earlier one must stay.
 * RunSetting stands for one run of the game: it opens the store, sets coins and closes. The copy
 * is taken at opening, before the new value is set, so the backup lags one run behind: after runs
 * with 1 and 2 it holds 1.
 */
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>The rolling backup: the store as it last opened in good order, one plain file beside it.</summary>
public sealed class StoreBackupTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    private string BackupPath => DatabasePath + ".bak";

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_backup_holds_the_store_as_it_opened_and_opens_as_a_store()
    {
        RunSetting(coins: 1);
        // A copy a crash left half made is replaced.
        File.WriteAllText(BackupPath + ".partial", "half a copy");

        RunSetting(coins: 2);

        Assert.Equal(1, CoinsInBackup());
        Assert.Equal(
            [SqliteKeyValueStore.DefaultFileName, SqliteKeyValueStore.DefaultFileName + ".bak"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_new_store_leaves_the_earlier_backup_alone()
    {
        RunSetting(coins: 1);
        RunSetting(coins: 2);
        // The player moved a damaged store away to start afresh.
        File.Move(DatabasePath, folder.Combine("damaged.db"));

        // This run opens a new, empty store; copying that would replace the backup that still
        // holds 1.
        RunSetting(coins: 3);

        Assert.Equal(1, CoinsInBackup());
    }

    [Fact]
    public void A_store_with_rows_that_cannot_be_read_leaves_the_earlier_backup_alone()
    {
        RunSetting(coins: 1);
        RunSetting(coins: 2);
        RawSqlite.Run(DatabasePath, "PRAGMA ignore_check_constraints = ON; INSERT INTO entries VALUES ('odd', 'other', NULL, NULL);");

        RunSetting(coins: 3);

        Assert.Equal(1, CoinsInBackup());
    }

    private void RunSetting(int coins)
    {
        using var store = SqliteKeyValueStore.Open(DatabasePath);
        store.SetInt("coins", coins);
    }

    private int CoinsInBackup()
    {
        // The backup is opened as a copy in another folder, so that reading it adds nothing beside
        // the files under test.
        using var elsewhere = new TemporaryFolder();
        string restored = elsewhere.Combine(SqliteKeyValueStore.DefaultFileName);
        File.Copy(BackupPath, restored);
        using var store = SqliteKeyValueStore.Open(restored);
        // The fallback of -1 tells a backup without coins from any value the tests set.
        return store.GetInt("coins", -1);
    }
}
