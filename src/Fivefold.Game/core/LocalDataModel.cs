using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Core;
using Fivefold.Game.Core.Stored;

namespace PlayerInfo;

/// <summary>
/// Typed front to the key-value store for the player's progress: each value is the JSON text
/// of the value under "DataKey_plusOne" + the key's name (an integer in the store's integer slot
/// is read as its digits). A read that finds nothing, or finds text that is not a value of the
/// asked type, answers the type's zero value and lists the key in <see cref="LackKey"/>, so the
/// start-up loader can tell a first run from a stored zero. Numbers are read exactly and clamped
/// into the range the caller declares.
/// </summary>
public static class LocalDataModel
{
    public const string DataKey = "DataKey_plusOne";

    /// <summary>Keys found missing, in the order they were read; a key read twice while missing is listed twice.</summary>
    public static readonly List<LocalDataKey> LackKey = [];

    // Made once, indexed by the key's value: values are read and written with every move.
    private static readonly string?[] StorageKeys = MakeStorageKeys();

    public static string StorageKeyOf(LocalDataKey key) =>
        (uint)key < (uint)StorageKeys.Length && StorageKeys[(int)key] is { } made ? made : DataKey + key;

    private static string?[] MakeStorageKeys()
    {
        var keys = Enum.GetValues<LocalDataKey>();
        var made = new string?[(int)keys.Max() + 1];
        foreach (var key in keys)
            made[(int)key] = DataKey + key;
        return made;
    }

    /// <summary>
    /// Stores the JSON text of <paramref name="value"/>. A number or a flag is turned into its text once,
    /// at the end of the frame (or when the key is read first): coins and experience change several
    /// times a move. A list or another object is written at once, since it may change after the call.
    /// </summary>
    public static void SetLocalDataByKey<T>(LocalDataKey key, T value)
    {
        // A number JSON cannot hold is refused here, where it was set, not at the frame's end.
        if (typeof(T).IsValueType && !(value is float number && !float.IsFinite(number)) && !(value is double wide && !double.IsFinite(wide)))
            World.Current.Storage.SetText(StorageKeyOf(key), value, Json<T>.Of);
        else
            World.Current.Storage.SetString(StorageKeyOf(key), Json<T>.Of(value));
    }

    /// <summary>The stored JSON value of type <typeparamref name="T"/>; an <see cref="int"/> or a <see cref="float"/> reads as <see cref="GetLocalInt"/> or <see cref="GetLocalFloat"/> over the type's whole range.</summary>
    public static T GetLocalDataByKey<T>(LocalDataKey key)
    {
        if (typeof(T) == typeof(int))
            return (T)(object)GetLocalInt(key);
        if (typeof(T) == typeof(float))
            return (T)(object)GetLocalFloat(key);
        if (StoredText(key) is not { } stored)
        {
            LackKey.Add(key);
            return default!;
        }
        if (!TryParseJson(stored, out T value))
        {
            Unreadable(key, "not a value of its kind");
            return default!;
        }
        DebugLog.Debug($"JsonData Get: {JsonSerializer.Serialize(value, Json<T>.Info)}");
        return value;
    }

    /// <summary>A whole number ("12", "1e3", "\"12\""), clamped into [<paramref name="min"/>, <paramref name="max"/>] with one warning.</summary>
    public static int GetLocalInt(LocalDataKey key, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryReadNumber(key, out var number))
            return 0;
        if (!number.IsWhole)
        {
            Unreadable(key, "not a whole number");
            return 0;
        }
        int value = number.ToInt(min, max, out bool clamped);
        if (clamped)
            StoredValueLog.Clamped(StorageKeyOf(key), min, max, value);
        return value;
    }

    /// <summary>A number, clamped into [<paramref name="min"/>, <paramref name="max"/>] with one warning; never an infinity.</summary>
    public static float GetLocalFloat(LocalDataKey key, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryReadNumber(key, out var number))
            return 0f;
        float value = number.ToFloat(min, max, out bool clamped);
        if (clamped)
            StoredValueLog.Clamped(StorageKeyOf(key), min, max, value);
        return value;
    }

    /// <summary>A value that was read but cannot be used: it is named once and counts as missing, so the loader gives it its first-run value.</summary>
    public static void Refuse(LocalDataKey key, string why)
    {
        StoredValueLog.Replaced(StorageKeyOf(key), why);
        LackKey.Add(key);
    }

    private static bool TryReadNumber(LocalDataKey key, out StoredNumber number)
    {
        number = default;
        if (StoredText(key) is not { } stored)
        {
            LackKey.Add(key);
            return false;
        }
        if (!StoredNumber.TryParse(stored, out number))
        {
            Unreadable(key, "not a number");
            return false;
        }
        return true;
    }

    private static string? StoredText(LocalDataKey key) =>
        StoreSlots.Text(World.Current.Storage, StorageKeyOf(key)) is { Length: > 0 } stored ? stored : null;

    private static bool TryParseJson<T>(string json, out T value)
    {
        try
        {
            value = JsonSerializer.Deserialize(json, Json<T>.Info)!;
            // "null" is no value the game stores, of any type.
            return value is not null;
        }
        catch (JsonException)
        {
            value = default!;
            return false;
        }
    }

    private static void Unreadable(LocalDataKey key, string what)
    {
        StoredValueLog.Unreadable(StorageKeyOf(key), what);
        LackKey.Add(key);
    }

    /// <summary>
    /// The JSON metadata and the one text maker of each type, so the store knows a key's maker from
    /// one set to the next. Whole numbers, finite floats and flags are written directly, in the very
    /// text the serializer writes for them (the shortest that reads back the same); anything else goes
    /// through it.
    /// </summary>
    private static class Json<T>
    {
        public static readonly JsonTypeInfo<T> Info = GameJson.Of<T>();

        public static readonly Func<T, string> Of = MakerFor();

        private static Func<T, string> MakerFor()
        {
            if (typeof(T) == typeof(int))
                return (Func<T, string>)(object)new Func<int, string>(static value => Logged(value.ToString(CultureInfo.InvariantCulture)));
            if (typeof(T) == typeof(float))
                return (Func<T, string>)(object)new Func<float, string>(static value =>
                    Logged(float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : JsonSerializer.Serialize(value, Json<float>.Info)));
            if (typeof(T) == typeof(bool))
                return (Func<T, string>)(object)new Func<bool, string>(static value => Logged(value ? "true" : "false"));
            return static value => Logged(JsonSerializer.Serialize(value, Info));
        }

        private static string Logged(string json)
        {
            DebugLog.Debug($"JsonData Set: {json}");
            return json;
        }
    }

    /// <summary>A new game reads as a new process does: nothing found missing yet.</summary>
    internal static void ResetStatics() => LackKey.Clear();
}
