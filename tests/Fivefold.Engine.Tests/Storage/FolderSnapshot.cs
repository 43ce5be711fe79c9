namespace Fivefold.Engine.Tests.Storage;

/// <summary>Every file of a folder with its bytes, to show that nothing was changed, added or removed.</summary>
internal sealed record FolderSnapshot(IReadOnlyDictionary<string, byte[]> Files)
{
    public static FolderSnapshot Of(string folder) => new(
        Directory.GetFiles(folder).ToDictionary(static file => Path.GetFileName(file), File.ReadAllBytes));

    public void AssertUnchanged(string folder)
    {
        var now = Of(folder);
        Assert.Equal(Files.Keys.Order(), now.Files.Keys.Order());
        foreach (var (name, bytes) in Files)
            Assert.True(bytes.AsSpan().SequenceEqual(now.Files[name]), $"{name} was changed");
    }
}
