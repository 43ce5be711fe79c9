/*
 * Joins strings into one stored text and splits it again on reading, with a line feed where no
 * separator is given. Elements must not contain the separator: "a,b" and "c" joined by ',' read
 * back as three.
 */
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;

/// <summary>Stores a list of strings as one joined string under a key.</summary>
public static partial class Tool
{
    private const char LineFeed = '\n';

    public static bool SetStringArray(string key, char separator, string[] stringArray)
    {
        // An empty array is refused before the store is touched, so an earlier list stays under
        // the key.
        if (stringArray.Length == 0)
            return false;
        try
        {
            World.Current.Storage.SetString(key, string.Join(separator, stringArray));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static bool SetStringArray(string key, string[] stringArray) => SetStringArray(key, LineFeed, stringArray);

    public static string[] GetStringArray(string key, char separator) =>
        StoreSlots.Text(World.Current.Storage, key) is { } stored ? stored.Split(separator) : [];

    public static string[] GetStringArray(string key) => GetStringArray(key, LineFeed);

    public static string[] GetStringArray(string key, char separator, string defaultValue, int defaultSize)
    {
        // A stored list keeps its own length; defaultSize counts only when no text is found, and a
        // negative one gives an empty array.
        if (StoreSlots.Text(World.Current.Storage, key) is { } stored)
            return stored.Split(separator);
        var result = new string[Math.Max(defaultSize, 0)];
        Array.Fill(result, defaultValue);
        return result;
    }

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        GetStringArray(key, LineFeed, defaultValue, defaultSize);
}
