namespace Fivefold.Engine.Resources;

/// <summary>
/// Assets by resource path ("Audio/bgm1", "DataAssets/LanguageConfig"): sprites, clips and texts
/// registered by the host at start-up and looked up by the game.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Register<T>(string path, T asset)
        where T : class => _assets[Normalize(path)] = asset;

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; null otherwise.</summary>
    public T? Load<T>(string path)
        where T : class => _assets.TryGetValue(Normalize(path), out var asset) ? asset as T : null;

    /// <summary>Every <typeparamref name="T"/> directly or indirectly under <paramref name="folder"/>, ordered by path.</summary>
    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0)
            prefix += "/";
        var result = new List<(string Path, T Asset)>();
        foreach (var (path, asset) in _assets)
        {
            if (asset is T typed && path.StartsWith(prefix, StringComparison.Ordinal))
                result.Add((path, typed));
        }
        result.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        return result.ConvertAll(static r => r.Asset);
    }

    public bool Contains(string path) => _assets.ContainsKey(Normalize(path));

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
