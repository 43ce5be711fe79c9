using System.Diagnostics;
using System.Globalization;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>Clicks and types into the game's window the way a person would: press, a short hold, release.</summary>
internal static class XdoTool
{
    public static bool IsInstalled => File.Exists("/usr/bin/xdotool");

    /// <summary>The game's window; with <paramref name="processId"/>, only that process's, so other games on the same display are left alone.</summary>
    public static string FindWindow(TimeSpan timeout, int? processId = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var (code, output) = processId is { } pid
                ? Run("search", "--all", "--pid", Text(pid), "--name", "^Fivefold$")
                : Run("search", "--name", "^Fivefold$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (code == 0 && id is not null)
                return id.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game window did not appear");
    }

    public static void Click(string window, int x, int y, double holdSeconds = 0.1)
    {
        // A click within one frame is never seen: hold the button down across frames.
        var (code, output) = Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", holdSeconds.ToString(CultureInfo.InvariantCulture), "mouseup", "1");
        Assert.True(code == 0, "xdotool: " + output);
    }

    /// <summary>Gives the window the keyboard and presses and releases a key there, as a person typing would.</summary>
    public static void PressKey(string window, string key)
    {
        // A window that has only just been shown may not take the focus yet.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        var (code, output) = Run("windowfocus", "--sync", window);
        while (code != 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            (code, output) = Run("windowfocus", "--sync", window);
        }
        Assert.True(code == 0, "xdotool: " + output);
        (code, output) = Run("keydown", key, "sleep", "0.1", "keyup", key);
        Assert.True(code == 0, "xdotool: " + output);
    }

    /// <summary>Presses at one point, moves to another in <paramref name="steps"/> frames' worth of small moves, and releases there.</summary>
    public static void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        var args = new List<string> { "mousemove", "--window", window, Text(from.X), Text(from.Y), "mousedown", "1", "sleep", "0.1" };
        for (int i = 1; i <= steps; i++)
        {
            int x = from.X + ((to.X - from.X) * i / steps);
            int y = from.Y + ((to.Y - from.Y) * i / steps);
            args.AddRange(["mousemove", "--window", window, Text(x), Text(y), "sleep", "0.05"]);
        }
        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        var (code, output) = Run([.. args]);
        Assert.True(code == 0, "xdotool: " + output);
    }

    /// <summary>Types <paramref name="text"/> on the keyboard into <paramref name="window"/>, a key every few frames.</summary>
    public static void Type(string window, string text)
    {
        var (code, output) = Run("windowfocus", window, "type", "--delay", "50", text);
        Assert.True(code == 0, "xdotool: " + output);
    }

    /// <summary>Presses keys one after another ("shift+Left", "ctrl+c"), each held across frames, so none is lost within one.</summary>
    public static void Keys(string window, params string[] keys)
    {
        var (code, output) = Run(["windowfocus", window, "key", "--delay", "120", .. keys]);
        Assert.True(code == 0, "xdotool: " + output);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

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
