using System.Runtime.InteropServices;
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
        TextLayout layout = engine.Layout(text, style);
        float outline = style.HasOutline ? style.OutlineWidth : 0f;
        float blur = outline > 0f ? Math.Max(0.35f, outline * 0.2f) : 0f;
        float margin = outline + (blur * 3f) + 1f;

        SKRect ink = InkBounds(layout, style.Bold);
        float left = Math.Min(0f, ink.Left) - margin;
        float top = Math.Min(0f, ink.Top) - margin;
        float right = Math.Max(layout.Width, ink.Right) + margin;
        float bottom = Math.Max(layout.Height, ink.Bottom) + margin;
        int offsetX = (int)MathF.Ceiling(-left);
        int offsetY = (int)MathF.Ceiling(-top);
        int width = Math.Max(1, (int)MathF.Ceiling(right) + offsetX);
        int height = Math.Max(1, (int)MathF.Ceiling(bottom) + offsetY);

        var pixels = new byte[width * height * 4];
        using (var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                Draw(canvas, layout, style, offsetX, offsetY, outline, blur);
            }
            using SKPixmap pixmap = bitmap.PeekPixels();
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            GCHandle handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                pixmap.ReadPixels(straight, handle.AddrOfPinnedObject(), width * 4);
            }
            finally
            {
                handle.Free();
            }
        }
        return new RasterizedText(width, height, pixels, offsetX, offsetY, layout.Metrics);
    }

    /// <summary>The layout behind a rasterisation, for tests and diagnostics.</summary>
    internal TextLayout Layout(string text, in TextStyle style) => engine.Layout(text, style);

    private void Draw(SKCanvas canvas, TextLayout layout, in TextStyle style, int offsetX, int offsetY, float outline, float blur)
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
                using var stroke = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = outline * 2f,
                    StrokeJoin = SKStrokeJoin.Round,
                    Color = ToSkia(style.OutlineColor!.Value),
                };
                using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
                stroke.MaskFilter = soft;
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
                    blobs.Add((blob, ToSkia(color)));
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

    private static SKColor ToSkia(EngineColor color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    public void Dispose() => engine.Dispose();
}
