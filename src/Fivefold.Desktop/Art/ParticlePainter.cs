using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The particle sprites: white, soft-edged shapes that the effects tint and scale.</summary>
internal static class ParticlePainter
{
    private static readonly SKColor Clear = SKColors.White.WithAlpha(0);

    /// <summary>A streak: bright in the middle, fading along its length and quickly across it.</summary>
    public static void PaintSpark(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        using var paint = ArtBrush.Radial(new SKPoint(0f, 0f), 1f, [SKColors.White, ArtColour.WithOpacity(SKColors.White, 0.6f), Clear], [0f, 0.3f, 1f]);
        // The round gradient is squeezed into a long ellipse around the sprite's middle.
        paint.Shader = paint.Shader.WithLocalMatrix(SKMatrix.CreateScaleTranslation(w * 0.48f, h * 0.12f, w / 2f, h / 2f));
        canvas.DrawRect(new SKRect(0f, 0f, w, h), paint);
    }

    public static void PaintStar(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        using var star = ArtShapes.Star(c, c, c * 0.94f, c * 0.2f, 4);
        ArtBrush.Glow(canvas, star, ArtColour.WithOpacity(SKColors.White, 0.7f), c * 0.08f);
        using var fill = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
        using var core = ArtBrush.Radial(new SKPoint(c, c), c * 0.45f, [SKColors.White, Clear]);
        canvas.DrawCircle(c, c, c * 0.45f, core);
    }

    public static void PaintRing(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        using var ring = ArtShapes.Circle(c, c, c * 0.8f);
        ArtBrush.Glow(canvas, ring, ArtColour.WithOpacity(SKColors.White, 0.6f), c * 0.06f, c * 0.16f);
        using var line = ArtBrush.Stroke(SKColors.White, c * 0.1f);
        canvas.DrawPath(ring, line);
    }

    public static void PaintGlow(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        using var paint = ArtBrush.Radial(new SKPoint(c, c), c, [SKColors.White, ArtColour.WithOpacity(SKColors.White, 0.55f), ArtColour.WithOpacity(SKColors.White, 0.15f), Clear], [0f, 0.25f, 0.6f, 1f]);
        canvas.DrawCircle(c, c, c, paint);
    }

    /// <summary>A paper slip, a little lighter on one half as if folded.</summary>
    public static void PaintConfetti(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var slip = new SKRect(w * 0.18f, h * 0.32f, w * 0.82f, h * 0.68f);
        using var path = ArtShapes.RoundRect(slip, w * 0.05f);
        using var paint = ArtBrush.Vertical(slip, SKColors.White, SKColors.White, new SKColor(0xDC, 0xDC, 0xDC));
        canvas.DrawPath(path, paint);
    }
}
