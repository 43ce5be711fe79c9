using SkiaSharp;
using EngineColor = Fivefold.Engine.Mathematics.Color;

namespace Fivefold.Desktop.Text;

/// <summary>
/// Shapes and draws texts into RGBA8 pixel buffers with SkiaSharp and HarfBuzz. One instance
/// per thread (it reuses its shaping buffer, bidi and break iterators); the font library may be shared.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly TextLayoutEngine engine;
    private readonly List<(SKTextBlob Blob, SKColor Color)> blobs = [];

    public TextRasterizer(FontLibrary fonts)
        : this(fonts, useIcu: true)
    {
    }

    internal TextRasterizer(FontLibrary fonts, bool useIcu)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        Fonts = fonts;
        engine = new TextLayoutEngine(fonts, useIcu);
    }

    public FontLibrary Fonts { get; }

    /// <summary>True when bidi and line breaking run on ICU rather than the fallbacks.</summary>
    public static bool IcuAvailable => IcuSupport.IsAvailable;

    /// <summary>Lays the text out and answers its box size, without drawing.</summary>
    public TextMetrics Measure(string text, in TextStyle style) => engine.Layout(text, style).Metrics;

    /// <summary>Lays the text out and draws it (outline first, then fill) into a new pixel buffer.</summary>
    public RasterizedText Rasterize(string text, in TextStyle style)
    {
        byte[] pixels = [];
        return Rasterize(text, style, ref pixels, exactBuffer: true);
    }

    /// <summary>
    /// Draws as <see cref="Rasterize(string, in TextStyle)"/> does into the start of
    /// <paramref name="scratch"/>, grown when it is too small: the text borrows the buffer
    /// (its pixels hold until the next text is painted into it).
    /// </summary>
    internal RasterizedText RasterizeInto(string text, in TextStyle style, ref byte[] scratch) =>
        Rasterize(text, style, ref scratch, exactBuffer: false);

    private RasterizedText Rasterize(string text, in TextStyle style, ref byte[] pixels, bool exactBuffer)
    {
        TextLayout layout = engine.Layout(text, style);
        float outline = TextFrame.OutlineOf(style);
        TextFrame frame = TextFrame.Around(InkBounds(layout, style.Bold), layout.Width, layout.Height, outline);
        TextStyle drawn = style;
        int length = frame.Width * frame.Height * 4;
        if (exactBuffer ? pixels.Length != length : pixels.Length < length)
            pixels = new byte[length];
        TextFrame.Paint(frame.Width, frame.Height, canvas => Draw(canvas, layout, drawn, frame.OffsetX, frame.OffsetY, outline), pixels);
        return new RasterizedText(frame.Width, frame.Height, pixels, frame.OffsetX, frame.OffsetY, layout.Metrics, borrowed: !exactBuffer);
    }

    /// <summary>The layout behind a rasterisation, for tests and diagnostics.</summary>
    internal TextLayout Layout(string text, in TextStyle style) => engine.Layout(text, style);

    private void Draw(SKCanvas canvas, TextLayout layout, in TextStyle style, int offsetX, int offsetY, float outline)
    {
        blobs.Clear();
        try
        {
            foreach (LayoutLine line in layout.Lines)
            {
                float baseline = offsetY + line.Baseline;
                foreach (PlacedRun placed in line.Runs)
                    AddBlobs(layout.Rich, placed, offsetX + line.X + placed.X, baseline, style.Bold);
            }

            if (outline > 0f)
            {
                using SKPaint stroke = TextFrame.OutlinePaint(style, outline);
                using SKMaskFilter soft = stroke.MaskFilter;
                foreach ((SKTextBlob blob, _) in blobs)
                    canvas.DrawText(blob, 0, 0, stroke);
            }

            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            foreach ((SKTextBlob blob, SKColor color) in blobs)
            {
                fill.Color = color;
                canvas.DrawText(blob, 0, 0, fill);
            }
        }
        finally
        {
            foreach ((SKTextBlob blob, _) in blobs)
                blob.Dispose();
            blobs.Clear();
        }
    }

    // One blob per stretch of glyphs with the same rich-text colour.
    private void AddBlobs(RichText rich, PlacedRun placed, float x, float baseline, bool bold)
    {
        ShapedRun run = placed.Run;
        if (run.Glyphs.Length == 0)
            return;
        using SKFont font = Fonts.Get(run.Face, bold).CreateFont(run.Size);
        int first = 0;
        while (first < run.Glyphs.Length)
        {
            EngineColor color = ColorAt(rich, run.Clusters[first]);
            int end = first + 1;
            while (end < run.Glyphs.Length && ColorAt(rich, run.Clusters[end]) == color)
                end++;
            if (color.A > 0f)
            {
                var positions = new SKPoint[end - first];
                for (int i = first; i < end; i++)
                    positions[i - first] = new SKPoint(x + run.Positions[i].X, baseline + run.Positions[i].Y);
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(run.Glyphs.AsSpan(first, end - first), font, positions);
                SKTextBlob? blob = builder.Build();
                if (blob is not null)
                    blobs.Add((blob, TextFrame.ToSkia(color)));
            }
            first = end;
        }
    }

    // Union of the glyphs' ink rectangles in box coordinates (may reach outside the box).
    private SKRect InkBounds(TextLayout layout, bool bold)
    {
        var ink = SKRect.Empty;
        bool any = false;
        foreach (LayoutLine line in layout.Lines)
        {
            foreach (PlacedRun placed in line.Runs)
            {
                ShapedRun run = placed.Run;
                if (run.Glyphs.Length == 0)
                    continue;
                using SKFont font = Fonts.Get(run.Face, bold).CreateFont(run.Size);
                var widths = new float[run.Glyphs.Length];
                var bounds = new SKRect[run.Glyphs.Length];
                font.GetGlyphWidths(run.Glyphs, widths, bounds, null);
                for (int i = 0; i < bounds.Length; i++)
                {
                    if (bounds[i].IsEmpty)
                        continue;
                    SKRect r = bounds[i];
                    r.Offset(line.X + placed.X + run.Positions[i].X, line.Baseline + run.Positions[i].Y);
                    ink = any ? SKRect.Union(ink, r) : r;
                    any = true;
                }
            }
        }
        return ink;
    }

    private static EngineColor ColorAt(RichText rich, uint cluster) =>
        rich.Spans[rich.SpanIndexAt((int)cluster)].Color;

    public void Dispose() => engine.Dispose();
}
