/*
 * Draws two celebration pictures straight onto the canvas it is given and keeps no state between
 * calls. The light rays are computed in sprite pixels from the width, while the star badge is laid
 * out in a 320-unit box that is scaled to the sprite. Both build up from back to front, so the
 * order of the draw calls decides what stays visible.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The celebrations' pictures: the light rays that turn behind a reward, and the level badge.</summary>
internal static class HudEffectPainter
{
    private const int RayCount = 14;

    /// <summary>Soft wedges of warm light fanning out from the centre and fading to nothing at the edge.</summary>
    public static void PaintLightRays(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        var warm = new SKColor(0xFF, 0xF2, 0xB0);
        using var rays = new SKPathBuilder();
        // With 14 rays the spacing is about 25.7 degrees and this half-width about 6.4, so each
        // wedge is as wide as the gap beside it.
        float half = MathF.PI / RayCount * 0.5f;
        for (int i = 0; i < RayCount; i++)
        {
            float a = i * 2f * MathF.PI / RayCount;
            rays.MoveTo(c, c);
            rays.LineTo(c + (c * MathF.Cos(a - half)), c + (c * MathF.Sin(a - half)));
            rays.LineTo(c + (c * MathF.Cos(a + half)), c + (c * MathF.Sin(a + half)));
            rays.Close();
        }
        using var path = rays.Detach();
        // The fade reaches zero alpha at radius c, where the wedges end, so their straight outer
        // edges don't show.
        using var fade = ArtBrush.Radial(new SKPoint(c, c), c, [ArtColour.WithOpacity(warm, 0.9f), ArtColour.WithOpacity(warm, 0.45f), warm.WithAlpha(0)], [0f, 0.45f, 1f]);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        fade.MaskFilter = soft;
        canvas.DrawPath(path, fade);
        using var core = ArtBrush.Radial(new SKPoint(c, c), c * 0.55f, [ArtColour.WithOpacity(SKColors.White, 0.85f), ArtColour.WithOpacity(warm, 0.3f), warm.WithAlpha(0)], [0f, 0.5f, 1f]);
        canvas.DrawCircle(c, c, c * 0.55f, core);
    }

    /// <summary>A gold star medal with a violet centre disc, where the level number goes.</summary>
    public static void PaintStarBadge(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 320f);
        const float C = 160f;
        using var star = ArtShapes.Star(C, C + 6f, 150f, 104f, 12);
        ArtBrush.Shadow(canvas, star, 0f, 8f, 6f, ArtColour.WithOpacity(SKColors.Black, 0.4f));
        var gold = MetalFinish.Gold;
        using var starPaint = ArtBrush.Vertical(star.Bounds, gold.Light, gold.Body, new SKColor(0xD0, 0x80, 0x10));
        ArtBrush.Outlined(canvas, star, starPaint, new SKColor(0x8A, 0x4A, 0x00), 4f);
        // A radius of 96 stays inside the star's inner radius of 104, which leaves a gold band
        // even at the notches.
        using var disc = ArtShapes.Circle(C, C + 6f, 96f);
        using var discPaint = ArtBrush.Vertical(ArtShapes.Box(C, C + 6f, 192f), new SKColor(0x9C, 0x7C, 0xFF), new SKColor(0x5A, 0x36, 0xD8), new SKColor(0x3A, 0x1E, 0xA0));
        ArtBrush.Outlined(canvas, disc, discPaint, new SKColor(0xFF, 0xF4, 0xC8), 6f);
        ArtBrush.Bevel(canvas, disc, 6f, ArtColour.WithOpacity(SKColors.White, 0.5f), ArtColour.WithOpacity(SKColors.Black, 0.3f));
        ArtBrush.Sheen(canvas, disc, 0.3f);
        canvas.Restore();
    }
}
