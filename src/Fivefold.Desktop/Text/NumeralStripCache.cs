using System.Diagnostics.CodeAnalysis;

namespace Fivefold.Desktop.Text;

/// <summary>
/// The numeral strips in use, one per look (weight, size, fill and outline), least recently used
/// first out once there are more than the count or byte budget allows. When a strip leaves,
/// <see cref="Evicted"/> fires so the renderer can free its texture. A strip is made only for a
/// label whose number changed while its look stayed: a number that pops in, grows or flies off
/// changes its size from one frame to the next and would otherwise paint a strip for every size
/// it passes, where rasterising it whole paints only its own glyphs. Not thread-safe.
/// </summary>
internal sealed class NumeralStripCache : IDisposable
{
    public const int DefaultMaxEntries = 64;
    public const long DefaultMaxBytes = 48L * 1024 * 1024;

    private readonly FontLibrary fonts;
    private readonly BoundedCache<NumeralStripKey, NumeralStrip> strips;
    private readonly BoundedCache<object, (NumeralStripKey Look, string Text)> lastDrawn;
    private byte[] scratch = [];

    public NumeralStripCache(FontLibrary fonts, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
        strips = new BoundedCache<NumeralStripKey, NumeralStrip>(maxEntries, maxBytes, static strip => strip.ByteCount);
        strips.Evicted += strip => Evicted?.Invoke(strip);
        lastDrawn = new BoundedCache<object, (NumeralStripKey, string)>(LabelsKept, LabelsKept, static _ => 1L);
    }

    // Labels whose last number was drawn without a strip, each with its look and its text.
    private const int LabelsKept = 256;

    public event Action<NumeralStrip>? Evicted;

    public int Count => strips.Count;

    public long Bytes => strips.Bytes;

    public long MaxBytes => strips.MaxBytes;

    /// <summary>
    /// The strip to draw <paramref name="text"/> of <paramref name="label"/> from, laid out in
    /// <paramref name="face"/> with <paramref name="style"/>: painted now when the label's last
    /// number, drawn in the same look, was another; false while it is not (the text is drawn whole).
    /// </summary>
    public bool TryGet(object label, NumeralFace face, in TextStyle style, string text, [NotNullWhen(true)] out NumeralStrip? strip)
    {
        var key = NumeralStripKey.Of(style);
        if (strips.TryGet(key, out strip))
            return true;
        if (lastDrawn.TryGet(label, out var last) && last.Look == key && !string.Equals(last.Text, text, StringComparison.Ordinal))
        {
            lastDrawn.Remove(label);
            strip = Get(face, style);
            return true;
        }
        lastDrawn.Set(label, (key, text));
        return false;
    }

    /// <summary>The strip for a text laid out in <paramref name="face"/> with <paramref name="style"/>, painting it on a miss.</summary>
    public NumeralStrip Get(NumeralFace face, in TextStyle style)
    {
        var key = NumeralStripKey.Of(style);
        if (strips.TryGet(key, out NumeralStrip? strip))
            return strip;
        strip = NumeralStrip.Paint(fonts, face, key, ref scratch);
        strips.Add(key, strip);
        return strip;
    }

    /// <summary>Lets one strip go, raising <see cref="Evicted"/> for it.</summary>
    public bool Remove(NumeralStripKey key) => strips.Remove(key);

    public void Dispose() => strips.Clear();
}
