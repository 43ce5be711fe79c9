using System.Diagnostics;
using System.Globalization;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>Clicks into the game's window the way a person would: press, a short hold, release.</summary>
internal static class XdoTool
{
    public static bool IsInstalled => File.Exists("/usr/bin/xdotool");

    public static string FindWindow(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var (code, output) = Run("search", "--name", "^Fivefold$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (code == 0 && id is not null)
                return id.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game window did not appear");
    }

    public static void Click(string window, int x, int y)
    {
        // A click within one frame is never seen: hold the button down across frames.
        var (code, output) = Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Assert.True(code == 0, "xdotool: " + output);
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    public static void WaitForFile(string path, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{path} was not written");
            Thread.Sleep(50);
        }
        Thread.Sleep(100);
    }
}
