using System.Diagnostics;
using System.Text.Json;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>Runs the real executable (copied next to the tests) and collects what it printed.</summary>
internal sealed class FivefoldProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private FivefoldProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The operating system's id of the running game.</summary>
    public int Id => _process.Id;

    public static FivefoldProcess Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "fivefold.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return new FivefoldProcess(Process.Start(start)!);
    }

    public static (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        using var process = Start(args);
        return process.WaitForExit();
    }

    public (int ExitCode, string Output, string Errors) WaitForExit(int seconds = 120)
    {
        if (!_process.WaitForExit(seconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"fivefold did not finish within {seconds} s: {_stderr.Result}");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>The dumps the run printed, one JSON document a line.</summary>
    public static List<JsonElement> Dumps(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(static line => line.StartsWith('{'))
            .Select(static line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();

    public static int[][] Grid(JsonElement dump) =>
        dump.GetProperty("grid").EnumerateArray().Select(static c => c.EnumerateArray().Select(static v => v.GetInt32()).ToArray()).ToArray();

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}

/// <summary>A folder for one test's data, scripts and screenshots, removed afterwards.</summary>
internal sealed class Scratch : IDisposable
{
    public Scratch() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "fivefold-e2e-" + Guid.NewGuid().ToString("N"));

    public string DataDir => Path.Combine(Root, "data");

    public string Write(string name, string content)
    {
        string path = Path.Combine(Root, name);
        File.WriteAllText(path, content);
        return path;
    }

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>A preset in which the new-player guide is already done.</summary>
    public string GuideDonePreset() => WritePreset("""{ "DataKey_plusOneNewGuide": "false" }""");

    /// <summary>
    /// Writes the preset <paramref name="json"/> as "preset.json", with today's daily sign-in
    /// already seen (unless it says otherwise), so that the panel does not open over the board.
    /// </summary>
    public string WritePreset(string json)
    {
        var preset = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        if (!preset.ContainsKey("CashOutSignViewDay"))
            preset["CashOutSignViewDay"] = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        return Write("preset.json", preset.ToJsonString());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
