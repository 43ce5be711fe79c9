namespace Fivefold.Engine.Storage;

/// <summary>
/// SQLite plays a database's side files into it when it opens it, so one left over from another
/// database would silently become (or damage) the player's store. These are refused first.
/// </summary>
internal static class StraySideFiles
{
    private const string JournalSuffix = "-journal";

    // The write-ahead log and its index, which the store uses; and the rollback journal, which it never writes.
    private static readonly string[] Suffixes = ["-wal", "-shm", JournalSuffix];

    /// <exception cref="StorageUnavailableException">A side file that cannot be the store's own holds something.</exception>
    public static void Refuse(string databasePath)
    {
        bool mainHoldsNothing = !File.Exists(databasePath) || new FileInfo(databasePath).Length == 0;
        foreach (var suffix in Suffixes)
        {
            string side = databasePath + suffix;
            if (!HoldsBytes(side))
                continue;
            if (mainHoldsNothing)
                throw new StorageUnavailableException(OrphanMessage(databasePath, side), side, null);
            if (suffix == JournalSuffix)
                throw new StorageUnavailableException(JournalMessage(databasePath, side), side, null);
        }
    }

    private static bool HoldsBytes(string path) => File.Exists(path) && new FileInfo(path).Length > 0;

    private static string OrphanMessage(string databasePath, string side) =>
        $"'{side}' is left over from a database that is not here: the saved data it would belong to, "
            + $"'{databasePath}', is missing or empty. Both were left untouched. Move '{side}' elsewhere to "
            + "start with fresh progress, or put back the saved data it belongs with.";

    private static string JournalMessage(string databasePath, string side) =>
        $"'{side}' is a rollback journal, which this game never writes: it belongs to another program's "
            + $"database and opening '{databasePath}' would play it into the saved data. Both were left "
            + $"untouched. Move '{side}' elsewhere and start again.";
}
