namespace Fivefold.Desktop.App;

/// <summary>Where the log is kept: the data folder when one is given, else the XDG state home.</summary>
public static class LogFolder
{
    public const string FileName = "fivefold.log";

    private const string FolderName = "fivefold";

    /// <param name="dataDirectory">The data folder from the command line, which then keeps the log too.</param>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    public static string Resolve(string? dataDirectory, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(dataDirectory))
            return Path.GetFullPath(dataDirectory);
        if (AbsoluteOrNull(environment("XDG_STATE_HOME")) is { } stateHome)
            return Path.Combine(stateHome, FolderName);
        if (AbsoluteOrNull(environment("HOME")) is { } home)
            return Path.Combine(home, ".local", "state", FolderName);
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(localData, FolderName);
    }

    // The XDG rules say a relative path in these variables is invalid and must be ignored.
    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
