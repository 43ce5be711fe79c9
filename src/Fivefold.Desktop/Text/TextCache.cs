namespace Fivefold.Desktop.Text;

/// <summary>
/// A least-recently-used cache of rasterised texts keyed by (text, style), bounded by an entry
/// count and a pixel-byte budget. A hit allocates nothing. Texts are painted into one buffer the
/// cache keeps: a text's pixels hold until the next one is painted, so the renderer takes them
/// (uploads and drops them) at once, and a new text allocates no buffer of its size. When an
/// entry leaves (evicted, cleared or disposed), <see cref="Evicted"/> fires so the renderer can
/// unload its texture. Not thread-safe: use it from the render thread.
/// </summary>
public sealed class TextCache : IDisposable
{
    public const int DefaultMaxEntries = 512;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private readonly TextRasterizer rasterizer;
    private readonly BoundedCache<Key, RasterizedText> entries;
    private byte[] scratch = [];

    public TextCache(TextRasterizer rasterizer, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(rasterizer);
        this.rasterizer = rasterizer;
        entries = new BoundedCache<Key, RasterizedText>(maxEntries, maxBytes, static text => text.ByteCount);
        entries.Evicted += text => Evicted?.Invoke(text);
    }

    /// <summary>Raised with each entry that leaves the cache, after it has been removed.</summary>
    public event Action<RasterizedText>? Evicted;

    public int MaxEntries => entries.MaxEntries;

    public long MaxBytes => entries.MaxBytes;

    public int Count => entries.Count;

    /// <summary>Pixel bytes held by the cached entries.</summary>
    public long Bytes => entries.Bytes;

    /// <summary>The rasteriser behind the cache, which every text it holds was drawn by.</summary>
    public TextRasterizer Rasterizer => rasterizer;

    /// <summary>The cached rasterisation of (text, style), drawing it on a miss (its pixels borrow the cache's buffer).</summary>
    public RasterizedText Rasterize(string text, in TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new Key(text, style);
        if (entries.TryGet(key, out RasterizedText? cached))
            return cached;
        RasterizedText rasterized = rasterizer.RasterizeInto(text, style, ref scratch);
        entries.Add(key, rasterized);
        return rasterized;
    }

    /// <summary>The cached rasterisation, if there is one, without drawing.</summary>
    public bool TryGet(string text, in TextStyle style, out RasterizedText? rasterized)
    {
        rasterized = null;
        return text is not null && entries.TryGet(new Key(text, style), out rasterized);
    }

    /// <summary>Removes one entry, raising <see cref="Evicted"/> for it.</summary>
    public bool Remove(string text, in TextStyle style) => text is not null && entries.Remove(new Key(text, style));

    /// <summary>Empties the cache, raising <see cref="Evicted"/> for every entry.</summary>
    public void Clear() => entries.Clear();

    public void Dispose() => Clear();

    private readonly record struct Key(string Text, TextStyle Style);
}
