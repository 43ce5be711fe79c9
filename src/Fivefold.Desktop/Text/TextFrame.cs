using System.Runtime.InteropServices;
using SkiaSharp;

namespace Fivefold.Desktop.Text;

/// <summary>
/// The bitmap a text is drawn into: the box plus its glyphs' ink, grown by the outline, its blur
/// and a pixel, with the box's top-left corner at (<see cref="OffsetX"/>, <see cref="OffsetY"/>).
/// The whole-text rasteriser and the numeral glyph strips share it, so a number drawn glyph by
/// glyph lands where its whole bitmap would.
/// </summary>
internal readonly record struct TextFrame(int OffsetX, int OffsetY, int Width, int Height)
{
    /// <summary>The outline's thickness in pixels, 0 without one.</summary>
    public static float OutlineOf(in TextStyle style) => style.HasOutline ? style.OutlineWidth : 0f;

    /// <summary>The blur that softens an outline's edge, 0 without one.</summary>
    public static float BlurOf(float outline) => outline > 0f ? Math.Max(0.35f, outline * 0.2f) : 0f;

    /// <summary>How far an outline and its blur reach past the glyph's edge, with a pixel to spare.</summary>
    public static float MarginOf(float outline) => outline + (BlurOf(outline) * 3f) + 1f;

    /// <summary>The frame around a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/> whose glyphs cover <paramref name="ink"/> (box coordinates).</summary>
    public static TextFrame Around(SKRect ink, float boxWidth, float boxHeight, float outline)
    {
        float margin = MarginOf(outline);
        float left = Math.Min(0f, ink.Left) - margin;
        float top = Math.Min(0f, ink.Top) - margin;
        float right = Math.Max(boxWidth, ink.Right) + margin;
        float bottom = Math.Max(boxHeight, ink.Bottom) + margin;
        int offsetX = (int)MathF.Ceiling(-left);
        int offsetY = (int)MathF.Ceiling(-top);
        int width = Math.Max(1, (int)MathF.Ceiling(right) + offsetX);
        int height = Math.Max(1, (int)MathF.Ceiling(bottom) + offsetY);
        return new TextFrame(offsetX, offsetY, width, height);
    }

    /// <summary>The stroke that draws an outline behind the glyphs.</summary>
    public static SKPaint OutlinePaint(in TextStyle style, float outline) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = outline * 2f,
        StrokeJoin = SKStrokeJoin.Round,
        Color = ToSkia(style.OutlineColor!.Value),
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, BlurOf(outline)),
    };

    /// <summary>Straight-alpha RGBA8 pixels of a bitmap drawn by <paramref name="draw"/> on a transparent canvas of this size.</summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        var pixels = new byte[width * height * 4];
        Paint(width, height, draw, pixels);
        return pixels;
    }

    /// <summary>Paints as <see cref="Paint(int, int, Action{SKCanvas})"/> does into the start of <paramref name="pixels"/>.</summary>
    public static void Paint(int width, int height, Action<SKCanvas> draw, byte[] pixels)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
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

    public static SKColor ToSkia(Engine.Mathematics.Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
