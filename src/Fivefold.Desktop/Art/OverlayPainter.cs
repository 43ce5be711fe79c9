using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The pieces drawn over everything else: the pill behind tips and toasts, and the loading spinner's ring.</summary>
internal static class OverlayPainter
{
    private static readonly SKColor Night = new(0x12, 0x0C, 0x2A);

    /// <summary>
    /// A dark rounded pill on a soft shadow. Its round ends lie wholly in the side slices and its
    /// shading runs only from top to bottom, so it stretches sideways without a seam.
    /// </summary>
    public static void PaintPill(SKCanvas canvas, SKSizeI size)
    {
        var body = new SKRect(10f, 8f, size.Width - 10f, size.Height - 18f);
        float radius = body.Height / 2f;
        using var pill = ArtShapes.RoundRect(body, radius);
        ArtBrush.Shadow(canvas, pill, 0f, 4f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.5f));
        // Opaque and dark under a bright rim, so white text reads over any board, lock or light.
        using var fill = ArtBrush.Vertical(body, ArtColour.Lighten(Night, 0.12f), Night);
        canvas.DrawPath(pill, fill);
        ArtBrush.Sheen(canvas, pill, 0.1f);
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.75f), 3f);
        canvas.DrawPath(pill, rim);
    }

    /// <summary>
    /// A faint full ring with a bright arc on it that fades toward its tail. The head leads when the
    /// ring turns counter-clockwise, the way the loading indicator turns it.
    /// </summary>
    public static void PaintLoadingRing(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        var centre = new SKPoint(64f, 64f);
        const float Radius = 46f;
        const float Width = 11f;
        const float Sweep = 270f;
        using var ring = ArtShapes.Circle(centre.X, centre.Y, Radius);
        using var track = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.12f), Width);
        canvas.DrawPath(ring, track);

        // The head sits at angle 0 (to the right); the tail runs clockwise from it on screen.
        using var arc = ArtShapes.Arcs(centre, Radius, [(0f, Sweep)]);
        using var fading = ArtBrush.Stroke(SKColors.White, Width);
        fading.StrokeCap = SKStrokeCap.Butt;
        // Bright near the head, then quickly faint: a comet rather than an even ramp.
        fading.Shader = SKShader.CreateSweepGradient(
            centre,
            [SKColors.White, ArtColour.WithOpacity(SKColors.White, 0.3f), SKColors.White.WithAlpha(0)],
            [0f, 0.3f, Sweep / 360f]);
        canvas.DrawPath(arc, fading);
        using var head = ArtBrush.Fill(SKColors.White);
        canvas.DrawCircle(centre.X + Radius, centre.Y, Width / 2f, head);
        canvas.Restore();
    }
}
