namespace Fivefold.Desktop.App;

/// <summary>Something the game cannot start without, told to the player in one line.</summary>
public sealed class StartupFailureException(string message, int exitCode = 1) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
