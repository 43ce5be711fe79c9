using System.Text.Json;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;

namespace PlayerInfo;

/// <summary>
/// Typed front to the key-value store for the player's progress: each value is the JSON text
/// of the value under "DataKey_plusOne" + the key's name. A read that finds nothing, or finds
/// text that is not JSON of the asked type, answers the type's zero value and lists the key in
/// <see cref="LackKey"/>, so the start-up loader can tell a first run from a stored zero.
/// </summary>
public static class LocalDataModel
{
    public const string DataKey = "DataKey_plusOne";

    /// <summary>Keys found missing, in the order they were read; a key read twice while missing is listed twice.</summary>
    public static readonly List<LocalDataKey> LackKey = [];

    private static readonly HashSet<string> ReportedUnreadable = [];

    public static string StorageKeyOf(LocalDataKey key) => DataKey + key;

    public static void SetLocalDataByKey<T>(LocalDataKey key, T value)
    {
        string json = JsonSerializer.Serialize(value);
        DebugLog.Info($"JsonData Set: {json}");
        World.Current.Storage.SetString(StorageKeyOf(key), json);
    }

    public static T GetLocalDataByKey<T>(LocalDataKey key)
    {
        string storageKey = StorageKeyOf(key);
        string stored = World.Current.Storage.GetString(storageKey);
        if (stored.Length == 0)
        {
            LackKey.Add(key);
            return Zero<T>();
        }
        if (!TryParse(stored, out T value))
        {
            ReportUnreadableOnce(storageKey, stored);
            LackKey.Add(key);
            return Zero<T>();
        }
        DebugLog.Info($"JsonData Get: {JsonSerializer.Serialize(value)}");
        return value;
    }

    private static bool TryParse<T>(string json, out T value)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json)!;
            // A number too large for a float ("1e400") parses as infinity, which cannot be written back.
            if (value is float f && !float.IsFinite(f))
                return false;
            // A value type must not come back from "null".
            return value is not null || !typeof(T).IsValueType;
        }
        catch (JsonException)
        {
            value = default!;
            return false;
        }
    }

    private static T Zero<T>()
    {
        if (typeof(T) == typeof(float))
            return (T)(object)0f;
        return default!;
    }

    /// <summary>A new game reads as a new process does: nothing found missing yet, nothing reported yet.</summary>
    internal static void ResetStatics()
    {
        LackKey.Clear();
        ReportedUnreadable.Clear();
    }

    // The store keeps the value as it is before the first-run value is written over it.
    private static void ReportUnreadableOnce(string storageKey, string stored)
    {
        if (!ReportedUnreadable.Add(storageKey))
            return;
        DebugLog.Warning($"Stored value under '{storageKey}' is not readable ({stored.Length} characters); using the first-run value.");
        World.Current.Storage.ReportUnreadable(storageKey);
    }
}
