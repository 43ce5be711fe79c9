namespace Fivefold.Desktop.App.Benchmarking;

/// <summary>A temporary folder of its own, removed with everything in it when disposed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder() => Path = Directory.CreateTempSubdirectory("fivefold-bench-").FullName;

    public string Path { get; }

    /// <summary>Past the guide, so the board takes any tap.</summary>
    public const string GuideDonePreset = """{ "DataKey_plusOneNewGuide": "false" }""";

    public string Write(string name, string contents)
    {
        string path = System.IO.Path.Combine(Path, name);
        File.WriteAllText(path, contents);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open (a child process on its way out) leaves the folder to the system's cleaning.
        }
    }
}
