/*
 * Draws the four sprites of the experience bar and registers their painters by name through AddTo,
 * to be run later. PaintFrame and PaintFill work in the sprite's own units and derive their radii
 * from its height, so the bar's length can change without distorting its ends. PaintStar and
 * PaintNextBadge draw in a fixed design space of 160 and 128 units, which ScaleToDesign sets up
 * and the closing Restore takes down. Each painter layers from back to front, so the order of its
 * draw calls decides what stays visible.
 */
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The experience bar: a recessed dark track, a glossy lime fill, the gold star that carries the
/// current level and the violet medallion of the next one.
/// </summary>
internal static class LevelBarPainter
{
    /// <summary>
    /// Shared by the groove's rim, the shadows of star and medallion, and the medallion's outline
    /// and inner shade, so a change here shows in three of the sprites.
    /// </summary>
    private static readonly SKColor Ink = new(0x1B, 0x10, 0x40);

    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        painters.Add(LevelSkinSprites.BarFrame, PaintFrame);
        painters.Add(LevelSkinSprites.BarFill, PaintFill);
        painters.Add(LevelSkinSprites.LevelStar, PaintStar);
        painters.Add(LevelSkinSprites.NextLevelBadge, PaintNextBadge);
    }

    /// <summary>A pill-shaped groove: dark rim, deep violet floor, shade under its top edge and a light lip below.</summary>
    private static void PaintFrame(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        // The inset of 1 leaves room for the outer half of the 2-wide edge stroke drawn last. The
        // radius is half of the remaining height, which makes the ends half circles: at h = 60 the
        // box is 58 high and the radius 29.
        var outer = new SKRect(1f, 1f, w - 1f, h - 1f);
        using var rim = ArtShapes.RoundRect(outer, (h / 2f) - 1f);
        using var rimPaint = ArtBrush.Vertical(outer, ArtColour.WithOpacity(Ink, 0.9f), ArtColour.WithOpacity(new SKColor(0x2E, 0x1C, 0x6E), 0.9f));
        canvas.DrawPath(rim, rimPaint);
        // The radius is taken anew from the smaller box, so the groove's ends run parallel to the
        // rim's. At h = 60 the floor is 46 high with radius 23, 6 less than the rim's 29.
        var floor = ArtShapes.Inset(outer, 6f);
        using var groove = ArtShapes.RoundRect(floor, floor.Height / 2f);
        using var floorPaint = ArtBrush.Vertical(floor, new SKColor(0x14, 0x0B, 0x33), new SKColor(0x33, 0x24, 0x78));
        canvas.DrawPath(groove, floorPaint);
        // Dark above and light below makes the groove look sunken; PaintFill passes light first
        // and dark second to make its pill look raised.
        ArtBrush.Bevel(canvas, groove, 4f, ArtColour.WithOpacity(SKColors.Black, 0.45f), ArtColour.WithOpacity(SKColors.White, 0.16f));
        using var edge = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.4f), 2f);
        canvas.DrawPath(rim, edge);
    }

    /// <summary>A lime pill with a bright gloss over its top half and faint diagonal stripes.</summary>
    private static void PaintFill(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var box = new SKRect(0f, 0f, w, h);
        using var pill = ArtShapes.RoundRect(box, h / 2f);
        using var body = ArtBrush.Vertical(box, new SKColor(0xD6, 0xFF, 0x6B), new SKColor(0x7C, 0xE0, 0x2C), new SKColor(0x36, 0xA3, 0x14));
        canvas.DrawPath(pill, body);
        // The stripes overrun the pill and need the clip. A clip can only be narrowed, so Save and
        // Restore bracket it and the gloss and bevel are drawn without it.
        canvas.Save();
        canvas.ClipPath(pill, SKClipOperation.Intersect, true);
        using var stripe = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.13f));
        // Each stripe is 0.45h wide and leans 0.5h to the right on its way up, so the walk starts
        // one height left of the box and ends one height past it to leave no bare end. At h = 40
        // and w = 200 the stripes start at -40, 4, 48 and so on to 224, each 18 wide with gaps of
        // 26; the first and last fall outside the pill.
        for (float x = -h; x < w + h; x += h * 1.1f)
        {
            using var band = ArtShapes.Polygon([new(x, h), new(x + (h * 0.45f), h), new(x + (h * 0.95f), 0f), new(x + (h * 0.5f), 0f)]);
            canvas.DrawPath(band, stripe);
        }
        canvas.Restore();
        // The radius is half the gloss height of 0.34h, so the gloss is a pill too: at h = 40 it
        // runs from 4.8 to 18.4 with radius 6.8.
        using var gloss = ArtShapes.RoundRect(new SKRect(h * 0.3f, h * 0.12f, w - (h * 0.3f), h * 0.46f), h * 0.17f);
        using var glossPaint = ArtBrush.Vertical(gloss.Bounds, ArtColour.WithOpacity(SKColors.White, 0.7f), ArtColour.WithOpacity(SKColors.White, 0.15f));
        canvas.DrawPath(gloss, glossPaint);
        ArtBrush.Bevel(canvas, pill, 2.5f, ArtColour.WithOpacity(SKColors.White, 0.35f), ArtColour.WithOpacity(new SKColor(0x1C, 0x5E, 0x05), 0.45f));
    }

    /// <summary>A plump gold star with a dark outline, bevel and sheen; the level number sits on it.</summary>
    private static void PaintStar(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 160f);
        var gold = MetalFinish.Gold;
        // The glow goes down first, since it would otherwise wash over the star.
        using var glow = ArtShapes.Circle(80f, 84f, 62f);
        ArtBrush.Glow(canvas, glow, ArtColour.WithOpacity(new SKColor(0xFF, 0xE0, 0x6A), 0.45f), 10f);
        using var star = RoundedStar(80f, 86f, 74f, 44f);
        ArtBrush.Shadow(canvas, star, 0f, 5f, 4f, ArtColour.WithOpacity(Ink, 0.55f));
        using var fill = ArtBrush.Vertical(star.Bounds, gold.Light, gold.Body, new SKColor(0xE0, 0x8A, 0x10));
        ArtBrush.Outlined(canvas, star, fill, new SKColor(0x8A, 0x40, 0x00), 3.5f);
        ArtBrush.Bevel(canvas, star, 5f, ArtColour.WithOpacity(SKColors.White, 0.75f), ArtColour.WithOpacity(new SKColor(0x9A, 0x4A, 0x00), 0.45f));
        // The disc's gradient runs from dark to light, against the star's, so it reads as a hollow
        // for the number. Its radius of 34 plus the offset of 4 from the star's middle stays
        // within the star's inner radius of 44.
        using var centre = ArtShapes.Circle(80f, 90f, 34f);
        using var centrePaint = ArtBrush.Vertical(centre.Bounds, new SKColor(0xF0, 0x9C, 0x12), new SKColor(0xFF, 0xC8, 0x3A));
        canvas.DrawPath(centre, centrePaint);
        ArtBrush.Bevel(canvas, centre, 3f, ArtColour.WithOpacity(new SKColor(0x8A, 0x40, 0x00), 0.5f), ArtColour.WithOpacity(SKColors.White, 0.6f));
        ArtBrush.Sheen(canvas, star, 0.35f);
        canvas.Restore();
    }

    /// <summary>A violet medallion with a silver rim and a white inner ring.</summary>
    private static void PaintNextBadge(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        var silver = MetalFinish.Steel;
        using var rim = ArtShapes.Circle(64f, 64f, 58f);
        ArtBrush.Shadow(canvas, rim, 0f, 4f, 3f, ArtColour.WithOpacity(Ink, 0.55f));
        using var rimPaint = silver.Sweep(rim.Bounds);
        ArtBrush.Outlined(canvas, rim, rimPaint, Ink, 2.5f);
        // The face covers all but the outer 11 units of the rim disc (58 less 47), and that ring
        // is the silver that stays visible.
        using var face = ArtShapes.Circle(64f, 64f, 47f);
        using var facePaint = ArtBrush.Vertical(face.Bounds, new SKColor(0x9D, 0x7B, 0xFF), new SKColor(0x5A, 0x36, 0xD6), new SKColor(0x3A, 0x1E, 0x9E));
        canvas.DrawPath(face, facePaint);
        ArtBrush.Bevel(canvas, face, 4f, ArtColour.WithOpacity(Ink, 0.5f), ArtColour.WithOpacity(SKColors.White, 0.35f));
        using var ring = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.4f), 2f);
        using var ringPath = ArtShapes.Circle(64f, 64f, 40f);
        canvas.DrawPath(ringPath, ring);
        ArtBrush.Sheen(canvas, face, 0.3f);
        canvas.Restore();
    }

    /// <summary>A five-pointed star whose tips and inner corners are rounded off.</summary>
    private static SKPath RoundedStar(float x, float y, float outer, float inner)
    {
        // The star's edges are about 46 units long, so a corner radius of 12 at both ends still
        // leaves some 22 units straight.
        using var sharp = ArtShapes.Star(x, y, outer, inner, 5);
        using var rounding = SKPathEffect.CreateCorner(12f);
        using var paint = new SKPaint { PathEffect = rounding, Style = SKPaintStyle.Fill };
        // GetFillPath bakes the rounding into a new path, so shadow, outline, bevel and Bounds all
        // follow the rounded shape. The caller owns that path and disposes it.
        return paint.GetFillPath(sharp);
    }
}
