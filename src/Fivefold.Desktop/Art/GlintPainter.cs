using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The glints that play on rewards, painted white so that they can be tinted: a soft streak and a four-pointed sparkle.</summary>
internal static class GlintPainter
{
    /// <summary>A vertical band of light, brightest along its middle and fading to nothing at both sides and ends.</summary>
    public static void PaintStreak(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var clear = SKColors.White.WithAlpha(0);
        using var across = ArtBrush.Linear(new SKPoint(0f, 0f), new SKPoint(w, 0f), [clear, ArtColour.WithOpacity(SKColors.White, 0.55f), SKColors.White.WithAlpha(230), ArtColour.WithOpacity(SKColors.White, 0.55f), clear], [0f, 0.3f, 0.5f, 0.7f, 1f]);
        using var along = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, h), [clear, SKColors.White, SKColors.White, clear], [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp);
        across.Shader = SKShader.CreateCompose(across.Shader, along, SKBlendMode.DstIn);
        canvas.DrawRect(new SKRect(0f, 0f, w, h), across);
    }

    /// <summary>A four-pointed star over a round glow.</summary>
    public static void PaintSparkle(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        using var glow = ArtBrush.Radial(new SKPoint(c, c), c, [ArtColour.WithOpacity(SKColors.White, 0.7f), SKColors.White.WithAlpha(0)]);
        canvas.DrawCircle(c, c, c, glow);
        using var star = ArtShapes.Star(c, c, c * 0.95f, c * 0.16f, 4);
        using var white = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(star, white);
        using var small = ArtShapes.Star(c, c, c * 0.5f, c * 0.1f, 4, 45f);
        canvas.DrawPath(small, white);
    }
}
