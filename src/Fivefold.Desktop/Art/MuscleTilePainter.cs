/*
 * Paints one cube face of the muscle skin in the 256-unit face box that the base class has already
 * scaled the canvas to. The level's rank steers everything: Palette turns it into the tile colour,
 * its tier picks the emblem shapes and its count says how many small emblems appear. Paint stacks
 * ink, lip and face, then has PaintBackdropEmblem, PaintCartoonShine and PaintCount draw on top in
 * that order. The helpers share no changing state, only the canvas.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The muscle skin: a chunky cartoon tile in a thick dark outline, a burst of rays (then a big bolt,
/// then a big star) behind the number, and outlined bolts, stars or crowns counting the level.
/// </summary>
internal sealed class MuscleTilePainter : LevelTilePainter
{
    /// <summary>
    /// Used both to inset the lip and to reduce its corner radius, which keeps the outline equally
    /// thick around the corners.
    /// </summary>
    private const float OutlineWidth = 9f;
    private const float TopRow = 53f;
    private const float BottomRow = 190f;

    /// <summary>
    /// LevelPalette indexes the hues by count and the tones by tier, so this needs at least ten
    /// hues and three tones. Level 13 is tier 1, count 3: it starts at hue 52, the short way to 330
    /// is -82, and half of that gives hue 11.
    /// </summary>
    private static readonly LevelPalette Palette = new(
        [24f, 40f, 52f, 330f, 300f, 275f, 255f, 200f, 160f, 95f],
        [new(0f, 0.85f, 1f), new(0.5f, 0.95f, 0.84f), new(0.25f, 1f, 0.7f)]);

    protected override void Paint(SKCanvas canvas, LevelRank rank)
    {
        var colour = Palette.Colour(rank);
        // The ink is a very dark relative of the tile colour, 20 degrees further round. The
        // highest hue the palette yields is 330, so the sum stays below 360.
        var ink = ArtColour.Hsv(Palette.Hue(rank) + 20f, 0.7f, 0.16f);
        using var body = ArtShapes.RoundRect(CubeFace.Outer, CubeFace.Radius);
        using var inkPaint = ArtBrush.Fill(ink);
        // The outline is a filled shape that the lip then covers except for its margin, so no
        // stroke spills over the tile's edge.
        canvas.DrawPath(body, inkPaint);

        var lipBox = ArtShapes.Inset(CubeFace.Outer, OutlineWidth);
        using var lip = ArtShapes.RoundRect(lipBox, CubeFace.Radius - OutlineWidth);
        using var lipPaint = ArtBrush.Fill(ArtColour.Shade(colour, 0.6f));
        canvas.DrawPath(lip, lipPaint);

        // The face shares the lip's top and sides but takes its own bottom, so the darker lip
        // shows below it.
        var faceBox = new SKRect(lipBox.Left, lipBox.Top, lipBox.Right, CubeFace.Front.Bottom - 2f);
        using var face = ArtShapes.RoundRect(faceBox, CubeFace.Radius - OutlineWidth);
        using var facePaint = ArtBrush.Vertical(faceBox, ArtColour.Lighten(colour, 0.3f), colour, ArtColour.Shade(colour, 0.86f));
        canvas.DrawPath(face, facePaint);

        // The rays reach 200 units, further than the 181 from the middle of a 256 box to its
        // corner, so without this clip they would paint over the outline.
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        PaintBackdropEmblem(canvas, rank, colour);
        canvas.Restore();
        PaintCartoonShine(canvas, face, faceBox);
        PaintCount(canvas, rank, ink);
    }

    /// <summary>
    /// The backdrop of tiers 1 and 2 is the shape that counted levels in the tier before: a bolt,
    /// then a star. The star sits 6 units low because its tip reaches 108 up but its feet only
    /// about 87 down.
    /// </summary>
    private static void PaintBackdropEmblem(SKCanvas canvas, LevelRank rank, SKColor colour)
    {
        var centre = CubeFace.Centre;
        using var light = ArtBrush.Fill(ArtColour.WithOpacity(ArtColour.Lighten(colour, 0.6f), 0.3f));
        using var rays = SunburstRays(centre, 200f, 14);
        canvas.DrawPath(rays, light);
        using SKPath? emblem = rank.Tier switch
        {
            0 => null,
            1 => ArtShapes.Bolt(ArtShapes.Box(centre.X, centre.Y, 150f, 190f)),
            _ => ArtShapes.Star(centre.X, centre.Y + 6f, 108f, 50f, 5),
        };
        // Tier 0 shows the rays alone.
        if (emblem is null)
            return;
        using var shade = ArtBrush.Fill(ArtColour.WithOpacity(ArtColour.Shade(colour, 0.55f), 0.5f));
        canvas.DrawPath(emblem, shade);
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(ArtColour.Lighten(colour, 0.7f), 0.5f), 4f);
        canvas.DrawPath(emblem, rim);
    }

    private static SKPath SunburstRays(SKPoint centre, float reach, int rays)
    {
        using var path = new SKPathBuilder();
        // Half the angle of one ray. Rays start every 2π / rays and are π / rays wide, so rays and
        // gaps match: 14 rays are each about 12.9 degrees wide.
        float half = MathF.PI / rays / 2f;
        for (int i = 0; i < rays; i++)
        {
            float angle = i * 2f * MathF.PI / rays;
            // Returning to the centre makes each ray a closed triangle of its own.
            path.MoveTo(centre);
            path.LineTo(centre.X + (reach * MathF.Cos(angle - half)), centre.Y + (reach * MathF.Sin(angle - half)));
            path.LineTo(centre.X + (reach * MathF.Cos(angle + half)), centre.Y + (reach * MathF.Sin(angle + half)));
            path.Close();
        }
        return path.Detach();
    }

    /// <summary>The bold comic shine: a bright band over the top and a glint stroke in the top-left corner.</summary>
    private static void PaintCartoonShine(SKCanvas canvas, SKPath face, SKRect faceBox)
    {
        ArtBrush.Sheen(canvas, face, 0.45f);
        ArtBrush.Bevel(canvas, face, 4f, ArtColour.WithOpacity(SKColors.White, 0.6f), ArtColour.WithOpacity(SKColors.Black, 0.3f));
        using var glintBuilder = new SKPathBuilder();
        glintBuilder.MoveTo(faceBox.Left + 14f, faceBox.Top + 52f);
        glintBuilder.QuadTo(faceBox.Left + 16f, faceBox.Top + 16f, faceBox.Left + 52f, faceBox.Top + 13f);
        using var glint = glintBuilder.Detach();
        using var glintPaint = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.85f), 7f);
        canvas.DrawPath(glint, glintPaint);
        // The dot is as thick as the 7-wide glint and lies 14 units beyond its end at the same
        // height, so it reads as a break in one stroke.
        using var dot = ArtShapes.Circle(faceBox.Left + 66f, faceBox.Top + 13f, 3.5f);
        using var dotPaint = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.85f));
        canvas.DrawPath(dot, dotPaint);
    }

    /// <summary>
    /// Level 14 gets four stars and level 25 five crowns. Tiers stop at 2 while the count starts
    /// over, so level 31 looks the same as level 21.
    /// </summary>
    private static void PaintCount(SKCanvas canvas, LevelRank rank, SKColor ink)
    {
        foreach (var at in CubeFace.CountRows(rank.Count, TopRow, BottomRow, 35f))
        {
            var emblem = rank.Tier switch
            {
                0 => ArtShapes.Bolt(ArtShapes.Box(at.X, at.Y, 30f, 36f)),
                1 => ArtShapes.Star(at.X, at.Y + 1f, 18f, 8f, 5),
                _ => ArtShapes.Crown(ArtShapes.Box(at.X, at.Y, 32f, 25f)),
            };
            ArtBrush.RaisedEmblem(canvas, emblem, new SKColor(0xFF, 0xFB, 0xD6), new SKColor(0xFF, 0xC3, 0x1F), ink, 3f);
        }
    }
}
