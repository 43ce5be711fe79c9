namespace Fivefold.Desktop.Text;

/// <summary>
/// A least-recently-used cache of rasterised texts keyed by (text, style), bounded by an entry
/// count and a pixel-byte budget. A hit allocates nothing. When an entry leaves (evicted,
/// cleared or disposed), <see cref="Evicted"/> fires so the renderer can unload its texture.
/// Not thread-safe: use it from the render thread.
/// </summary>
public sealed class TextCache : IDisposable
{
    public const int DefaultMaxEntries = 512;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private readonly TextRasterizer rasterizer;
    private readonly Dictionary<Key, LinkedListNode<Entry>> entries;
    private readonly LinkedList<Entry> recency = new(); // most recent first

    public TextCache(TextRasterizer rasterizer, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(rasterizer);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        this.rasterizer = rasterizer;
        MaxEntries = maxEntries;
        MaxBytes = maxBytes;
        entries = new Dictionary<Key, LinkedListNode<Entry>>(Math.Min(maxEntries, 1024));
    }

    /// <summary>Raised with each entry that leaves the cache, after it has been removed.</summary>
    public event Action<RasterizedText>? Evicted;

    public int MaxEntries { get; }

    public long MaxBytes { get; }

    public int Count => entries.Count;

    /// <summary>Pixel bytes held by the cached entries.</summary>
    public long Bytes { get; private set; }

    /// <summary>The cached rasterisation of (text, style), drawing it on a miss.</summary>
    public RasterizedText Rasterize(string text, in TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new Key(text, style);
        if (entries.TryGetValue(key, out LinkedListNode<Entry>? node))
        {
            Touch(node);
            return node.Value.Text;
        }

        RasterizedText rasterized = rasterizer.Rasterize(text, style);
        node = recency.AddFirst(new Entry(key, rasterized));
        entries.Add(key, node);
        Bytes += rasterized.ByteCount;
        Trim(keep: node);
        return rasterized;
    }

    /// <summary>The cached rasterisation, if there is one, without drawing.</summary>
    public bool TryGet(string text, in TextStyle style, out RasterizedText? rasterized)
    {
        if (text is not null && entries.TryGetValue(new Key(text, style), out LinkedListNode<Entry>? node))
        {
            Touch(node);
            rasterized = node.Value.Text;
            return true;
        }
        rasterized = null;
        return false;
    }

    /// <summary>Removes one entry, raising <see cref="Evicted"/> for it.</summary>
    public bool Remove(string text, in TextStyle style)
    {
        if (text is null || !entries.TryGetValue(new Key(text, style), out LinkedListNode<Entry>? node))
            return false;
        Evict(node);
        return true;
    }

    /// <summary>Empties the cache, raising <see cref="Evicted"/> for every entry.</summary>
    public void Clear()
    {
        while (recency.Last is { } last)
            Evict(last);
    }

    public void Dispose() => Clear();

    private void Touch(LinkedListNode<Entry> node)
    {
        if (node != recency.First)
        {
            recency.Remove(node);
            recency.AddFirst(node);
        }
    }

    // The newest entry stays even when it alone is over the byte budget: it is about to be drawn.
    private void Trim(LinkedListNode<Entry> keep)
    {
        while ((entries.Count > MaxEntries || Bytes > MaxBytes) && recency.Last is { } last && last != keep)
            Evict(last);
    }

    private void Evict(LinkedListNode<Entry> node)
    {
        recency.Remove(node);
        entries.Remove(node.Value.Key);
        Bytes -= node.Value.Text.ByteCount;
        Evicted?.Invoke(node.Value.Text);
    }

    private readonly record struct Key(string Text, TextStyle Style);

    private sealed record Entry(Key Key, RasterizedText Text);
}
