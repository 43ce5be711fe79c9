/*
 * Tests a key-value store through two hooks: a derived class supplies Create for a new store and
 * Reopen for its state after a restart, and inherits the tests. The tests write, read back, and
 * often reopen to tell saved state from state held in memory. A key holds either a string or an
 * integer, and asking for the other kind answers the default. After Reopen a test must go on with
 * the store it returned.
 */
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

/// <summary>Behaviour every key-value store shares, run against each implementation.</summary>
public abstract class KeyValueStoreContract
{
    public static TheoryData<string> Strings => new()
    {
        "",
        "plain",
        "Größe · 数字 · 🎲 · e\u0301",
        "line\nfeed\ttab\0nul",
        new string('x', 100 * 1024),
    };

    /// <summary>Changes to a store that holds the string "s" = "x" and the integer "i" = 5, all saved.</summary>
    public static TheoryData<Change> Changes => new()
    {
        new("same string again", store => store.SetString("s", "x"), Pending: false),
        new("same integer again", store => store.SetInt("i", 5), Pending: false),
        new("delete a missing key", store => store.DeleteKey("missing"), Pending: false),
        new("other string", store => store.SetString("s", "y"), Pending: true),
        new("other integer", store => store.SetInt("i", 6), Pending: true),
        new("integer over a string", store => store.SetInt("s", 0), Pending: true),
        new("string over an integer", store => store.SetString("i", "5"), Pending: true),
        new("new key", store => store.SetInt("new", 0), Pending: true),
        new("delete a key", store => store.DeleteKey("s"), Pending: true),
    };

    /// <summary>
    /// Must answer an empty store, since the tests count on missing keys and write their own
    /// starting values.
    /// </summary>
    protected abstract IKeyValueStore Create();

    /// <summary>Saves, then answers the store as the next run of the program would see it.</summary>
    protected abstract IKeyValueStore Reopen(IKeyValueStore store);

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_come_back_unchanged(string value)
    {
        var store = Create();
        store.SetString("key", value);

        // The default differs from each tested string, so a lost value cannot pass as a match. The
        // strings include a combining accent and a nul, so normalising the text or cutting it at
        // the nul would fail.
        Assert.Equal(value, store.GetString("key", "default"));
        Assert.Equal(value, Reopen(store).GetString("key", "default"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Integers_come_back_unchanged(int value)
    {
        var store = Create();
        store.SetInt("key", value);

        // 42 is not among the tested values; with the usual default, a lost 0 would look like a
        // stored one.
        Assert.Equal(value, store.GetInt("key", 42));
        Assert.Equal(value, Reopen(store).GetInt("key", 42));
    }

    [Fact]
    public void A_key_answers_the_default_for_the_kind_it_does_not_hold()
    {
        var store = Create();
        store.SetInt("number", 7);
        store.SetString("text", "7");
        store = Reopen(store);

        Assert.Equal("none", store.GetString("number", "none"));
        // The string "7" is not parsed as a number.
        Assert.Equal(-3, store.GetInt("text", -3));
        Assert.Equal("", store.GetString("number"));
        Assert.Equal(0, store.GetInt("text"));
        Assert.True(store.HasKey("number"));
        Assert.True(store.HasKey("text"));
    }

    [Fact]
    public void Writing_one_kind_replaces_the_other()
    {
        var store = Create();
        store.SetString("a", "text");
        store.SetInt("b", 1);
        // Reopening here makes the next writes replace saved entries rather than ones still
        // pending.
        store = Reopen(store);

        store.SetInt("a", 2);
        store.SetString("b", "other");
        store = Reopen(store);

        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal("none", store.GetString("a", "none"));
        Assert.Equal("other", store.GetString("b"));
        Assert.Equal(-1, store.GetInt("b", -1));
    }

    [Fact]
    public void A_missing_key_answers_the_given_default()
    {
        var store = Create();

        Assert.False(store.HasKey("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(99, store.GetInt("missing", 99));
        Assert.Equal(0, store.GetInt("missing"));
    }

    [Fact]
    public void Keys_differing_only_in_case_or_spacing_are_separate()
    {
        var store = Create();
        store.SetInt("Coin", 1);
        store.SetInt("coin", 2);
        store.SetInt("Coin ", 3);
        store = Reopen(store);

        Assert.Equal(1, store.GetInt("Coin"));
        Assert.Equal(2, store.GetInt("coin"));
        Assert.Equal(3, store.GetInt("Coin "));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_whatever_they_held()
    {
        var store = Create();
        store.SetInt("number", 1);
        store.SetString("text", "t");
        store.SetInt("kept", 2);
        store = Reopen(store);

        store.DeleteKey("number");
        store.DeleteKey("text");
        // A delete must show in reads before it is saved.
        Assert.False(store.HasKey("number"));
        store = Reopen(store);

        Assert.False(store.HasKey("number"));
        Assert.False(store.HasKey("text"));
        Assert.Equal(5, store.GetInt("number", 5));
        Assert.Equal("gone", store.GetString("text", "gone"));
        Assert.Equal(2, store.GetInt("kept"));
    }

    [Fact]
    public void A_key_written_again_after_delete_is_stored()
    {
        var store = Create();
        store.SetInt("key", 1);
        store = Reopen(store);

        // Both calls fall between two saves, so the write must win over the pending delete as well
        // as over the saved integer.
        store.DeleteKey("key");
        store.SetString("key", "back");
        store = Reopen(store);

        Assert.Equal("back", store.GetString("key"));
    }

    /// <summary>
    /// A change counts by kind as well as by value: GetInt answers 0 for the string "s", yet
    /// setting "s" to the integer 0 is pending. The same goes for a new key set to 0, which a
    /// comparison against the default would miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_real_changes_are_pending(Change change)
    {
        var store = Create();
        store.SetString("s", "x");
        store.SetInt("i", 5);
        // Saving first gives a clean start, so whatever is pending afterwards comes from the
        // change alone.
        store.Save();
        Assert.False(store.HasPendingChanges);

        change.Apply(store);

        Assert.Equal(change.Pending, store.HasPendingChanges);
        store.Save();
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void Reads_allocate_nothing()
    {
        var store = Create();
        store.SetString("text", "value");
        store.SetInt("number", 1);
        // A first round outside the measurement keeps one-time costs of the first calls out of the
        // count.
        ReadEverything(store);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            ReadEverything(store);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Covers a hit of each kind, a wrong kind and a missing key, since each may take its own path
    /// through the store. The answers are dropped because only allocation is measured.
    /// </summary>
    private static void ReadEverything(IKeyValueStore store)
    {
        store.GetString("text");
        store.GetInt("number");
        store.GetString("number");
        store.GetInt("missing");
        store.HasKey("text");
        _ = store.HasPendingChanges;
    }

    public sealed record Change(string Name, Action<IKeyValueStore> Apply, bool Pending)
    {
        /// <summary>
        /// Shows the case by its name alone; the generated record text would also list Apply and
        /// Pending.
        /// </summary>
        public override string ToString() => Name;
    }
}
