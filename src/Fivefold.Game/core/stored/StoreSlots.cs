using System.Globalization;
using Fivefold.Engine.Storage;

namespace Fivefold.Game.Core.Stored;

/// <summary>
/// Reads a key from whichever of the store's two slots holds it. The game writes each key in one
/// slot, but a preset or a hand-edited store may have put it in the other: an integer is read as
/// its digits where a text is wanted, and a text that is exactly a whole number where an integer is.
/// </summary>
public static class StoreSlots
{
    /// <summary>The key's text, or its integer's digits; null when the key holds nothing.</summary>
    public static string? Text(IKeyValueStore store, string key)
    {
        if (!store.HasKey(key))
            return null;
        return HoldsInteger(store, key, out int integer)
            ? integer.ToString(CultureInfo.InvariantCulture)
            : store.GetString(key);
    }

    /// <summary>
    /// The key's integer, or its text when that is a whole number; clamped into
    /// [<paramref name="min"/>, <paramref name="max"/>] with one warning. <paramref name="fallback"/>
    /// when the key holds nothing, or a text that is no whole number (named once in the log).
    /// </summary>
    public static int Integer(IKeyValueStore store, string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!store.HasKey(key))
            return fallback;
        if (HoldsInteger(store, key, out int integer))
            return Clamp(key, integer, min, max);
        if (!StoredNumber.TryParse(store.GetString(key), out var number) || !number.IsWhole)
        {
            StoredValueLog.Unreadable(key, "not a whole number");
            return fallback;
        }
        int value = number.ToInt(min, max, out bool clamped);
        if (clamped)
            StoredValueLog.Clamped(key, min, max, value);
        return value;
    }

    /// <summary>
    /// A flag the game stores as 1 once set: a number out of 0..1 is clamped into it like any
    /// other (a negative one reads as unset), and a text that is no number reads as unset.
    /// </summary>
    public static bool Flag(IKeyValueStore store, string key) => Integer(store, key, fallback: 0, min: 0, max: 1) == 1;

    // The store answers the default for a key held in the other slot, so only the integer slot
    // gives the same answer to two different defaults.
    private static bool HoldsInteger(IKeyValueStore store, string key, out int integer)
    {
        integer = store.GetInt(key, 0);
        return integer != 0 || store.GetInt(key, 1) == 0;
    }

    private static int Clamp(string key, int value, int min, int max)
    {
        int used = Math.Clamp(value, min, max);
        if (used != value)
            StoredValueLog.Clamped(key, min, max, used);
        return used;
    }
}
