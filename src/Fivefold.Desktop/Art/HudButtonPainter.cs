using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The HUD's buttons, each in a resting and a pressed picture: glossy capsules in three colours
/// standing on a darker lip, and round buttons. Pressed, a button sinks onto its lip.
/// </summary>
internal static class HudButtonPainter
{
    /// <summary>A button's colours: the face from top to bottom, the lip under it and the outline.</summary>
    internal readonly record struct ButtonColours(SKColor Top, SKColor Bottom, SKColor Lip, SKColor Outline);

    public static ButtonColours Green { get; } = new(new SKColor(0x9B, 0xF2, 0x6A), new SKColor(0x2F, 0xB8, 0x45), new SKColor(0x1B, 0x7A, 0x2C), new SKColor(0x12, 0x4F, 0x1D));

    public static ButtonColours Orange { get; } = new(new SKColor(0xFF, 0xDC, 0x6A), new SKColor(0xFF, 0x93, 0x1E), new SKColor(0xC2, 0x5A, 0x00), new SKColor(0x7E, 0x36, 0x00));

    public static ButtonColours Blue { get; } = new(new SKColor(0x8A, 0xE0, 0xFF), new SKColor(0x2E, 0x86, 0xF2), new SKColor(0x1A, 0x4C, 0xB4), new SKColor(0x10, 0x2C, 0x74));

    public static ButtonColours Violet { get; } = new(new SKColor(0xB0, 0x9C, 0xFF), new SKColor(0x6A, 0x4C, 0xF0), new SKColor(0x3C, 0x24, 0xA8), new SKColor(0x20, 0x10, 0x62));

    public static ButtonColours Red { get; } = new(new SKColor(0xFF, 0x8A, 0x7A), new SKColor(0xF0, 0x3A, 0x4A), new SKColor(0xA8, 0x18, 0x2C), new SKColor(0x66, 0x0A, 0x1A));

    // How far the face stands above its lip, and how far a press lowers it, in sprite pixels.
    private const float Lift = 14f;
    private const float Sink = 10f;

    /// <summary>
    /// A capsule 256 × 160: a rounded face over its lip, with a gloss band. Its shading lies in the
    /// slices' borders (72 at the sides, 64 at the top, 80 at the bottom), so it stretches cleanly.
    /// </summary>
    public static void PaintCapsule(SKCanvas canvas, SKSizeI size, ButtonColours colours, bool pressed)
    {
        float w = size.Width;
        float h = size.Height;
        float sink = pressed ? Sink : 0f;
        var outline = new SKRect(4f, 6f + sink, w - 4f, h - 6f);
        using var outlinePath = ArtShapes.RoundRect(outline, 56f);
        ArtBrush.Shadow(canvas, outlinePath, 0f, 3f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var outlinePaint = ArtBrush.Fill(colours.Outline);
        canvas.DrawPath(outlinePath, outlinePaint);
        var lip = ArtShapes.Inset(outline, 4f);
        using var lipPath = ArtShapes.RoundRect(lip, 52f);
        using var lipPaint = ArtBrush.Vertical(lip, colours.Lip, ArtColour.Shade(colours.Lip, 0.8f));
        canvas.DrawPath(lipPath, lipPaint);
        var face = new SKRect(lip.Left, lip.Top, lip.Right, lip.Bottom - Lift + sink);
        using var facePath = ArtShapes.RoundRect(face, 52f);
        using var facePaint = ArtBrush.Vertical(face, colours.Top, ArtColour.Mix(colours.Top, colours.Bottom, 0.55f), colours.Bottom);
        canvas.DrawPath(facePath, facePaint);
        ArtBrush.Bevel(canvas, facePath, 4f, ArtColour.WithOpacity(SKColors.White, 0.6f), ArtColour.WithOpacity(colours.Lip, 0.5f));
        var glossBox = new SKRect(face.Left + 22f, face.Top + 9f, face.Right - 22f, face.Top + 40f);
        using var gloss = ArtShapes.RoundRect(glossBox, 16f);
        using var glossPaint = ArtBrush.Vertical(glossBox, ArtColour.WithOpacity(SKColors.White, pressed ? 0.3f : 0.5f), ArtColour.WithOpacity(SKColors.White, 0.08f));
        canvas.DrawPath(gloss, glossPaint);
    }

    /// <summary>A round button face on its lip, with a white ring; <paramref name="symbol"/> draws on the face, centred on (0, 0).</summary>
    public static void PaintRound(SKCanvas canvas, SKSizeI size, ButtonColours colours, bool pressed, Action<SKCanvas, float>? symbol = null)
    {
        ArtBrush.ScaleToDesign(canvas, size, 192f);
        const float C = 96f;
        const float R = 82f;
        float sink = pressed ? 8f : 0f;
        using var shadow = ArtShapes.Circle(C, C + 8f, R + 6f);
        ArtBrush.Shadow(canvas, shadow, 0f, 3f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.4f));
        using var outline = ArtShapes.Circle(C, C + 6f + (sink / 2f), R + 6f - (sink / 2f));
        using var outlinePaint = ArtBrush.Fill(colours.Outline);
        canvas.DrawPath(outline, outlinePaint);
        using var lip = ArtShapes.Circle(C, C + 8f, R);
        using var lipPaint = ArtBrush.Fill(colours.Lip);
        canvas.DrawPath(lip, lipPaint);
        float faceY = C - 2f + sink;
        using var face = ArtShapes.Circle(C, faceY, R - 2f);
        using var facePaint = ArtBrush.Vertical(ArtShapes.Box(C, faceY, R * 2f), colours.Top, colours.Bottom);
        canvas.DrawPath(face, facePaint);
        using var ring = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.85f), 5f);
        using var ringPath = ArtShapes.Circle(C, faceY, R - 9f);
        canvas.DrawPath(ringPath, ring);
        ArtBrush.Sheen(canvas, face, pressed ? 0.25f : 0.45f);
        if (symbol is not null)
        {
            canvas.Save();
            canvas.Translate(C, faceY);
            symbol(canvas, R);
            canvas.Restore();
        }
        canvas.Restore();
    }

    /// <summary>A bold white plus with a dark edge, for the add-coin button.</summary>
    public static void Plus(SKCanvas canvas, float radius)
    {
        float arm = radius * 0.5f;
        float thick = radius * 0.26f;
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(-arm, -thick / 2f, arm, thick / 2f), thick / 2.5f, thick / 2.5f);
        path.AddRoundRect(new SKRect(-thick / 2f, -arm, thick / 2f, arm), thick / 2.5f, thick / 2.5f);
        using var overlapping = path.Detach();
        using var plus = overlapping.Simplify() ?? new SKPath(overlapping);
        Symbol(canvas, plus);
    }

    /// <summary>A bold white cross, for close buttons.</summary>
    public static void Cross(SKCanvas canvas, float radius)
    {
        canvas.Save();
        canvas.RotateDegrees(45f);
        Plus(canvas, radius * 1.05f);
        canvas.Restore();
    }

    private static void Symbol(SKCanvas canvas, SKPath path)
    {
        ArtBrush.Shadow(canvas, path, 0f, 4f, 1f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var fill = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(path, fill);
    }
}
