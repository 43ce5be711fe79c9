/*
 * Runs a SqliteKeyValueStore inside a HeadlessHost and counts the commits and the texts made.
 * SetText does not format its value at once; the text is made when something reads it or when
 * host.Step ends the frame, which also commits what has changed. Each test gets its own database
 * file in a temporary folder.
 */
using System.Globalization;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>The real store under running frames: what a frame writes, and how often values become text.</summary>
public sealed class FrameSaveTests : IDisposable
{
    private static readonly Func<int, string> Digits = static value => value.ToString(CultureInfo.InvariantCulture);

    private readonly TemporaryFolder folder = new();
    private readonly SqliteKeyValueStore store;
    private readonly HeadlessHost host;

    public FrameSaveTests()
    {
        store = SqliteKeyValueStore.Open(DatabasePath);
        host = new HeadlessHost(store);
    }

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        // The store goes first so that its database file is closed before the folder is disposed.
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_frame_that_changes_nothing_commits_nothing()
    {
        store.SetInt("coins", 5);
        store.SetText("exp", 7, Digits);
        host.Step();
        int afterFirst = store.Commits;

        // Three frames follow: an empty one, one that writes equal values through SetInt and
        // SetString, and one that repeats SetText.
        host.Step();
        store.SetInt("coins", 5);
        store.SetString("exp", "7");
        host.Step();
        store.SetText("exp", 7, Digits);
        host.Step();

        Assert.Equal(1, afterFirst);
        Assert.Equal(afterFirst, store.Commits);
    }

    [Fact]
    public void A_value_set_several_times_in_a_frame_is_made_into_text_once_and_committed_at_its_end()
    {
        for (int coins = 1; coins <= 5; coins++)
            store.SetText("coins", coins, Digits);
        host.Step();

        Assert.Equal(1, store.TextsMade);
        Assert.Equal(1, store.Commits);
        // Closing first means a separate connection reads what reached the file. The class's own
        // Dispose runs after the test, so the store must accept a second call.
        store.Dispose();
        Assert.Equal("5", RawSqlite.Scalar(DatabasePath, "SELECT text_value FROM entries WHERE key = 'coins'"));
    }

    [Fact]
    public void A_value_equal_to_the_last_one_made_is_not_made_into_text_again()
    {
        store.SetText("coins", 5, Digits);
        host.Step();
        // Passing through 6 leaves 5 at the end of the frame, which equals the value whose text
        // was already made, so neither count rises.
        store.SetText("coins", 6, Digits);
        store.SetText("coins", 5, Digits);
        host.Step();

        Assert.Equal(1, store.TextsMade);
        Assert.Equal(1, store.Commits);
    }

    [Theory]
    [InlineData("read", "9")]
    [InlineData("set as string", "text")]
    [InlineData("set as integer", "")]
    [InlineData("deleted", "")]
    public void A_value_waiting_for_its_text_gives_way_to_what_the_frame_does_next(string next, string stored)
    {
        // No text exists for 9 yet; the chosen arm decides what becomes of it before the frame
        // ends.
        store.SetText("coins", 9, Digits);
        string read = next switch
        {
            "read" => store.GetString("coins"),
            "set as string" => Set(() => store.SetString("coins", "text")),
            "set as integer" => Set(() => store.SetInt("coins", 3)),
            _ => Set(() => store.DeleteKey("coins")),
        };
        host.Step();

        // Only the read arm returns something from the store, forcing the text early; the others
        // return the constant from Set.
        Assert.Equal(next == "read" ? "9" : "", read);
        Assert.Equal(stored, store.GetString("coins"));
        Assert.Equal(next == "set as integer" ? 3 : 0, store.GetInt("coins"));
        Assert.Equal(next != "deleted", store.HasKey("coins"));
    }

    [Fact]
    public void A_value_made_into_text_at_the_frame_end_survives_a_reopen()
    {
        store.SetText("coins", 42, Digits);
        host.Step();
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(DatabasePath);
        Assert.Equal("42", reopened.GetString("coins"));
    }

    /// <summary>
    /// Gives a write a string result so that it can stand as an arm of the switch.
    /// </summary>
    private static string Set(Action write)
    {
        write();
        return "";
    }
}
