/*
 * Draws a treasure chest shut or open from shared parts: wood, gold bands, lock and a domed lid
 * outline. Nothing is sorted by depth, so the order of calls decides what hides what. The shut
 * chest paints its body before the lid, while the open one paints lid, glow and coins before the
 * body, which then covers their lower parts. Both work in a 256-unit square that lasts until their
 * closing Restore.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The treasure chest in a 256-unit square: a wooden chest bound in gold with a lock plate, shut
/// under its domed lid, or open with the lid thrown back over a glowing heap of gold coins.
/// </summary>
internal static class ChestPainter
{
    private const float Design = 256f;
    private static readonly SKColor Wood = new(0xB5, 0x62, 0x2A);
    private static readonly SKColor WoodDark = new(0x6E, 0x33, 0x10);
    private static readonly SKRect Body = new(30f, 128f, 226f, 232f);
    /// <summary>
    /// Overlaps the body by 6 units in height and overhangs it by 4 on each side, so the shut lid
    /// caps the chest with no gap.
    /// </summary>
    private static readonly SKRect ShutLid = new(26f, 62f, 230f, 134f);

    public static void PaintClosed(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, Design);
        PaintBody(canvas);
        using var lid = Dome(ShutLid);
        PaintWood(canvas, lid, ShutLid);
        PaintBands(canvas, lid, ShutLid);
        // Centred on the lid's lower edge at 134, the 52-high plate runs from 108 to 160 and so
        // spans lid and body.
        PaintLock(canvas, 128f, 134f);
        ArtBrush.Shimmer(canvas, lid, 0.3f, 0.12f, 0.35f);
        canvas.Restore();
    }

    public static void PaintOpen(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, Design);
        // The lid thrown back: its dark inside shows above the chest.
        var backLid = new SKRect(34f, 22f, 222f, 100f);
        using var lid = Dome(backLid);
        using var inside = ArtBrush.Vertical(backLid, ArtColour.Shade(WoodDark, 0.7f), WoodDark);
        canvas.DrawPath(lid, inside);
        PaintBands(canvas, lid, backLid);
        using var halo = ArtShapes.Oval(new SKRect(40f, 70f, 216f, 170f));
        ArtBrush.Glow(canvas, halo, ArtColour.WithOpacity(new SKColor(0xFF, 0xE0, 0x6A), 0.85f), 18f);
        PaintCoins(canvas);
        // The body must follow the coins. A coin centred at y 130 reaches from 119 to 141, and the
        // body, whose top is at 128, hides the rest so that it seems to lie inside.
        PaintBody(canvas);
        PaintLock(canvas, 128f, 150f);
        canvas.Restore();
    }

    private static void PaintBody(SKCanvas canvas)
    {
        using var body = ArtShapes.RoundRect(Body, 16f);
        ArtBrush.Shadow(canvas, body, 0f, 6f, 6f, ArtColour.WithOpacity(SKColors.Black, 0.4f));
        PaintWood(canvas, body, Body);
        PaintBands(canvas, body, Body);
    }

    private static void PaintWood(SKCanvas canvas, SKPath shape, SKRect box)
    {
        using var fill = ArtBrush.Vertical(box, ArtColour.Lighten(Wood, 0.2f), Wood, WoodDark);
        canvas.DrawPath(shape, fill);
        // Planks: thin dark grooves across the wood.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var groove = ArtBrush.Stroke(ArtColour.WithOpacity(WoodDark, 0.6f), 3f);
        // Grooves fall at each third of the height. For the body, 104 high from 128, that gives
        // about 162.7 and 197.3. The 4-unit margin stops a third one at the bottom edge, even if
        // rounding leaves y slightly short of it.
        for (float y = box.Top + (box.Height / 3f); y < box.Bottom - 4f; y += box.Height / 3f)
            canvas.DrawLine(box.Left, y, box.Right, y, groove);
        canvas.Restore();
        // Stroked after the clip is lifted, since the clip would cut away the outer half of the
        // line.
        using var edge = ArtBrush.Stroke(ArtColour.Shade(WoodDark, 0.6f), 5f);
        canvas.DrawPath(shape, edge);
    }

    private static void PaintBands(SKCanvas canvas, SKPath shape, SKRect box)
    {
        var gold = MetalFinish.Gold;
        canvas.Save();
        // The bands are plain rectangles as tall as the box, so on a lid the clip is what trims
        // their tops to the curve of the dome.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var band = gold.Sweep(box);
        foreach (float x in (ReadOnlySpan<float>)[box.Left + 34f, box.Right - 34f])
            canvas.DrawRect(new SKRect(x - 11f, box.Top, x + 11f, box.Bottom), band);
        canvas.Restore();
        foreach (float x in (ReadOnlySpan<float>)[box.Left + 34f, box.Right - 34f])
            gold.Rivet(canvas, x, box.MidY, 4.5f);
    }

    private static void PaintLock(SKCanvas canvas, float x, float y)
    {
        var gold = MetalFinish.Gold;
        var plate = ArtShapes.Box(x, y, 44f, 52f);
        using var shield = ArtShapes.Shield(plate);
        ArtBrush.Shadow(canvas, shield, 0f, 3f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        using var metal = gold.Sweep(plate);
        canvas.DrawPath(shield, metal);
        using var rim = ArtBrush.Stroke(gold.Dark, 2.5f);
        canvas.DrawPath(shield, rim);
        using var hole = ArtBrush.Fill(ArtColour.Shade(WoodDark, 0.4f));
        canvas.DrawCircle(x, y - 4f, 6f, hole);
        // The slot starts 2 units above y and the round hole ends 2 below it, so the two overlap
        // and read as one keyhole.
        canvas.DrawRect(new SKRect(x - 2.5f, y - 2f, x + 2.5f, y + 12f), hole);
    }

    private static void PaintCoins(SKCanvas canvas)
    {
        var gold = MetalFinish.Gold;
        // List order is paint order, later coins covering earlier ones. The single coin at y 90
        // comes last and so lies on top of the heap.
        ReadOnlySpan<(float X, float Y)> coins = [(70f, 124f), (100f, 112f), (130f, 106f), (160f, 112f), (188f, 122f), (86f, 128f), (118f, 122f), (146f, 124f), (174f, 130f), (128f, 90f)];
        foreach (var (x, y) in coins)
        {
            var box = ArtShapes.Box(x, y, 34f, 22f);
            using var coin = ArtShapes.Oval(box);
            using var face = gold.Sweep(box);
            canvas.DrawPath(coin, face);
            using var rim = ArtBrush.Stroke(gold.Dark, 2f);
            canvas.DrawPath(coin, rim);
        }
        using var sparkle = ArtShapes.Star(150f, 84f, 14f, 3f, 4);
        using var white = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.95f));
        canvas.DrawPath(sparkle, white);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Dome(SKRect box)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(box.Left, box.Bottom);
        builder.LineTo(box.Left, box.Top + (box.Height * 0.45f));
        // The control points lie 8% of the height above the box, yet the curve peaks about 5%
        // below its top, so the dome stays inside. For the shut lid, 72 high from 62, the peak is
        // near 65.8.
        builder.CubicTo(box.Left, box.Top - (box.Height * 0.08f), box.Right, box.Top - (box.Height * 0.08f), box.Right, box.Top + (box.Height * 0.45f));
        builder.LineTo(box.Right, box.Bottom);
        builder.Close();
        return builder.Detach();
    }
}
