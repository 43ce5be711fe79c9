/*
 * Builds the text of the storage exceptions from a path and, for some failures, a detail or
 * version numbers. While the store is being opened, StoreIdentity picks a message by the file's
 * header and shape, and StoreDatabase picks one by SQLite's error code; StoreWriteException takes
 * its text here for later writes. The two messages about damage end in StartAfresh, which looks on
 * disk for a backup, so their wording depends on the moment they are built.
 */
using System.Globalization;

namespace Fivefold.Engine.Storage;

/// <summary>What the player is told when the store's file cannot be used: which file, what is wrong, what to do.</summary>
internal static class StoreMessages
{
    /// <summary>
    /// Ends a sentence already begun, so the text before it must stop at a comma and a space, and
    /// whatever follows starts a new sentence.
    /// </summary>
    private const string LeftUntouched = "so it was left untouched.";

    public static string InUse(string path) =>
        $"The saved data in '{path}' is in use by another program, most likely another copy of the game. "
            + "Close it and start again.";

    public static string Damaged(string path, string? detail = null) =>
        $"The saved data in '{path}' is damaged{Detail(detail)}, {LeftUntouched} " + StartAfresh(path);

    /// <summary>
    /// Chosen when the application id matches but the table's shape does not, or the version is
    /// below the current one, such as 0.
    /// </summary>
    public static string LostTable(string path) =>
        $"The saved data in '{path}' is damaged: its table of saved values is missing or changed, {LeftUntouched} "
            + StartAfresh(path);

    public static string Foreign(string path) =>
        $"'{path}' is not this game's saved data but a database of another program, {LeftUntouched} "
            + "Move it elsewhere to start with fresh progress, or put this game's saved data in its place.";

    /// <summary>
    /// The invariant culture covers the two numbers: version 2 against 1 reads "format 2; this one
    /// reads up to 1".
    /// </summary>
    public static string Newer(string path, long version, int readable) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"The saved data in '{path}' was written by a newer version of the game (format {version}; this one reads up to {readable}), ")
            + $"{LeftUntouched} Play it with the newer version, or move it elsewhere to start with fresh progress.";

    public static string Full(string path) =>
        $"The saved data in '{path}' cannot be prepared because the disk is full; nothing was changed. "
            + "Free some disk space and start again.";

    public static string CannotOpen(string path, string detail) =>
        $"The saved data in '{path}' cannot be opened. Make sure it is a file, not a folder, "
            + $"that you may read and write, or choose another data folder. Detail: {detail}";

    public static string CannotWrite(string path, string detail) =>
        $"The saved data in '{path}' could not be written; the last saved state is intact. "
            + $"Free some disk space or check the file's permissions. Detail: {detail}";

    /// <summary>
    /// Null comes from SQLite's corrupt or not-a-database codes, which can't tell damage from a
    /// foreign file; the quick check passes its first structural problem instead.
    /// </summary>
    private static string Detail(string? detail) => detail is null ? " or is not this game's save data" : $" ({detail})";

    private static string StartAfresh(string path)
    {
        string backup = StoreFiles.BackupPath(path);
        string restore = File.Exists(backup)
            ? $"or put the game's backup of the last good state, '{backup}', in its place."
            : "or put a backup copy in its place.";
        // A log left beside the file would be played into whatever is put in its place.
        return $"Move the file, with any '{Path.GetFileName(path)}-wal' beside it, elsewhere to start with fresh progress, " + restore;
    }
}
