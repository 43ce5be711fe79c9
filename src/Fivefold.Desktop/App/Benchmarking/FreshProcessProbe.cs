using System.Diagnostics;
using System.Globalization;

namespace Fivefold.Desktop.App.Benchmarking;

/// <summary>
/// Starts the game afresh in a hidden window on a data folder of its own and times it from the
/// start of the process to its first drawn frame, which its script marks with a state dump
/// right after; a second dump a few seconds of board later is the moment its peak resident
/// memory is read.
/// </summary>
internal static class FreshProcessProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static (double FirstFrameMs, double PeakResidentMb) Measure(LaunchOptions options)
    {
        using var scratch = new ScratchFolder();
        var script = scratch.Write("probe.txt", "frame\ndump\nwait 3\ndump\nwait 1\n");
        var preset = scratch.Write("preset.json", ScratchFolder.GuideDonePreset);
        var (width, height) = options.WindowSize ?? (720, 1334);
        var start = StartInfo();
        foreach (string argument in (string[])["--hidden", "--size", $"{width}x{height}", "--seed", "1", "--data-dir", Path.Combine(scratch.Path, "data"), "--preset", preset, "--script", script])
            start.ArgumentList.Add(argument);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started again for the start-up figures");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        ReadDump(process);
        double firstFrame = clock.Elapsed.TotalMilliseconds;
        ReadDump(process);
        double peak = PeakResidentMb(process.Id);
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience))
            process.Kill();
        return (firstFrame, peak);
    }

    private static ProcessStartInfo StartInfo()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own executable is not known");
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the shared runtime, the game is its entry assembly; a published game is its own executable.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        return start;
    }

    private static void ReadDump(Process process)
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith('{'))
                return;
        }
        throw new InvalidOperationException("the game started for the start-up figures ended before its first frame");
    }

    /// <summary>The high-water mark of the process's resident set, from the kernel's status file.</summary>
    private static double PeakResidentMb(int processId)
    {
        foreach (string line in File.ReadLines($"/proc/{processId}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return double.NaN;
    }
}
