using System.Globalization;

namespace Fivefold.Desktop.Soak;

/// <summary>
/// Whether memory stayed flat over a run: the last reading within a tenth of the second. The
/// first reading is left out, since it still holds what warming up allocated once.
/// </summary>
public sealed class MemoryTrend
{
    public const double Tolerance = 0.10;

    private readonly List<MemoryReading> _readings = [];

    public IReadOnlyList<MemoryReading> Readings => _readings;

    public void Add(MemoryReading reading) => _readings.Add(reading);

    /// <summary>True, false, or null while there are too few readings to judge.</summary>
    public bool? IsFlat => _readings.Count < 3
        ? null
        : Within(_readings[^1].ManagedBytes, _readings[1].ManagedBytes) && Within(_readings[^1].ResidentBytes, _readings[1].ResidentBytes);

    public string Verdict => IsFlat switch
    {
        null => $"memory not judged ({_readings.Count} readings; it takes 3)",
        bool flat => string.Create(CultureInfo.InvariantCulture,
            $"memory {(flat ? "flat" : "GREW")}: last {_readings[^1]} against second {_readings[1]} (within {Tolerance:P0} needed)"),
    };

    private static bool Within(long last, long second) => last <= second * (1 + Tolerance);
}
