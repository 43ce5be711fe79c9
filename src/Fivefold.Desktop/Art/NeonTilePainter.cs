/*
 * Draws one level tile on a canvas in layers, back to front, so the order of calls in Paint
 * decides what covers what. Paint takes one glow colour and one hue from the rank, then lays down
 * the glass body, the outline tube, the segment ring and the extras for higher tiers. The luminous
 * lines go through PaintTube, which disposes the path it is given. Callers therefore hand it a
 * fresh path and keep no reference to it.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The neon skin: a dark glass tile with a glowing tube outline and a ring of glowing segments, one per count.</summary>
internal sealed class NeonTilePainter : LevelTilePainter
{
    private const float RingRadius = 70f;
    /// <summary>
    /// Shared by Paint, which draws the ring, and PaintCrownAndGems, which sets its ornaments on
    /// that ring; both move together when it changes.
    /// </summary>
    private const float OuterRingRadius = 88f;

    private static readonly LevelPalette Palette = new(
        [185f, 210f, 245f, 275f, 300f, 325f, 350f, 25f, 55f, 95f],
        [new(0f, 0.8f, 1f), new(0.5f, 0.95f, 1f), new(0.25f, 0.55f, 1f)]);

    protected override void Paint(SKCanvas canvas, LevelRank rank)
    {
        var glow = Palette.Colour(rank);
        float hue = Palette.Hue(rank);
        var accent = ArtColour.Hsv(hue + 150f, 0.75f, 1f);
        PaintGlass(canvas, hue, glow);
        // The corner radius shrinks by the same 14 as the inset, so the tube keeps an even
        // distance from the edge of the front face.
        PaintTube(canvas, ArtShapes.RoundRect(ArtShapes.Inset(CubeFace.Front, 14f), CubeFace.Radius - 14f), glow, 5f);
        PaintSegmentRing(canvas, rank.Count, glow);
        // Tiers add up: a higher tier keeps the outer ring, and the crown and gems come last
        // because they cover parts of it.
        if (rank.Tier >= 1)
            PaintTube(canvas, ArtShapes.Circle(CubeFace.Centre.X, CubeFace.Centre.Y, OuterRingRadius), accent, 2.5f);
        if (rank.Tier >= LevelRank.TopTier)
            PaintCrownAndGems(canvas, accent);
    }

    private static void PaintGlass(SKCanvas canvas, float hue, SKColor glow)
    {
        using var body = ArtShapes.RoundRect(CubeFace.Outer, CubeFace.Radius);
        using var bodyPaint = ArtBrush.Vertical(CubeFace.Outer, ArtColour.Hsv(hue, 0.5f, 0.2f), ArtColour.Hsv(hue, 0.6f, 0.06f));
        canvas.DrawPath(body, bodyPaint);
        using var front = ArtShapes.RoundRect(CubeFace.Front, CubeFace.Radius);
        using var frontPaint = ArtBrush.Vertical(CubeFace.Front, ArtColour.Hsv(hue, 0.55f, 0.3f), ArtColour.Hsv(hue, 0.7f, 0.1f));
        canvas.DrawPath(front, frontPaint);
        using var edge = ArtBrush.Stroke(ArtColour.WithOpacity(glow, 0.45f), 2f);
        canvas.DrawPath(body, edge);

        // A faint diagonal reflection over the upper left makes the dark face read as glass.
        canvas.Save();
        // Keeps the reflection off the tile's sides; the Restore below lifts the clip before the
        // bevel is drawn.
        canvas.ClipPath(front, SKClipOperation.Intersect, true);
        using var reflection = ArtShapes.Polygon([new(0f, 0f), new(256f, 0f), new(256f, 30f), new(0f, 150f)]);
        using var reflectionPaint = ArtBrush.Vertical(new SKRect(0f, 0f, 256f, 150f), ArtColour.WithOpacity(SKColors.White, 0.16f), ArtColour.WithOpacity(SKColors.White, 0.03f));
        canvas.DrawPath(reflection, reflectionPaint);
        canvas.Restore();
        ArtBrush.Bevel(canvas, front, 3f, ArtColour.WithOpacity(SKColors.White, 0.25f), ArtColour.WithOpacity(SKColors.Black, 0.4f));
    }

    /// <summary>A glowing tube along <paramref name="path"/>: a wide blurred halo, the coloured tube and its hot white core. Disposes the path.</summary>
    private static void PaintTube(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        // Halo first, then tube, then core, so the narrower and brighter strokes stay on top. All
        // scale with the width: 5 gives halo values of 8 and 13 and a core of 1.9.
        ArtBrush.Glow(canvas, path, ArtColour.WithOpacity(colour, 0.85f), width * 1.6f, width * 2.6f);
        using var tube = ArtBrush.Stroke(colour, width);
        canvas.DrawPath(path, tube);
        using var core = ArtBrush.Stroke(ArtColour.Lighten(colour, 0.75f), width * 0.38f);
        canvas.DrawPath(path, core);
        path.Dispose();
    }

    private static void PaintSegmentRing(SKCanvas canvas, int count, SKColor colour)
    {
        const float Gap = 16f;
        float step = 360f / count;
        // A lone segment stops just short of a full turn, so its two ends never meet at one point.
        // Otherwise the gap comes off the step: a count of 5 gives 72 - 16 = 56 degrees. The count
        // must stay below 23, where the sweep would turn negative.
        float sweep = count == 1 ? 359.9f : step - Gap;
        var arcs = new (float Start, float Sweep)[count];
        for (int i = 0; i < count; i++)
            arcs[i] = (-90f + (i * step) - (sweep / 2f), sweep);
        PaintTube(canvas, ArtShapes.Arcs(CubeFace.Centre, RingRadius, arcs), colour, 7f);
    }

    private static void PaintCrownAndGems(SKCanvas canvas, SKColor accent)
    {
        var crownBox = ArtShapes.Box(CubeFace.Centre.X, CubeFace.Centre.Y - OuterRingRadius - 4f, 58f, 38f);
        // A near-black crown hides the ring behind the gold outline. The outline needs a second
        // path of the same shape because PaintTube disposes its own.
        using var crownBacking = ArtShapes.Crown(crownBox);
        using var backing = ArtBrush.Fill(ArtColour.Hsv(0f, 0f, 0.08f));
        canvas.DrawPath(crownBacking, backing);
        PaintTube(canvas, ArtShapes.Crown(crownBox), SKColors.Gold, 2.5f);
        // With y growing downward these angles fall at the lower left and lower right, about 62
        // units across and down from the centre.
        foreach (float angle in (ReadOnlySpan<float>)[135f, 45f])
        {
            float radians = angle * MathF.PI / 180f;
            float x = CubeFace.Centre.X + (OuterRingRadius * MathF.Cos(radians));
            float y = CubeFace.Centre.Y + (OuterRingRadius * MathF.Sin(radians));
            using var gemBacking = ArtShapes.Diamond(x, y, 20f, 28f);
            canvas.DrawPath(gemBacking, backing);
            PaintTube(canvas, ArtShapes.Diamond(x, y, 20f, 28f), accent, 2.5f);
        }
    }
}
