/*
 * Carries the final figures of a benchmark run and turns them into text. The caller reduces its
 * samples with Median, builds the record from the results, then prints Table for reading and
 * ToJson for tools. The ratios are worked out from the unrounded figures whenever they are read,
 * so they can differ slightly from a division of the printed values.
 */
using System.Globalization;

namespace Fivefold.Desktop.App.Benchmarking;

/// <summary>The benchmark's figures: each a median over the rounds.</summary>
public sealed record BenchFigures(
    double EmptyMs,
    double SettledMs,
    double PlayMs,
    double PlayBytesPerFrame,
    double FirstFrameMs,
    double RssMb,
    double BotMovesPerSecond)
{
    /// <summary>
    /// 1.500 ms settled over 0.500 ms empty gives 3.00. This is floating-point division, so an
    /// empty time of zero gives infinity or NaN, not an exception.
    /// </summary>
    public double SettledRatio => SettledMs / EmptyMs;

    public double PlayRatio => PlayMs / EmptyMs;

    /// <summary>The one JSON line the benchmark ends with.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"empty_ms\": {EmptyMs:F3}, \"settled_ms\": {SettledMs:F3}, \"play_ms\": {PlayMs:F3}, \"settled_ratio\": {SettledRatio:F2}, \"play_ratio\": {PlayRatio:F2}, "
        + $"\"play_bytes_per_frame\": {PlayBytesPerFrame:F0}, \"first_frame_ms\": {FirstFrameMs:F0}, \"rss_mb\": {RssMb:F0}, \"bot_moves_per_s\": {BotMovesPerSecond:F0}}}");

    /// <summary>A table of the figures, for people.</summary>
    public IEnumerable<string> Table()
    {
        // Each line is formatted only as the caller enumerates it.
        yield return string.Create(CultureInfo.InvariantCulture, $"{"empty frame (clear only)",-40} {EmptyMs,10:F3} ms");
        yield return string.Create(CultureInfo.InvariantCulture, $"{"settled board frame",-40} {SettledMs,10:F3} ms  {SettledRatio,6:F2}x empty");
        yield return string.Create(CultureInfo.InvariantCulture, $"{"continuous play frame",-40} {PlayMs,10:F3} ms  {PlayRatio,6:F2}x empty");
        yield return string.Create(CultureInfo.InvariantCulture, $"{"bytes allocated per play frame",-40} {PlayBytesPerFrame,10:F0}");
        yield return string.Create(CultureInfo.InvariantCulture, $"{"process start to first drawn frame",-40} {FirstFrameMs,10:F0} ms");
        yield return string.Create(CultureInfo.InvariantCulture, $"{"peak resident memory, board in a window",-40} {RssMb,10:F0} MB");
        yield return string.Create(CultureInfo.InvariantCulture, $"{"headless bot, 1 s steps, real store",-40} {BotMovesPerSecond,10:F0} moves/s");
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their order.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Without this, the even-length branch below would read index -1.
        if (sorted.Length == 0)
            return double.NaN;
        int middle = sorted.Length / 2;
        // Samples 4, 1, 9 sort to 1, 4, 9 and give index 1, which is 4; samples 1, 3, 5, 9 give (3
        // + 5) / 2 = 4. A NaN sample sorts first, so NaN, 80, 90 gives 80.
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
