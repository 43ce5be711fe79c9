using System.Globalization;
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.StorageProbe;

/// <summary>Saves a growing counter and two copies of it, one save per number, until killed.</summary>
public static class CountingProbe
{
    public const string Mode = "count";
    public const string CounterKey = "n";
    public const string CopyKey = "copy";
    public const string BulkKey = "bulk";

    /// <summary>Large enough that one save spans many pages, so a kill can land inside the write.</summary>
    public static string Bulk(int counter) => new((char)('a' + (counter % 26)), 64 * 1024);

    /// <summary>Continues from the stored counter and prints each number once its save has returned.</summary>
    public static int Run(string databasePath)
    {
        ParentWatch.ExitWhenParentGoesAway();
        using var store = SqliteKeyValueStore.Open(databasePath);
        for (var counter = store.GetInt(CounterKey) + 1; ; counter++)
        {
            store.SetInt(CounterKey, counter);
            store.SetString(CopyKey, counter.ToString(CultureInfo.InvariantCulture));
            store.SetString(BulkKey, Bulk(counter));
            store.Save();
            Console.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
        }
    }
}
