using System.Runtime.InteropServices;

namespace Fivefold.Desktop.Window;

/// <summary>Finds out, without crashing, whether a window can be opened on this machine.</summary>
public static partial class DisplayProbe
{
    /// <summary>The process exit code when there is no display to open the window on.</summary>
    public const int NoDisplayExitCode = 2;

    private const string X11Library = "libX11.so.6";

    /// <summary>What to tell the person who started the game when <see cref="CanOpenDisplay"/> says no.</summary>
    public static string NoDisplayMessage =>
        "fivefold: cannot open a window: no X display is reachable (DISPLAY="
        + (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : "unset")
        + "). Start it from a desktop session, or under a virtual display: xvfb-run -a fivefold";

    /// <summary>
    /// True when the window system answers. The window library crashes the whole process
    /// (a segmentation fault .NET cannot catch) when it finds no display, so ask the X server
    /// first and let the caller exit cleanly.
    /// </summary>
    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return false;
        try
        {
            nint display = XOpenDisplay(name);
            if (display == 0)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}
