using Fivefold.Engine.Storage;

namespace Fivefold.Engine.StorageProbe;

/// <summary>Saves one value, leaves further changes pending and keeps the store open until killed.</summary>
public static class HoldingProbe
{
    public const string Mode = "hold";
    public const string ReadyLine = "ready";
    public const string SavedKey = "saved";
    public const string SavedValue = "kept";
    public const string OverwrittenValue = "overwritten";
    public const string UnsavedKey = "unsaved";

    public static int Run(string databasePath)
    {
        // Never disposed: disposing saves, and this probe exists to die with changes pending.
        var store = SqliteKeyValueStore.Open(databasePath);
        store.SetString(SavedKey, SavedValue);
        store.Save();
        store.SetString(SavedKey, OverwrittenValue);
        store.SetInt(UnsavedKey, 1);
        Console.WriteLine(ReadyLine);

        // Returns only when the test goes away without killing the probe.
        Console.ReadLine();
        return 1;
    }
}
