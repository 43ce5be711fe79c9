namespace Fivefold.Desktop.Text;

/// <summary>
/// Tells which labels' whole texts are growing or shrinking: a label drawn at another size than
/// in the frame it was drawn before (a popup's texts while its opening tween scales them, a large number that
/// pops in). Such a text is drawn, scaled down, from the raster of the next of a few sizes a
/// quarter octave apart (<see cref="SizeAbove"/>), so the sizes a tween passes share a handful of
/// rasters kept in the text cache instead of each being laid out and painted again; once its size
/// holds it is drawn at its own size. Only the last few hundred labels are remembered. Not thread-safe.
/// </summary>
internal sealed class ResizingTexts
{
    // The sizes a resizing text is drawn from: each at most 19 % larger than the size drawn,
    // none smaller than the smallest, below which no one reads a word.
    private const float SizesPerOctave = 4f;
    private const float SmallestSize = 8f;
    private const int LabelsKept = 256;

    private readonly BoundedCache<object, (float Size, long ResizingFrame)> lastDrawn =
        new(LabelsKept, LabelsKept, static _ => 1L);

    /// <summary>The size of the raster a text resizing through <paramref name="size"/> is drawn from, scaled down: the next at or above it.</summary>
    public static float SizeAbove(float size) =>
        MathF.Pow(2f, MathF.Ceiling(MathF.Log2(Math.Max(size, SmallestSize)) * SizesPerOctave) / SizesPerOctave);

    /// <summary>
    /// Whether <paramref name="label"/> was last drawn at another size than <paramref name="size"/>
    /// (with this text or another: a popup opening again with a new amount starts at another size
    /// than it rested at); the label is remembered at this size, so it is drawn at its own once its size holds.
    /// </summary>
    /// <param name="frame">The frame being drawn: a label drawn more than once in a frame (its bounds, then each part it covers) gets the same answer each time.</param>
    public bool IsResizing(object label, float size, long frame)
    {
        if (!lastDrawn.TryGet(label, out var last))
        {
            lastDrawn.Add(label, (size, -1L));
            return false;
        }
        if (last.ResizingFrame == frame)
            return last.Size == size;
        bool resizing = last.Size != size;
        lastDrawn.Set(label, (size, resizing ? frame : -1L));
        return resizing;
    }
}
