namespace Fivefold.Desktop.Window;

/// <summary>The window could not be opened: no display is reachable, or the window could not be created on it.</summary>
public sealed class WindowOpenException(string message) : InvalidOperationException(message);
