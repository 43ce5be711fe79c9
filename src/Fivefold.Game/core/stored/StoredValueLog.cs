using System.Globalization;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;

namespace Fivefold.Game.Core.Stored;

/// <summary>
/// Names a stored value the game could not take as it is, once a key and game, however often the
/// key is read, and tells the store, which keeps a copy of itself before the value can be written
/// over. The stored text itself is never written out: it may be long, or private.
/// </summary>
public static class StoredValueLog
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static void Unreadable(string storageKey, string what)
    {
        Once(storageKey, $"Stored value under '{storageKey}' is not readable ({what}); using the first-run value.");
        ReportToStore(storageKey);
    }

    public static void Clamped<T>(string storageKey, T min, T max, T used)
        where T : IFormattable =>
        Once(storageKey, string.Create(CultureInfo.InvariantCulture, $"Stored value under '{storageKey}' is outside {min} to {max}; using {used}."));

    public static void Replaced(string storageKey, string why)
    {
        Once(storageKey, $"Stored value under '{storageKey}' {why}.");
        ReportToStore(storageKey);
    }

    /// <summary>A new game reports again, as a new process does.</summary>
    internal static void Reset() => Reported.Clear();

    private static void ReportToStore(string storageKey)
    {
        if (World.HasCurrent)
            World.Current.Storage.ReportUnreadable(storageKey);
    }

    private static void Once(string storageKey, string message)
    {
        if (Reported.Add(storageKey))
            DebugLog.Warning(message);
    }
}
