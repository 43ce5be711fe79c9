/*
 * Checks saving when the disk is full, and how large the write-ahead log grows. The full-disk
 * tests mount a tiny file system, fill it while a store is open and free it again. A failed save
 * leaves its changes pending, sets WriteFailure and is not retried until a second has passed. That
 * second is measured on the fake clock, so the tests advance time themselves instead of waiting.
 */
using System.Globalization;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>Saves the disk refuses: nothing is thrown, the changes wait in memory, and they are all saved once there is room.</summary>
public sealed class StoreWriteFailureTests
{
    /// <summary>
    /// Four frames make a second, so Save is called several times between two real attempts on a
    /// full disk.
    /// </summary>
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(0.25);

    private readonly FakeTimeProvider clock = new();

    [TinyFileSystemFact]
    public void A_full_disk_keeps_every_change_until_there_is_room_and_tells_once_per_outage()
    {
        using var disk = TinyFileSystem.Mount();
        string path = disk.Combine(SqliteKeyValueStore.DefaultFileName);
        // Holds the latest value for each key, whether or not it has reached the disk yet.
        var expected = new Dictionary<string, string>();
        var told = new List<StorageWriteFailure>();
        int outages = 0;

        using (var store = SqliteKeyValueStore.Open(path, clock))
        {
            store.WriteFailed += told.Add;
            for (int frame = 0; frame < 200; frame++)
            {
                if (frame == 10)
                    disk.Fill();
                Write(store, expected, frame);
                // An outage starts where a save turns the store from healthy to failing. Saves
                // that fail while it is already failing do not count, and neither may they raise
                // WriteFailed again.
                bool wasFailing = store.WriteFailure is not null;
                store.Save();
                if (!wasFailing && store.WriteFailure is not null)
                    outages++;
                clock.Advance(Frame);
            }

            Assert.True(outages > 0, "the disk never filled up");
            Assert.Equal(outages, told.Count);
            Assert.All(told, failure => Assert.True(failure.StorageFull, failure.Message));
            Assert.Contains(path, told[0].Message, StringComparison.Ordinal);
            Assert.True(store.HasPendingChanges);

            disk.Free();
            store.Save();
            Assert.True(store.HasPendingChanges, "a failed save is tried again only after a second");
            // A full second is enough whichever frame the last attempt was made in.
            clock.Advance(TimeSpan.FromSeconds(1));
            store.Save();
            Assert.False(store.HasPendingChanges);
            Assert.Null(store.WriteFailure);
        }

        using var reopened = SqliteKeyValueStore.Open(path, clock);
        // The 40 keys were last written in frames 160 to 199, during or after the trouble, so
        // stale values from before it would be noticed.
        Assert.All(expected, pair => Assert.Equal(pair.Value, reopened.GetString(pair.Key)));
    }

    [TinyFileSystemFact]
    public void Closing_on_a_full_disk_logs_what_was_not_saved_and_keeps_the_last_saved_state()
    {
        using var disk = TinyFileSystem.Mount();
        string path = disk.Combine(SqliteKeyValueStore.DefaultFileName);
        using var log = new CapturedLog();

        using (var store = SqliteKeyValueStore.Open(path, clock))
        {
            store.SetString("kept", "saved");
            store.Save();
            disk.Fill();
            // This change is still pending when the block ends, so the closing save is the one
            // that fails. It must be logged, as Dispose does not throw.
            store.SetString("kept", new string('x', 64 * 1024));
        }

        Assert.Contains(log.Of(LogLevel.Error), line => line.Contains(path, StringComparison.Ordinal));
        disk.Free();
        using var reopened = SqliteKeyValueStore.Open(path, clock);
        Assert.Equal("saved", reopened.GetString("kept"));
    }

    [TinyFileSystemFact]
    public void A_copy_of_unreadable_values_that_finds_no_room_holds_the_write_back()
    {
        using var disk = TinyFileSystem.Mount();
        string path = disk.Combine(SqliteKeyValueStore.DefaultFileName);
        using (var store = SqliteKeyValueStore.Open(path, clock))
            store.SetString("settings", "{not json");

        using (var store = SqliteKeyValueStore.Open(path, clock))
        {
            disk.Fill();
            // A reported value has to be copied aside before it is overwritten. With no room for
            // the copy, the new text must wait, even though it is small.
            store.ReportUnreadable("settings");
            store.SetString("settings", "{}");
            store.Save();

            Assert.True(store.HasPendingChanges);
            // Without a failure the expression is null, which Assert.True rejects too.
            Assert.True(store.WriteFailure?.StorageFull);
        }

        disk.Free();
        // Closing on the full disk tried to save once more, and that must not have replaced the
        // old text either.
        Assert.Equal("{not json", RawSqlite.Scalar(path, "SELECT text_value FROM entries WHERE key = 'settings'"));
    }

    [Fact]
    public void The_write_ahead_log_stays_small_however_much_is_written()
    {
        using var folder = new TemporaryFolder();
        string path = folder.Combine(SqliteKeyValueStore.DefaultFileName);
        long largest = 0;

        using (var store = SqliteKeyValueStore.Open(path, clock))
        {
            for (int save = 0; save < 300; save++)
            {
                // The 300 saves write about 4.7 MB, more than SQLite's default limit for the log,
                // while only 20 keys are kept.
                store.SetString(Key(save % 20), new string((char)('a' + (save % 26)), 16 * 1024));
                store.Save();
                // The log is measured while the store is open, because SQLite normally removes it
                // on closing. The lower bound of 1 below makes sure that a log was seen at all.
                largest = Math.Max(largest, new FileInfo(path + "-wal").Length);
            }
        }

        // SQLite's own setting lets the log reach 4 MB before folding it back.
        Assert.InRange(largest, 1, 256 * 1024);
    }

    /// <summary>
    /// Records each change in both places. Frame 45, for example, sets key5 to 545 times the letter
    /// t; the growing length keeps a later value of a key different from an earlier one.
    /// </summary>
    private static void Write(SqliteKeyValueStore store, Dictionary<string, string> expected, int frame)
    {
        string key = Key(frame % 40);
        string value = new((char)('a' + (frame % 26)), 500 + frame);
        store.SetString(key, value);
        expected[key] = value;
    }

    private static string Key(int i) => "key" + i.ToString(CultureInfo.InvariantCulture);
}
