namespace Fivefold.Engine.Storage;

/// <summary>Finds, and creates when missing, the folder that holds the player's saved data.</summary>
public static class DataDirectory
{
    public const string FolderName = "fivefold";

    /// <summary>
    /// The override when given; otherwise the XDG data home, then ~/.local/share, then the
    /// platform's local application data folder, each with <see cref="FolderName"/> appended.
    /// </summary>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <exception cref="StorageUnavailableException">The folder cannot be created.</exception>
    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var folder = Path.GetFullPath(Choose(overridePath, environment));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StorageUnavailableException(
                $"The data folder '{folder}' cannot be created. Choose another data folder. Detail: {error.Message}",
                folder,
                error);
        }

        return folder;
    }

    private static string Choose(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return overridePath;

        if (AbsoluteOrNull(environment("XDG_DATA_HOME")) is { } dataHome)
            return Path.Combine(dataHome, FolderName);

        if (AbsoluteOrNull(environment("HOME")) is { } home)
            return Path.Combine(home, ".local", "share", FolderName);

        var localData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(localData, FolderName);
    }

    // The XDG rules say a relative path in these variables is invalid and must be ignored.
    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
