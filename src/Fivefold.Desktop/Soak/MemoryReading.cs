using System.Globalization;

namespace Fivefold.Desktop.Soak;

/// <summary>The memory a run holds at one moment: the managed heap after a full collection, and the process's resident set.</summary>
public readonly record struct MemoryReading(long ManagedBytes, long ResidentBytes)
{
    /// <summary>Collects first, so that what is left is what the game still holds on to.</summary>
    public static MemoryReading Take() => new(GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"managed heap {Megabytes(ManagedBytes):F1} MB, RSS {Megabytes(ResidentBytes):F1} MB");

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
