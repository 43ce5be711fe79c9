namespace Fivefold.Desktop.Soak;

/// <summary>A fresh data folder for one soak, removed afterwards unless the soak failed and its files tell why.</summary>
public sealed class SoakFolder : IDisposable
{
    private bool _remove;

    private SoakFolder(string path) => Path = path;

    public string Path { get; }

    public static SoakFolder Create() => new(Directory.CreateTempSubdirectory("fivefold-soak-").FullName);

    /// <summary>Marks the soak as passed, so that its files go with the folder.</summary>
    public void Passed() => _remove = true;

    public void Dispose()
    {
        if (_remove)
            Directory.Delete(Path, recursive: true);
        else
            Console.Error.WriteLine($"fivefold: the soak's files are kept in {Path}");
    }
}
