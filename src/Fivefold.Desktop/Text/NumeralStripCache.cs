namespace Fivefold.Desktop.Text;

/// <summary>
/// The numeral strips in use, one per look (weight, size, fill and outline), least recently used
/// first out once there are more than the count or byte budget allows. When a strip leaves,
/// <see cref="Evicted"/> fires so the renderer can free its texture. Not thread-safe.
/// </summary>
internal sealed class NumeralStripCache : IDisposable
{
    public const int DefaultMaxEntries = 64;
    public const long DefaultMaxBytes = 48L * 1024 * 1024;

    private readonly FontLibrary fonts;
    private readonly BoundedCache<NumeralStripKey, NumeralStrip> strips;

    public NumeralStripCache(FontLibrary fonts, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
        strips = new BoundedCache<NumeralStripKey, NumeralStrip>(maxEntries, maxBytes, static strip => strip.ByteCount);
        strips.Evicted += strip => Evicted?.Invoke(strip);
    }

    public event Action<NumeralStrip>? Evicted;

    public int Count => strips.Count;

    public long Bytes => strips.Bytes;

    public long MaxBytes => strips.MaxBytes;

    /// <summary>The strip for a text laid out in <paramref name="face"/> with <paramref name="style"/>, painting it on a miss.</summary>
    public NumeralStrip Get(NumeralFace face, in TextStyle style)
    {
        var key = NumeralStripKey.Of(style);
        if (strips.TryGet(key, out NumeralStrip? strip))
            return strip;
        strip = NumeralStrip.Paint(fonts, face, key);
        strips.Add(key, strip);
        return strip;
    }

    /// <summary>Lets one strip go, raising <see cref="Evicted"/> for it.</summary>
    public bool Remove(NumeralStripKey key) => strips.Remove(key);

    public void Dispose() => strips.Clear();
}
