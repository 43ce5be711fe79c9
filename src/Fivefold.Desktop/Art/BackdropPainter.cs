/*
 * Paints a full-window background in layers, each laid over the last: sky gradient, light beams,
 * blurred circles, then a vignette that darkens all of them. Paint passes the canvas width and
 * height to its helpers, which place beams and circles as fractions of them, so the layout follows
 * the window size. Circle radii are the exception, being fixed in canvas units.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The game screen's backdrop: a deep blue-to-violet sky with slanted light and soft out-of-focus circles.</summary>
internal static class BackdropPainter
{
    // A fixed seed keeps the circles where they are from run to run.
    private const int BokehSeed = 5;
    /// <summary>
    /// Each circle takes four random values in turn, so raising this count adds circles without
    /// moving the earlier ones.
    /// </summary>
    private const int BokehCount = 26;

    public static void Paint(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var screen = new SKRect(0f, 0f, w, h);
        using var sky = ArtBrush.Vertical(screen, new SKColor(0x4E, 0x86, 0xF5), new SKColor(0x6A, 0x5C, 0xE6), new SKColor(0x8B, 0x45, 0xC9), new SKColor(0x5B, 0x2A, 0x9A));
        canvas.DrawRect(screen, sky);
        PaintLightBeams(canvas, w, h);
        PaintBokeh(canvas, w, h);
        // Clear out to 0.55 of the radius, then darkening: on a 1000-high canvas the radius is 700
        // and the shade starts 385 from the centre.
        using var vignette = ArtBrush.Radial(new SKPoint(w / 2f, h * 0.48f), h * 0.7f, [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), ArtColour.WithOpacity(new SKColor(0x12, 0x06, 0x30), 0.45f)], [0f, 0.55f, 1f]);
        canvas.DrawRect(screen, vignette);
    }

    /// <summary>Slanted shafts of light from the top, soft at both edges and fading toward the bottom.</summary>
    private static void PaintLightBeams(SKCanvas canvas, float w, float h)
    {
        const float Slant = 0.55f;
        ReadOnlySpan<(float Start, float Width, float Opacity)> beams = [(-0.25f, 0.3f, 0.13f), (0.16f, 0.12f, 0.09f), (0.4f, 0.34f, 0.08f), (0.88f, 0.18f, 0.07f)];
        var clear = SKColors.White.WithAlpha(0);
        canvas.Save();
        // Skew moves a point right by 0.55 of its y, so a beam's foot lands 0.55h right of its
        // top. That is why the first beam can start at -0.25w and still cross the screen.
        canvas.Skew(Slant, 0f);
        foreach (var (start, width, opacity) in beams)
        {
            var beam = new SKRect(start * w, 0f, (start + width) * w, h);
            var white = ArtColour.WithOpacity(SKColors.White, opacity);
            using var across = SKShader.CreateLinearGradient(new SKPoint(beam.Left, 0f), new SKPoint(beam.Right, 0f), [clear, white, white, clear], [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp);
            using var down = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, h), [SKColors.White, ArtColour.WithOpacity(SKColors.White, 0.4f), clear], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            using var paint = ArtBrush.Fill(SKColors.White);
            // DstIn keeps the colours of across and multiplies them by the alpha of down, so a
            // 0.13 beam is down to 0.052 at half height.
            paint.Shader = SKShader.CreateCompose(across, down, SKBlendMode.DstIn);
            canvas.DrawRect(beam, paint);
        }
        canvas.Restore();
    }

    private static void PaintBokeh(SKCanvas canvas, float w, float h)
    {
        var random = new Random(BokehSeed);
        for (int i = 0; i < BokehCount; i++)
        {
            // The order of the four draws fixes the picture: swapping or adding one changes the
            // circles that follow.
            float x = (float)random.NextDouble() * w;
            float y = (float)random.NextDouble() * h;
            float radius = 16f + ((float)random.NextDouble() * 70f);
            float opacity = 0.04f + ((float)random.NextDouble() * 0.1f);
            using var circle = ArtShapes.Circle(x, y, radius);
            ArtBrush.Glow(canvas, circle, ArtColour.WithOpacity(SKColors.White, opacity), 2f + (radius * 0.12f));
            using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, opacity * 0.8f), 1.5f);
            canvas.DrawPath(circle, rim);
        }
    }
}
