/*
 * Checks what SqliteKeyValueStore leaves on disk between runs and how it refuses a path it cannot
 * use. A run is one using block: disposing the store saves and releases the file, and only then
 * can the same DatabasePath be opened again. Refusal tests put something else at that path, expect
 * StorageUnavailableException from Open, and then compare the disk with what was put there.
 */
using System.Globalization;
using System.Text;
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    /// <summary>
    /// The first case has no SQLite header at all. The second starts with the genuine 16-byte
    /// header, so a check of those bytes alone would accept it; the 8192 bytes behind it are what
    /// make it unusable.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableContents => new()
    {
        { "text file", Encoding.UTF8.GetBytes("coins=120\nlevel=4\n") },
        { "database header over garbage", [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. Garbage(8192)] },
    };

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Opening_a_missing_file_creates_an_empty_store()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
        {
            Assert.False(store.HasKey("anything"));
            Assert.False(store.HasPendingChanges);
        }

        Assert.True(File.Exists(DatabasePath));
    }

    [Fact]
    public void Dispose_saves_pending_changes()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
            store.SetInt("coins", 120);

        using var reopened = SqliteKeyValueStore.Open(DatabasePath);
        Assert.Equal(120, reopened.GetInt("coins"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("Müller 東京 مرحبا 🎉")]
    [InlineData(null)] // longer than what is bound from the stack
    public void A_text_survives_a_new_run_as_it_was_set(string? text)
    {
        // The null case becomes 800 characters, which is 1000 bytes in UTF-8 because each ✈ takes
        // three.
        text ??= string.Concat(Enumerable.Repeat("Kites ✈ ", 100));
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
        {
            store.SetString("text", text);
            // The text also goes into a key, since keys and values both have to survive encoding
            // at any length.
            store.SetString("key ✈ " + text, "keyed");
        }

        using var reopened = SqliteKeyValueStore.Open(DatabasePath);
        // For the empty text this shows that it was stored as a value and not treated as missing.
        Assert.True(reopened.HasKey("text"));
        Assert.Equal(text, reopened.GetString("text", "absent"));
        Assert.Equal("keyed", reopened.GetString("key ✈ " + text));
    }

    [Fact]
    public void Many_changes_saved_together_all_survive()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath))
        {
            for (var i = 0; i < 1000; i++)
                store.SetInt(Key(i), i);
            store.Save();

            // The second save mixes all outcomes over the first: even numbers change from int to
            // string, 1, 5, 9 and so on are deleted, and 3, 7, 11 and so on keep the int of the
            // first save.
            for (var i = 0; i < 1000; i += 2)
                store.SetString(Key(i), Key(i));
            for (var i = 1; i < 1000; i += 4)
                store.DeleteKey(Key(i));
            store.Save();
        }

        using var reopened = SqliteKeyValueStore.Open(DatabasePath);
        for (var i = 0; i < 1000; i++)
        {
            // For example, key4 must hold the text "key4", key5 must be gone and key7 must still
            // be 7.
            if (i % 2 == 0)
                Assert.Equal(Key(i), reopened.GetString(Key(i)));
            else if (i % 4 == 1)
                Assert.False(reopened.HasKey(Key(i)));
            else
                Assert.Equal(i, reopened.GetInt(Key(i)));
        }
    }

    [Theory]
    [MemberData(nameof(UnusableContents))]
    public void A_file_that_is_not_a_store_is_reported_and_left_untouched(string content, byte[] bytes)
    {
        File.WriteAllBytes(DatabasePath, bytes);

        var error = Assert.Throws<StorageUnavailableException>(() => SqliteKeyValueStore.Open(DatabasePath));

        Assert.Equal(DatabasePath, error.StoragePath);
        Assert.Contains(DatabasePath, error.Message, StringComparison.Ordinal);
        Assert.Contains("damaged", error.Message, StringComparison.Ordinal);
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(DatabasePath)), content);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_and_left_untouched()
    {
        // The folder takes the very path where the database file would go.
        Directory.CreateDirectory(DatabasePath);
        File.WriteAllText(Path.Combine(DatabasePath, "inside.txt"), "player's file");

        var error = Assert.Throws<StorageUnavailableException>(() => SqliteKeyValueStore.Open(DatabasePath));

        Assert.Equal(DatabasePath, error.StoragePath);
        Assert.Contains("folder", error.Message, StringComparison.Ordinal);
        Assert.Equal(["inside.txt"], Directory.GetFileSystemEntries(DatabasePath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_store_open_in_this_process_cannot_be_opened_twice()
    {
        // An earlier run leaves 0 behind, so the 1 read at the end can only come from the store
        // that stayed open.
        using (var earlierRun = SqliteKeyValueStore.Open(DatabasePath))
            earlierRun.SetInt("still", 0);

        using (var first = SqliteKeyValueStore.Open(DatabasePath))
        {
            var error = Assert.Throws<StorageUnavailableException>(() => SqliteKeyValueStore.Open(DatabasePath));
            Assert.Contains("in use", error.Message, StringComparison.Ordinal);
            // Writing after the refused open shows that the attempt did not disturb the store
            // already holding the file.
            first.SetInt("still", 1);
        }

        using var reopened = SqliteKeyValueStore.Open(DatabasePath);
        Assert.Equal(1, reopened.GetInt("still"));
    }

    private static string Key(int i) => "key" + i.ToString(CultureInfo.InvariantCulture);

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each call, so a failure can be repeated.
        new Random(24).NextBytes(bytes);
        return bytes;
    }
}
