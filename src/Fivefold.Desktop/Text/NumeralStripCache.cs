using System.Diagnostics.CodeAnalysis;

namespace Fivefold.Desktop.Text;

/// <summary>
/// The numeral strips in use, one per look (weight, size, fill and outline), least recently used
/// first out once there are more than the count or byte budget allows. When a strip leaves,
/// <see cref="Evicted"/> fires so the renderer can free its texture. A strip is made for a look
/// only once a second number is drawn in it: a number that keeps its value while its size moves
/// (one that pops in or flies off) would otherwise paint a strip for every size it passes, where
/// rasterising it whole paints only its own glyphs. Not thread-safe.
/// </summary>
internal sealed class NumeralStripCache : IDisposable
{
    public const int DefaultMaxEntries = 64;
    public const long DefaultMaxBytes = 48L * 1024 * 1024;

    private readonly FontLibrary fonts;
    private readonly BoundedCache<NumeralStripKey, NumeralStrip> strips;
    private readonly BoundedCache<NumeralStripKey, string> firstNumbers;

    public NumeralStripCache(FontLibrary fonts, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
        strips = new BoundedCache<NumeralStripKey, NumeralStrip>(maxEntries, maxBytes, static strip => strip.ByteCount);
        strips.Evicted += strip => Evicted?.Invoke(strip);
        firstNumbers = new BoundedCache<NumeralStripKey, string>(FirstNumbersKept, FirstNumbersKept, static _ => 1L);
    }

    // Looks with only one number drawn in them so far, remembered with it.
    private const int FirstNumbersKept = 256;

    public event Action<NumeralStrip>? Evicted;

    public int Count => strips.Count;

    public long Bytes => strips.Bytes;

    public long MaxBytes => strips.MaxBytes;

    /// <summary>
    /// The strip to draw <paramref name="text"/> from, laid out in <paramref name="face"/> with
    /// <paramref name="style"/>: painted now when its look has shown another number before;
    /// false while the look has shown no other.
    /// </summary>
    public bool TryGet(NumeralFace face, in TextStyle style, string text, [NotNullWhen(true)] out NumeralStrip? strip)
    {
        var key = NumeralStripKey.Of(style);
        if (strips.TryGet(key, out strip))
            return true;
        if (!firstNumbers.TryGet(key, out string? first))
        {
            firstNumbers.Add(key, text);
            return false;
        }
        if (string.Equals(first, text, StringComparison.Ordinal))
            return false;
        firstNumbers.Remove(key);
        strip = Get(face, style);
        return true;
    }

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
