using System.Diagnostics;

namespace Fivefold.Tests.Shared;

/// <summary>
/// The storage probe (tests/Fivefold.Engine.StorageProbe, which a test project that uses this
/// references) running as a child process, read line by line and killed at will.
/// </summary>
internal sealed class StorageProbeProcess : IDisposable
{
    private const string ProbeAssembly = "Fivefold.Engine.StorageProbe.dll";

    private readonly Process process;

    private StorageProbeProcess(Process process) => this.process = process;

    public static StorageProbeProcess Start(string mode, string databasePath)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, ProbeAssembly));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(databasePath);
        return new StorageProbeProcess(Process.Start(start) ?? throw new InvalidOperationException("The probe did not start."));
    }

    /// <summary>The probe's next line of output; fails with the probe's error output if it ended instead.</summary>
    public string ReadLine()
    {
        if (process.StandardOutput.ReadLine() is { } line)
            return line;

        process.WaitForExit();
        throw new InvalidOperationException(
            $"The probe ended with code {process.ExitCode}: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>Reads <paramref name="count"/> of the numbers the probe prints, then kills it; the last number read.</summary>
    public long KillAfterNumbers(int count)
    {
        long last;
        do
            last = long.Parse(ReadLine(), System.Globalization.CultureInfo.InvariantCulture);
        while (--count > 0);
        Kill();
        return last;
    }

    /// <summary>Ends the probe the way a crash or power cut would: no clean-up runs.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
