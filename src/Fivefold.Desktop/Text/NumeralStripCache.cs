using System.Diagnostics.CodeAnalysis;

namespace Fivefold.Desktop.Text;

/// <summary>
/// The numeral strips in use, one per look (weight, size, fill and outline), least recently used
/// first out once there are more than the count or byte budget allows. When a strip leaves,
/// <see cref="Evicted"/> fires so the renderer can free its texture. A strip of a label's own
/// size is made only for a label whose number changed while its look stayed. A number that pops
/// in, grows or shrinks changes its size from one frame to the next: it is drawn, scaled down,
/// from the strip of the next of a few sizes a quarter octave apart (<see cref="SizeAbove"/>),
/// so the sizes it passes share a handful of strips instead of each rasterising the text again
/// (up to a size of 27 pixels); once its size holds it is drawn at its own size again. Not thread-safe.
/// </summary>
internal sealed class NumeralStripCache : IDisposable
{
    public const int DefaultMaxEntries = 64;
    public const long DefaultMaxBytes = 48L * 1024 * 1024;

    private readonly FontLibrary fonts;
    private readonly BoundedCache<NumeralStripKey, NumeralStrip> strips;
    private readonly BoundedCache<object, (NumeralStripKey Look, string Text, long ResizingFrame)> lastDrawn;
    private byte[] scratch = [];

    public NumeralStripCache(FontLibrary fonts, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
        strips = new BoundedCache<NumeralStripKey, NumeralStrip>(maxEntries, maxBytes, static strip => strip.ByteCount);
        strips.Evicted += strip => Evicted?.Invoke(strip);
        lastDrawn = new BoundedCache<object, (NumeralStripKey, string, long)>(LabelsKept, LabelsKept, static _ => 1L);
    }

    // Labels whose last number was drawn, each with its look, the text it last showed at rest
    // (while it resizes it keeps the one before, so a popup that opens again with another amount
    // gets the strip of its own size once it holds) and the frame it was drawn resizing in (-1 when it was not).
    private const int LabelsKept = 256;

    // A larger number is rasterised whole, drawn while it resizes from the text cache's rasters
    // of the same few sizes: painting the outlined strip of every character at such a size
    // raises the process's peak memory by tens of megabytes.
    private const float LargestSize = 27f;

    public event Action<NumeralStrip>? Evicted;

    /// <summary>The size of the strip a number resizing through <paramref name="size"/> is drawn from, scaled down: the next at or above it.</summary>
    public static float SizeAbove(float size) => ResizingTexts.SizeAbove(size);

    /// <summary>
    /// Whether <paramref name="label"/>'s last number was drawn in this look at another size: it is
    /// growing or shrinking, and is drawn from the strip of <see cref="SizeAbove"/> its size. The
    /// label is remembered at this size, so it is drawn at its own once its size holds.
    /// </summary>
    /// <param name="frame">The frame being drawn: a label drawn more than once in a frame (its bounds, then each part it covers) gets the same answer each time.</param>
    public bool IsResizing(object label, in TextStyle style, long frame)
    {
        var key = NumeralStripKey.Of(style);
        if (SizeAbove(key.Size) > LargestSize || !lastDrawn.TryGet(label, out var last))
            return false;
        if (last.ResizingFrame == frame)
            return last.Look == key;
        if (!key.IsResizedFrom(last.Look))
            return false;
        lastDrawn.Set(label, (key, last.Text, frame));
        return true;
    }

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
        bool changed = lastDrawn.TryGet(label, out var last) && last.Look == key && !string.Equals(last.Text, text, StringComparison.Ordinal);
        // Remembered at this look even when drawn from a strip: when its size next changes (a
        // popup that opens again with another amount), it is resizing from here.
        lastDrawn.Set(label, (key, text, -1L));
        if (strips.TryGet(key, out strip))
            return true;
        if (!changed)
            return false;
        strip = Get(face, style);
        return true;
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
