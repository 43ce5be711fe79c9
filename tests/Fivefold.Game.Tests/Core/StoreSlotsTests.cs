/*
 * Writes one key to a memory store as an integer or a text, then reads it back through
 * StoreSlots.Text and StoreSlots.Integer. Text hands back digits or the stored text unchanged, and
 * null for a missing key. Integer also accepts a text that is a whole number, uses the fallback
 * for anything else, and clamps to a range when one is given.
 */
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Storage;
using Fivefold.Game.Core.Stored;

namespace Fivefold.Game.Tests.Core;

/// <summary>Reading a key from whichever slot holds it: what a text reader and an integer reader make of each.</summary>
public sealed class StoreSlotsTests
{
    private const string Key = "SomeKey";

    private readonly MemoryKeyValueStore _store = new();

    /// <summary>
    /// xUnit constructs the class anew for each case, but StoredValueLog is static. The reset stops
    /// a warning about the same key in one case from affecting the next.
    /// </summary>
    public StoreSlotsTests() => StoredValueLog.Reset();

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    [InlineData(-7, "-7")]
    [InlineData(int.MinValue, "-2147483648")]
    public void An_integer_reads_as_its_digits_where_a_text_is_wanted(int stored, string text)
    {
        _store.SetInt(Key, stored);

        Assert.Equal(text, StoreSlots.Text(_store, Key));
        Assert.Equal(stored, StoreSlots.Integer(_store, Key, fallback: 99));
    }

    /// <summary>
    /// The fallback 99 equals no number written in these rows, so a result of 99 can only mean the
    /// text was refused.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("\"12\"", 12)]
    [InlineData("1e3", 1000)]
    [InlineData("-0", 0)]
    [InlineData("12.5", 99)]
    [InlineData("twelve", 99)]
    [InlineData("", 99)]
    public void A_text_reads_as_an_integer_only_when_it_is_exactly_a_whole_number(string stored, int integer)
    {
        _store.SetString(Key, stored);

        Assert.Equal(stored, StoreSlots.Text(_store, Key));
        Assert.Equal(integer, StoreSlots.Integer(_store, Key, fallback: 99));
    }

    [Fact]
    public void A_missing_key_is_no_text_and_the_fallback_integer()
    {
        Assert.Null(StoreSlots.Text(_store, Key));
        Assert.Equal(99, StoreSlots.Integer(_store, Key, fallback: 99));
    }

    /// <summary>
    /// 99999999999 does not fit an int, yet it must clamp to 59 and not count as unreadable, which
    /// would give the fallback 0.
    /// </summary>
    [Theory]
    [InlineData("99999999999", 59)]
    [InlineData("-5", 0)]
    [InlineData("70", 59)]
    public void An_integer_outside_its_range_is_clamped_and_named_once(string stored, int clamped)
    {
        _store.SetString(Key, stored);
        using var log = new CapturedLog();

        // Three reads must yield one warning, and the stored text stays as it was: clamping
        // changes only the returned value.
        for (int read = 0; read < 3; read++)
            Assert.Equal(clamped, StoreSlots.Integer(_store, Key, fallback: 0, min: 0, max: 59));

        Assert.Single(log.Of(LogLevel.Warning), line => line.Contains(Key, StringComparison.Ordinal));
        Assert.Equal(stored, _store.GetString(Key));
    }
}
