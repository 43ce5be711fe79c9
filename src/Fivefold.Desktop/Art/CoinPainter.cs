/*
 * Draws a coin in a 128-unit square as stacked circles, each smaller one leaving a ring of the
 * last in view: dark edge, bright rim, sunken face. The star and then the glint go on top, and
 * PaintGlint relies on the scaling that Paint has set up.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The gold coin: a thick milled edge, a sunken face with a raised star and a bright glint.</summary>
internal static class CoinPainter
{
    public static void Paint(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        const float C = 64f;
        var gold = MetalFinish.Gold;
        using var edge = ArtShapes.Circle(C, C + 2f, 60f);
        using var edgePaint = ArtBrush.Vertical(ArtShapes.Box(C, C, 120f), new SKColor(0xD9, 0x93, 0x12), new SKColor(0x7A, 0x45, 0x00));
        canvas.DrawPath(edge, edgePaint);
        // Edge and rim both start at y 6, but the edge ends at 126 and the rim at 120, so the
        // coin's thickness shows mainly below.
        using var rim = ArtShapes.Circle(C, C - 1f, 57f);
        using var rimPaint = ArtBrush.Linear(new SKPoint(20f, 10f), new SKPoint(108f, 118f), [gold.Light, gold.Body, new SKColor(0xD0, 0x8A, 0x10)]);
        canvas.DrawPath(rim, rimPaint);
        using var face = ArtShapes.Circle(C, C - 1f, 44f);
        // This gradient runs dark to light, against the rim's light to dark, which makes the face
        // look hollow.
        using var facePaint = ArtBrush.Linear(new SKPoint(30f, 20f), new SKPoint(98f, 108f), [new SKColor(0xE0, 0x95, 0x10), new SKColor(0xFF, 0xD4, 0x4A)]);
        canvas.DrawPath(face, facePaint);
        using var groove = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0x8A, 0x50, 0x00), 0.55f), 2.5f);
        canvas.DrawPath(face, groove);
        ArtBrush.RaisedEmblem(canvas, ArtShapes.Star(C, C + 1f, 27f, 12f, 5), new SKColor(0xFF, 0xF8, 0xD2), new SKColor(0xF7, 0xB5, 0x1A), new SKColor(0xB0, 0x6A, 0x00), 1.5f);
        PaintGlint(canvas);
        canvas.Restore();
    }

    private static void PaintGlint(SKCanvas canvas)
    {
        // Radius 51 is close to the middle of the rim, which spans 44 to 57, so the 5-wide
        // highlight stays on the raised metal.
        using var arc = ArtShapes.Arcs(new SKPoint(64f, 63f), 51f, [(195f, 60f)]);
        using var arcPaint = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.75f), 5f);
        canvas.DrawPath(arc, arcPaint);
        using var sparkle = ArtShapes.Star(96f, 30f, 13f, 2.5f, 4);
        ArtBrush.Glow(canvas, sparkle, ArtColour.WithOpacity(SKColors.White, 0.8f), 3f);
        using var sparklePaint = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(sparkle, sparklePaint);
    }
}
