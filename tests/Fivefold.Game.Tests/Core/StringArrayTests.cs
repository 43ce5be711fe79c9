/*
 * Stores lists through the static Tool methods and checks both the joined text in the store and
 * the list read back. Pieces are joined with a line feed unless the caller names a separator, and
 * the separator is not recorded with the value. A missing key gives defaults or an empty list,
 * while an existing empty text counts as a value.
 */
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;

namespace Fivefold.Game.Tests.Core;

/// <summary>Lists of strings stored as one joined string.</summary>
public sealed class StringArrayTests
{
    private const string Key = "CashShowADKeys";

    private readonly MemoryKeyValueStore _store = new();

    /// <summary>
    /// The host is created only for its effect: Tool takes no store argument, so it has to reach
    /// _store through the host.
    /// </summary>
    public StringArrayTests() => _ = new HeadlessHost(_store);

    [Fact]
    public void A_list_is_joined_with_line_feeds_and_split_back_with_its_empty_pieces()
    {
        Assert.True(Tool.SetStringArray(Key, ["first", "", "third", ""]));

        Assert.Equal("first\n\nthird\n", _store.GetString(Key));
        Assert.Equal(["first", "", "third", ""], Tool.GetStringArray(Key));
    }

    [Fact]
    public void A_chosen_separator_is_used_both_ways()
    {
        Assert.True(Tool.SetStringArray(Key, ',', ["a", "b\nc"]));

        Assert.Equal("a,b\nc", _store.GetString(Key));
        Assert.Equal(["a", "b\nc"], Tool.GetStringArray(Key, ','));
        // Reading must name the separator used for writing. Here the default line feed cuts
        // "a,b\nc" inside the second piece.
        Assert.Equal(["a,b", "c"], Tool.GetStringArray(Key));
    }

    [Fact]
    public void Storing_an_empty_list_fails_and_keeps_the_stored_value()
    {
        Tool.SetStringArray(Key, ["kept"]);

        Assert.False(Tool.SetStringArray(Key, []));
        Assert.False(Tool.SetStringArray(Key, ';', []));

        Assert.Equal("kept", _store.GetString(Key));
    }

    [Fact]
    public void A_stored_empty_string_reads_as_one_empty_piece()
    {
        _store.SetString(Key, "");

        Assert.Equal([""], Tool.GetStringArray(Key));
        // The key exists, so neither the default text nor the size 3 applies; splitting the empty
        // text gives one piece.
        Assert.Equal([""], Tool.GetStringArray(Key, "unused", 3));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_missing_key_gives_the_default_array_of_the_asked_size(int size)
    {
        var values = Tool.GetStringArray(Key, "0", size);

        // Sizes 0 and -1 both mean an empty array, hence the Math.Max; Enumerable.Repeat itself
        // throws on a negative count.
        Assert.Equal(Enumerable.Repeat("0", Math.Max(size, 0)), values);
        Assert.Equal(values, Tool.GetStringArray(Key, '\n', "0", size));
        Assert.Empty(Tool.GetStringArray(Key));
        // Handing out defaults must not write them to the store.
        Assert.False(_store.HasKey(Key));
    }
}
