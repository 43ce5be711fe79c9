namespace Fivefold.Desktop.Window;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Fivefold";

    /// <summary>Opened without being shown on screen (until <see cref="WindowHost.Show"/>) but still drawn: for tests and screenshots under a virtual display.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// A fixed, non-resizable size (reference screenshots), shrunk evenly when it is larger than
    /// the monitor; null fits the window to the monitor.
    /// </summary>
    public PixelSize? FixedSize { get; init; }

    public int TargetFramesPerSecond { get; init; } = 60;

    /// <summary>
    /// However still the game is, the window is drawn again this often, so one uncovered by
    /// another window shows the game again.
    /// </summary>
    public TimeSpan LongestUndrawn { get; init; } = TimeSpan.FromSeconds(1);
}
