/*
 * Checks that content the store or the game cannot read is copied to a separate database before a
 * write could destroy it. There are two ways in: rows that break the table's rules, which the
 * store finds itself, and values the game passes to ReportUnreadable. In both cases the copy waits
 * for the next write, so opening or reporting alone creates no file. The tests read copies with
 * raw SQL, since the store hides broken rows.
 */
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>Whatever could not be read is kept as stored before anything is written over it.</summary>
public sealed class UnreadableValueTests : IDisposable
{
    private const string Settings = "settings";

    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// The fixed start time makes the timestamp in a copy's name predictable.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Rows_that_break_the_tables_rules_read_as_missing_and_are_copied_aside_before_the_first_write()
    {
        // One row is sound. The other three break one rule each: a number of 2 to the power of 40,
        // too large for an int; an unknown type; and a row with both value columns filled.
        RawSqlite.Run(DatabasePath, RawSqlite.UnstampedStore + """
            INSERT INTO entries VALUES ('coins', 'int', 120, NULL);
            PRAGMA ignore_check_constraints = ON;
            INSERT INTO entries VALUES ('huge', 'int', 1099511627776, NULL);
            INSERT INTO entries VALUES ('odd', 'other', NULL, 'x');
            INSERT INTO entries VALUES ('both', 'int', 1, '1');
            """);

        using (var store = SqliteKeyValueStore.Open(DatabasePath, clock))
        {
            Assert.Equal(120, store.GetInt("coins"));
            Assert.All(new[] { "huge", "odd", "both" }, key => Assert.False(store.HasKey(key), key));
            // The rows are already known to be bad, but nothing has been written yet.
            Assert.Empty(Copies());

            // No value was set, yet the copy must have been made by the end of this run.
            store.Save();
        }

        string copy = Assert.Single(Copies());
        Assert.Equal(DatabasePath + ".unreadable-20250304T050607Z", copy);
        Assert.Equal(1099511627776L, RawSqlite.Scalar(copy, "SELECT int_value FROM entries WHERE key = 'huge'"));
        // All four rows are there, so the copy is of the whole table and not just of the bad rows.
        Assert.Equal(4L, RawSqlite.Scalar(copy, "SELECT count(*) FROM entries"));
        // Kept aside, the rows are gone from the store, so later runs find nothing to copy.
        Assert.Equal(1L, RawSqlite.Scalar(DatabasePath, "SELECT count(*) FROM entries"));
        using (var store = SqliteKeyValueStore.Open(DatabasePath, clock))
            store.SetInt("coins", 121);
        Assert.Single(Copies());
    }

    [Fact]
    public void A_value_the_game_could_not_read_is_copied_aside_before_the_first_write_after_it_is_reported()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath, clock))
            store.SetString(Settings, "{not json");

        using var log = new CapturedLog();
        using (var store = SqliteKeyValueStore.Open(DatabasePath, clock))
        {
            // A write before the report must not lead to a copy, as nothing is known to be
            // unreadable yet.
            store.SetInt("coins", 1);
            store.Save();
            Assert.Empty(Copies());

            store.ReportUnreadable(Settings);
            Assert.Empty(Copies());
            store.SetString(Settings, "{}");
            store.Save();
        }

        string copy = Assert.Single(Copies());
        // The copy must have been made before the write: it has the old text while the store has
        // the new one.
        Assert.Equal("{not json", RawSqlite.Scalar(copy, $"SELECT text_value FROM entries WHERE key = '{Settings}'"));
        Assert.Equal("{}", RawSqlite.Scalar(DatabasePath, $"SELECT text_value FROM entries WHERE key = '{Settings}'"));
        Assert.Contains(log.Of(LogLevel.Warning), line => line.Contains(copy, StringComparison.Ordinal) && line.Contains(Settings, StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_left_unreadable_run_after_run_is_copied_once_and_again_only_when_it_changes()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath, clock))
            store.SetString(Settings, "{not json");

        RunThatReportsAndWritesElsewhere();
        RunThatReportsAndWritesElsewhere();
        Assert.Single(Copies());

        // Changing the text directly stands for new unreadable content, which the earlier copy
        // does not cover.
        RawSqlite.Run(DatabasePath, $"UPDATE entries SET text_value = '[other' WHERE key = '{Settings}'");
        RunThatReportsAndWritesElsewhere();

        // Sorting makes the result independent of the order in which the files are listed.
        Assert.Equal(["[other", "{not json"], Copies().Select(copy => RawSqlite.Scalar(copy, $"SELECT text_value FROM entries WHERE key = '{Settings}'")).Order());
    }

    [Fact]
    public void A_reported_key_with_nothing_on_disk_makes_no_copy()
    {
        using (var store = SqliteKeyValueStore.Open(DatabasePath, clock))
        {
            // The value exists only in memory when it is reported, so there is no stored content
            // to preserve.
            store.SetString(Settings, "{not json");
            store.ReportUnreadable(Settings);
            store.ReportUnreadable("never stored");
            store.Save();
        }

        Assert.Empty(Copies());
    }

    private void RunThatReportsAndWritesElsewhere()
    {
        // A day between runs gives each possible copy a name of its own, so an unwanted second
        // copy would be counted and not hidden by an equal name.
        clock.Advance(TimeSpan.FromDays(1));
        using var store = SqliteKeyValueStore.Open(DatabasePath, clock);
        store.ReportUnreadable(Settings);
        // The counter changes on every run, which forces a real write while the unreadable value
        // stays where it is.
        store.SetInt("launches", store.GetInt("launches") + 1);
        store.Save();
    }

    private string[] Copies() => Directory.GetFiles(folder.Path, SqliteKeyValueStore.DefaultFileName + ".unreadable-*");
}
