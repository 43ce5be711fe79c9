namespace Fivefold.Engine.Storage;

/// <summary>What the player is told when the store's file cannot be used: which file, what is wrong, what to do.</summary>
internal static class StoreMessages
{
    public static string InUse(string path) =>
        $"The saved data in '{path}' is in use by another program, most likely another copy of the game. "
            + "Close it and start again.";

    public static string Damaged(string path) =>
        $"The saved data in '{path}' is damaged or is not this game's save data, so it was left untouched. "
            + "Move the file elsewhere to start with fresh progress, or put a backup copy in its place.";

    public static string Full(string path) =>
        $"The saved data in '{path}' cannot be prepared because the disk is full; nothing was changed. "
            + "Free some disk space and start again.";

    public static string CannotOpen(string path, string detail) =>
        $"The saved data in '{path}' cannot be opened. Make sure it is a file, not a folder, "
            + $"that you may read and write, or choose another data folder. Detail: {detail}";

    public static string CannotWrite(string path, string detail) =>
        $"The saved data in '{path}' could not be written; the last saved state is intact. "
            + $"Free some disk space or check the file's permissions. Detail: {detail}";
}
