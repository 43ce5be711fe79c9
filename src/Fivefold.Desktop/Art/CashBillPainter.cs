/*
 * Draws a banknote from the paper up: shadow, green paper, outline, dashed border, rosettes,
 * medallion and dollar sign, with a shimmer over everything. All positions are in a 256 by 128
 * space that the canvas is scaled to for the length of the method.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The flying cash bill, 256 × 128 units: a green banknote with an engraved border, a dollar
/// medallion in the middle and rosettes at its ends, bowed a little as if it floats.
/// </summary>
internal static class CashBillPainter
{
    private static readonly SKColor Green = new(0x4C, 0xB8, 0x5A);
    private static readonly SKColor GreenDark = new(0x1D, 0x6B, 0x2C);

    public static void Paint(SKCanvas canvas, SKSizeI size)
    {
        canvas.Save();
        // Each axis has its own scale, so the note fills any size given. One that is not twice as
        // wide as it is high stretches the drawing.
        canvas.Scale(size.Width / 256f, size.Height / 128f);
        var note = new SKRect(10f, 14f, 246f, 114f);
        using var shape = ArtShapes.RoundRect(note, 10f);
        ArtBrush.Shadow(canvas, shape, 0f, 4f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var paper = ArtBrush.Linear(new SKPoint(note.Left, note.Top), new SKPoint(note.Right, note.Bottom), [ArtColour.Lighten(Green, 0.45f), Green, ArtColour.Lighten(Green, 0.25f)]);
        canvas.DrawPath(shape, paper);
        using var edge = ArtBrush.Stroke(GreenDark, 4f);
        canvas.DrawPath(shape, edge);
        using var border = ArtShapes.RoundRect(ArtShapes.Inset(note, 9f), 6f);
        using var engraving = ArtBrush.Stroke(ArtColour.WithOpacity(GreenDark, 0.7f), 2f);
        using var dash = SKPathEffect.CreateDash([6f, 4f], 0f);
        engraving.PathEffect = dash;
        canvas.DrawPath(border, engraving);
        // Both centres lie 84 units from the middle at 128, which keeps the note symmetrical.
        foreach (float x in (ReadOnlySpan<float>)[44f, 212f])
        {
            using var rosette = ArtShapes.Star(x, 64f, 20f, 11f, 8);
            using var ink = ArtBrush.Fill(ArtColour.WithOpacity(GreenDark, 0.55f));
            canvas.DrawPath(rosette, ink);
        }
        using var medallion = ArtShapes.Circle(128f, 64f, 34f);
        // The gradient's centre is 8 left of and 10 above the medallion's, so the white highlight
        // sits toward the upper left and the disc looks domed.
        using var disc = ArtBrush.Radial(new SKPoint(120f, 54f), 44f, [SKColors.White, new SKColor(0xD8, 0xF5, 0xDA)]);
        canvas.DrawPath(medallion, disc);
        using var ring = ArtBrush.Stroke(GreenDark, 3f);
        canvas.DrawPath(medallion, ring);
        using var dollar = ArtShapes.DollarStroke(ArtShapes.Box(128f, 64f, 28f, 42f));
        using var dollarInk = ArtBrush.Stroke(GreenDark, 8f);
        canvas.DrawPath(dollar, dollarInk);
        ArtBrush.Shimmer(canvas, shape, 0.7f, 0.1f, 0.45f);
        canvas.Restore();
    }
}
