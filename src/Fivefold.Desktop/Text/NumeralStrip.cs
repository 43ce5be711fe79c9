using SkiaSharp;
using EngineColor = Fivefold.Engine.Mathematics.Color;

namespace Fivefold.Desktop.Text;

/// <summary>What a strip of numeral glyphs is drawn for: the look of the texts that use it.</summary>
internal readonly record struct NumeralStripKey(bool Bold, float Size, EngineColor Fill, EngineColor? Outline, float OutlineWidth)
{
    public static NumeralStripKey Of(in TextStyle style) =>
        new(style.Bold, style.EffectiveSize, style.Color, style.HasOutline ? style.OutlineColor : null, TextFrame.OutlineOf(style));

    public TextStyle Style => new("En", Size, Fill, Bold, OutlineColor: Outline, OutlineWidth: OutlineWidth);

    /// <summary>Whether <paramref name="other"/> is this look at another size (its outline grown with it).</summary>
    public bool IsResizedFrom(NumeralStripKey other) => Size != other.Size && Bold == other.Bold && Fill == other.Fill && Outline == other.Outline;
}

/// <summary>Where a glyph's cell goes in the bitmap its whole text would be drawn into, and which cell.</summary>
internal readonly record struct PlacedCell(int X, int Y, int Character, int Phase);

/// <summary>
/// Every character numbers are written with, drawn in one look at each of the four sub-pixel
/// positions the rasteriser puts glyphs at, the fill and (when there is one) the outline apart:
/// a number is drawn from these cells glyph by glyph, outlines first, as its whole bitmap would
/// be. Rows are characters; columns are the fill at phases 0 to 3, then the outline at 0 to 3.
/// </summary>
internal sealed class NumeralStrip
{
    /// <summary>Sub-pixel positions per pixel, and the rounding bias, of the rasteriser's glyph placement.</summary>
    public const int Phases = 4;
    private const float PhaseBias = 0.5f / Phases;

    private readonly SKRect[] bounds;

    private NumeralStrip(NumeralStripKey key, SKRect[] bounds, int cellWidth, int cellHeight, int originX, int originY, byte[] pixels)
    {
        Key = key;
        this.bounds = bounds;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        OriginX = originX;
        OriginY = originY;
        Pixels = pixels;
        Width = cellWidth * Phases * (key.Outline is null ? 1 : 2);
        Height = cellHeight * bounds.Length;
    }

    public NumeralStripKey Key { get; }

    public bool HasOutline => Key.Outline is not null;

    public int CellWidth { get; }

    public int CellHeight { get; }

    /// <summary>Where a glyph's origin (at phase 0) sits inside its cell.</summary>
    public int OriginX { get; }

    public int OriginY { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Straight-alpha RGBA8 pixels (<see cref="Width"/> × <see cref="Height"/> of them, at the
    /// buffer's start) until the renderer has taken them (<see cref="DropPixels"/>). The buffer is
    /// the cache's painting scratch: take them before the next strip is painted.
    /// </summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Bytes of the strip's picture, kept on the graphics card once uploaded.</summary>
    public long ByteCount => (long)Width * Height * 4;

    /// <summary>Free slot for the renderer, for example the texture made from the pixels (0 for none).</summary>
    public int TextureId { get; set; }

    public void DropPixels() => Pixels = null;

    /// <summary>The cell's left edge in the strip.</summary>
    public int CellX(int phase, bool outline) => ((outline ? Phases : 0) + phase) * CellWidth;

    public int CellY(int character) => character * CellHeight;

    /// <summary>The bitmap the laid-out text would be drawn into.</summary>
    public TextFrame Frame(NumeralLayout layout)
    {
        var ink = SKRect.Empty;
        bool any = false;
        foreach (NumeralGlyph glyph in layout.Glyphs)
        {
            SKRect r = bounds[glyph.Character];
            if (r.IsEmpty)
                continue;
            r.Offset(layout.LineX + 0f + glyph.X, layout.Metrics.Baseline);
            ink = any ? SKRect.Union(ink, r) : r;
            any = true;
        }
        return TextFrame.Around(ink, layout.Metrics.Width, layout.Metrics.Height, Key.OutlineWidth);
    }

    /// <summary>Where the glyph's cell goes in <paramref name="frame"/>: at the pixel and phase the rasteriser would draw the glyph at.</summary>
    public PlacedCell Place(NumeralGlyph glyph, NumeralLayout layout, TextFrame frame)
    {
        float x = frame.OffsetX + layout.LineX + 0f + glyph.X;
        float biased = x + PhaseBias;
        float whole = MathF.Floor(biased);
        int phase = Math.Clamp((int)((biased - whole) * Phases), 0, Phases - 1);
        int baseline = frame.OffsetY + (int)layout.Metrics.Baseline;
        return new PlacedCell((int)whole - OriginX, baseline - OriginY, glyph.Character, phase);
    }

    /// <summary>Draws the strip for <paramref name="key"/> in <paramref name="face"/>'s glyphs into <paramref name="scratch"/>, grown if it is too small.</summary>
    public static NumeralStrip Paint(FontLibrary fonts, NumeralFace face, NumeralStripKey key, ref byte[] scratch)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(face);
        using SKFont font = fonts.Get(face.Face, face.Bold).CreateFont(key.Size);
        var widths = new float[face.Glyphs.Length];
        var bounds = new SKRect[face.Glyphs.Length];
        font.GetGlyphWidths(face.Glyphs, widths, bounds, null);

        var reach = SKRect.Empty;
        foreach (SKRect r in bounds)
            reach = SKRect.Union(reach, r);
        // A pixel more than the outline's margin on every side, and one to the right for the phase.
        float margin = TextFrame.MarginOf(key.OutlineWidth) + 1f;
        int originX = (int)MathF.Ceiling(margin - Math.Min(0f, reach.Left));
        int originY = (int)MathF.Ceiling(margin - Math.Min(0f, reach.Top));
        int cellWidth = originX + (int)MathF.Ceiling(Math.Max(0f, reach.Right) + margin) + 1;
        int cellHeight = originY + (int)MathF.Ceiling(Math.Max(0f, reach.Bottom) + margin);

        var strip = new NumeralStrip(key, bounds, cellWidth, cellHeight, originX, originY, []);
        int length = strip.Width * strip.Height * 4;
        if (scratch.Length < length)
            scratch = new byte[length];
        TextFrame.Paint(strip.Width, strip.Height, canvas => strip.Draw(canvas, font, face), scratch);
        strip.Pixels = scratch;
        return strip;
    }

    private void Draw(SKCanvas canvas, SKFont font, NumeralFace face)
    {
        int count = face.Glyphs.Length * Phases;
        var glyphs = new ushort[count];
        var fills = new SKPoint[count];
        var outlines = new SKPoint[count];
        for (int c = 0; c < face.Glyphs.Length; c++)
        {
            for (int phase = 0; phase < Phases; phase++)
            {
                int i = (c * Phases) + phase;
                glyphs[i] = face.Glyphs[c];
                float y = CellY(c) + OriginY;
                fills[i] = new SKPoint(CellX(phase, outline: false) + OriginX + ((float)phase / Phases), y);
                outlines[i] = new SKPoint(CellX(phase, outline: true) + OriginX + ((float)phase / Phases), y);
            }
        }
        if (HasOutline)
        {
            using SKTextBlob strokes = Blob(glyphs, font, outlines);
            TextStyle style = Key.Style;
            using SKPaint stroke = TextFrame.OutlinePaint(style, Key.OutlineWidth);
            using SKMaskFilter soft = stroke.MaskFilter;
            canvas.DrawText(strokes, 0, 0, stroke);
        }
        using SKTextBlob fill = Blob(glyphs, font, fills);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = TextFrame.ToSkia(Key.Fill) };
        canvas.DrawText(fill, 0, 0, paint);
    }

    private static SKTextBlob Blob(ushort[] glyphs, SKFont font, SKPoint[] positions)
    {
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun(glyphs, font, positions);
        return builder.Build() ?? throw new InvalidOperationException("Skia made no text blob for the numeral strip.");
    }
}
