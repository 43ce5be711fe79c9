namespace Fivefold.Desktop.Text;

/// <summary>Size of a laid-out text box in pixels, without any outline or overhang margin.</summary>
/// <param name="Width">Box width: the widest line, or the max width when wrapping (if no line is wider).</param>
/// <param name="Height">Box height: from the first line's ascent to the last line's descent.</param>
/// <param name="Baseline">First line's baseline, measured down from the box top (equals its ascent).</param>
/// <param name="LineCount">Number of lines after wrapping and explicit "\n".</param>
public readonly record struct TextMetrics(float Width, float Height, float Baseline, int LineCount);

/// <summary>
/// A text drawn into pixels: RGBA8, straight (not premultiplied) alpha, row-major, top row
/// first, stride Width × 4, as Raylib's LoadTextureFromImage wants with PixelFormat R8G8B8A8.
/// The bitmap is larger than the text box by the outline and glyph overhang: the box's
/// top-left corner is at (<see cref="OffsetX"/>, <see cref="OffsetY"/>) in the bitmap.
/// </summary>
public sealed class RasterizedText
{
    public RasterizedText(int width, int height, byte[] pixels, int offsetX, int offsetY, TextMetrics metrics)
        : this(width, height, pixels, offsetX, offsetY, metrics, borrowed: false)
    {
    }

    /// <param name="borrowed">The pixels are the first width × height × 4 bytes of a buffer the painter paints the next text into: take them (<see cref="DropPixels"/>) before it does.</param>
    internal RasterizedText(int width, int height, byte[] pixels, int offsetX, int offsetY, TextMetrics metrics, bool borrowed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (borrowed ? pixels.Length < width * height * 4 : pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer must hold width × height RGBA8 pixels.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Metrics = metrics;
    }

    /// <summary>Bitmap width in pixels (at least 1).</summary>
    public int Width { get; }

    /// <summary>Bitmap height in pixels (at least 1).</summary>
    public int Height { get; }

    /// <summary>
    /// RGBA8 straight-alpha pixels, top row first, at the buffer's start; do not modify. A text
    /// from the <see cref="TextCache"/> borrows the cache's painting buffer: its pixels hold
    /// until the cache paints the next text, and are empty once the renderer has taken them.
    /// </summary>
    public byte[] Pixels { get; private set; }

    /// <summary>False once the pixels were taken (<see cref="DropPixels"/>): they are wherever they were taken to.</summary>
    public bool HasPixels => Pixels.Length > 0;

    /// <summary>Lets the pixels go once they are uploaded, so the text keeps no buffer of its own.</summary>
    public void DropPixels() => Pixels = [];

    /// <summary>Column of the text box's left edge inside the bitmap.</summary>
    public int OffsetX { get; }

    /// <summary>Row of the text box's top edge inside the bitmap.</summary>
    public int OffsetY { get; }

    /// <summary>The text box's size and first baseline.</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Row of the first line's baseline in the bitmap.</summary>
    public float Baseline => OffsetY + Metrics.Baseline;

    /// <summary>The first line's ascent: baseline minus box top.</summary>
    public float Ascent => Metrics.Baseline;

    public int LineCount => Metrics.LineCount;

    /// <summary>Size of the picture (in memory or on the graphics card), which the cache's byte budget counts.</summary>
    public long ByteCount => (long)Width * Height * 4;

    /// <summary>Free slot for the renderer, for example the GPU texture made from these pixels.</summary>
    public object? RendererTag { get; set; }
}
