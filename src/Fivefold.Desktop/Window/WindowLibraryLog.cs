using Raylib_cs;

namespace Fivefold.Desktop.Window;

/// <summary>How much of the window library's own log reaches the terminal.</summary>
internal static class WindowLibraryLog
{
    /// <summary>Its warnings and errors: what it says below that is of no use to a player.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    /// <summary>
    /// Runs <paramref name="action"/> with only the library's errors printed. For a step whose
    /// warning the game reports itself, in its own log.
    /// </summary>
    public static void WithoutWarnings(Action action)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            action();
        }
        finally
        {
            Raylib.SetTraceLogLevel(Level);
        }
    }
}
