using System.Globalization;

namespace Fivefold.Engine.Storage;

/// <summary>The names of the copies the store keeps next to its file.</summary>
internal static class StoreFiles
{
    private const string UnreadableInfix = ".unreadable-";

    /// <summary>The rolling copy of the store as it was when it last opened cleanly.</summary>
    public static string BackupPath(string databasePath) => databasePath + ".bak";

    /// <summary>A name for a new copy kept because of unreadable values, stamped with the time and never one that exists.</summary>
    public static string NewUnreadableCopyPath(string databasePath, DateTimeOffset now)
    {
        string stamped = databasePath + UnreadableInfix + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = stamped;
        for (int n = 2; File.Exists(candidate); n++)
            candidate = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>The copies kept because of unreadable values, in no particular order.</summary>
    public static IEnumerable<string> UnreadableCopies(string databasePath)
    {
        string folder = Path.GetDirectoryName(databasePath) ?? ".";
        string pattern = Path.GetFileName(databasePath) + UnreadableInfix + "*";
        return Directory.EnumerateFiles(folder, pattern).Where(static name => !name.Contains(DurableCopy.PartialSuffix, StringComparison.Ordinal));
    }
}
