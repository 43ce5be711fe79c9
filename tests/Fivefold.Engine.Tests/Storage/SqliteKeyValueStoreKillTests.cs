/*
 * Lets a separate probe process write the store, kills it, and opens the same file here to see
 * what survived. A killed process never reaches Dispose, so only saves it completed itself can be
 * found. The probe reports its progress as output, which tells the test when to kill and what must
 * be on disk.
 */
using System.Globalization;
using Fivefold.Engine.Storage;
using Fivefold.Engine.StorageProbe;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>A store written by another process that is killed without warning.</summary>
public sealed class SqliteKeyValueStoreKillTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_kill_during_saves_keeps_the_last_completed_save_whole()
    {
        var random = new Random(5);
        var previous = 0;

        // Every round reopens a file its predecessor was killed in the middle of writing.
        for (var round = 0; round < 5; round++)
        {
            long lastReported;
            // The count is between 1 and 39. The probe is disposed before the store is opened,
            // because a file held by another process is refused.
            using (var probe = StorageProbeProcess.Start(CountingProbe.Mode, DatabasePath))
                lastReported = probe.KillAfterNumbers(random.Next(1, 40));

            using var store = SqliteKeyValueStore.Open(DatabasePath);
            var counter = store.GetInt(CountingProbe.CounterKey);
            // The counter may be ahead of the last report, as a save can finish just before the
            // kill without being reported.
            Assert.True(counter >= lastReported, $"counter {counter} lost saves up to {lastReported}");
            Assert.True(lastReported > previous, $"round {round} did not continue from {previous}");
            // The copy and the bulk text are both derived from the counter, so a save that was
            // only partly kept would show as a mismatch.
            Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString(CountingProbe.CopyKey));
            Assert.Equal(CountingProbe.Bulk(counter), store.GetString(CountingProbe.BulkKey));
            previous = counter;
        }
    }

    [Fact]
    public void Changes_not_saved_before_a_kill_are_lost_and_saved_ones_kept()
    {
        using (var probe = StorageProbeProcess.Start(HoldingProbe.Mode, DatabasePath))
        {
            // Waiting for the ready line keeps the kill from arriving before the probe has set up
            // its values.
            Assert.Equal(HoldingProbe.ReadyLine, probe.ReadLine());
            probe.Kill();
        }

        using var store = SqliteKeyValueStore.Open(DatabasePath);
        Assert.Equal(HoldingProbe.SavedValue, store.GetString(HoldingProbe.SavedKey));
        Assert.False(store.HasKey(HoldingProbe.UnsavedKey));
    }

    [Fact]
    public void A_store_held_by_another_process_is_reported_as_in_use()
    {
        using var probe = StorageProbeProcess.Start(HoldingProbe.Mode, DatabasePath);
        Assert.Equal(HoldingProbe.ReadyLine, probe.ReadLine());

        var error = Assert.Throws<StorageUnavailableException>(() => SqliteKeyValueStore.Open(DatabasePath));

        Assert.Equal(DatabasePath, error.StoragePath);
        Assert.Contains(DatabasePath, error.Message, StringComparison.Ordinal);
        Assert.Contains("in use", error.Message, StringComparison.Ordinal);
    }
}
