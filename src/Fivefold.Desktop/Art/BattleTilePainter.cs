/*
 * Draws one level tile from the back forward: metal rim, enamel plate, shield, sheen, rivets, then
 * the emblems that count the level. The rank steers it all: its tier picks the metals and the
 * emblem shape, its count the number of emblems, and the palette turns the whole rank into the
 * enamel colour. Paint does no scaling of its own and works in CubeFace coordinates, so the canvas
 * must already be in those units when it is called.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The battle skin: an enamelled plate in a riveted metal rim (steel, then gunmetal, then gold), a
/// shield behind the number, and rank chevrons, stars or gems counting the level.
/// </summary>
internal sealed class BattleTilePainter : LevelTilePainter
{
    /// <summary>
    /// Used three ways: it insets the plate, shrinks the plate's corner radius and centres the side
    /// rivets on the metal. Changing it moves all three together.
    /// </summary>
    private const float RimWidth = 15f;
    private const float TopRow = 63f;
    private const float BottomRow = 183f;

    private static readonly LevelPalette Palette = new(
        [0f, 16f, 30f, 44f, 56f, 95f, 160f, 205f, 255f, 320f],
        [new(0f, 0.8f, 0.92f), new(0.5f, 0.9f, 0.74f), new(0.25f, 0.95f, 0.62f)]);

    /// <summary>
    /// Indexed directly by tier, so a tier outside 0 to 2 throws. A new tier needs an entry here
    /// and, unless gems suit it, a case in PaintCount.
    /// </summary>
    private static readonly MetalFinish[] RimByTier = [MetalFinish.Steel, MetalFinish.Gunmetal, MetalFinish.Gold];

    protected override void Paint(SKCanvas canvas, LevelRank rank)
    {
        var enamel = Palette.Colour(rank);
        var rim = RimByTier[rank.Tier];
        PaintRim(canvas, rim);
        var plateBox = ArtShapes.Inset(CubeFace.Front, RimWidth);
        // Taking the rim width off the radius as well as off the box keeps the plate's corners
        // concentric with the rim's, so the metal stays equally wide around the bends.
        using var plate = ArtShapes.RoundRect(plateBox, CubeFace.Radius - RimWidth);
        using var platePaint = ArtBrush.Vertical(plateBox, ArtColour.Lighten(enamel, 0.2f), enamel, ArtColour.Shade(enamel, 0.7f));
        canvas.DrawPath(plate, platePaint);
        // The plate sits below the rim: shade along its top edge, catch light along its bottom.
        ArtBrush.Bevel(canvas, plate, 5f, ArtColour.WithOpacity(SKColors.Black, 0.35f), ArtColour.WithOpacity(SKColors.White, 0.3f));
        // Trim and rivets turn gold one tier before the rim does: tier 0 is steel throughout, tier
        // 1 has gold fittings on a gunmetal rim, and tier 2 is gold throughout.
        PaintShield(canvas, enamel, rank.Tier >= 1 ? MetalFinish.Gold : MetalFinish.Steel);
        // The sheen goes over plate and shield but under the rivets and emblems, which therefore
        // keep their full contrast.
        ArtBrush.Sheen(canvas, plate, 0.28f);
        PaintRivets(canvas, rank.Tier >= 1 ? MetalFinish.Gold : MetalFinish.Steel);
        PaintCount(canvas, rank);
    }

    private static void PaintRim(SKCanvas canvas, MetalFinish rim)
    {
        // The dark body fills the outer shape first. Whatever the front face then leaves uncovered
        // shows as the tile's darker side.
        using var body = ArtShapes.RoundRect(CubeFace.Outer, CubeFace.Radius);
        using var bodyPaint = ArtBrush.Vertical(CubeFace.Outer, rim.Dark, ArtColour.Shade(rim.Dark, 0.6f));
        canvas.DrawPath(body, bodyPaint);
        using var front = ArtShapes.RoundRect(CubeFace.Front, CubeFace.Radius);
        using var frontPaint = rim.Sweep(CubeFace.Front);
        canvas.DrawPath(front, frontPaint);
        ArtBrush.Bevel(canvas, front, 3f, ArtColour.WithOpacity(SKColors.White, 0.8f), ArtColour.WithOpacity(SKColors.Black, 0.35f));
    }

    private static void PaintShield(SKCanvas canvas, SKColor enamel, MetalFinish trim)
    {
        var box = ArtShapes.Box(CubeFace.Centre.X, CubeFace.Centre.Y + 4f, 150f, 170f);
        using var shield = ArtShapes.Shield(box);
        ArtBrush.Shadow(canvas, shield, 0f, 4f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var trimPaint = trim.Sweep(box);
        canvas.DrawPath(shield, trimPaint);
        // The full shield was filled with metal, so covering all but its outer 8 units leaves the
        // trim as a border.
        var innerBox = ArtShapes.Inset(box, 8f);
        using var inner = ArtShapes.Shield(innerBox);
        using var field = ArtBrush.Vertical(innerBox, ArtColour.Shade(enamel, 0.75f), ArtColour.Shade(enamel, 0.5f));
        canvas.DrawPath(inner, field);
        // A lighter diagonal half gives the shield a heraldic field without crowding the number.
        canvas.Save();
        canvas.ClipPath(inner, SKClipOperation.Intersect, true);
        // This rectangle spans the left half of the inner box, from its left side to MidX. The
        // clip cuts it to the shield's outline.
        using var half = ArtShapes.Polygon([new(innerBox.Left, innerBox.Top), new(innerBox.MidX, innerBox.Top), new(innerBox.MidX, innerBox.Bottom), new(innerBox.Left, innerBox.Bottom)]);
        using var halfPaint = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.08f));
        canvas.DrawPath(half, halfPaint);
        canvas.Restore();
        // Dark comes before light here, the reverse of the bevel in PaintRim, so the field looks
        // sunk into its trim.
        ArtBrush.Bevel(canvas, inner, 4f, ArtColour.WithOpacity(SKColors.Black, 0.4f), ArtColour.WithOpacity(SKColors.White, 0.2f));
    }

    private static void PaintRivets(SKCanvas canvas, MetalFinish metal)
    {
        const float Corner = 25f;
        float middle = RimWidth / 2f;
        var front = CubeFace.Front;
        // Four rivets sit 25 units in from both edges at the corners, and four at the middle of
        // each side, 7.5 units in, which is half the rim width.
        ReadOnlySpan<SKPoint> rivets =
        [
            new(front.Left + Corner, front.Top + Corner), new(front.Right - Corner, front.Top + Corner),
            new(front.Left + Corner, front.Bottom - Corner), new(front.Right - Corner, front.Bottom - Corner),
            new(front.MidX, front.Top + middle), new(front.MidX, front.Bottom - middle),
            new(front.Left + middle, front.MidY), new(front.Right - middle, front.MidY),
        ];
        foreach (var rivet in rivets)
            metal.Rivet(canvas, rivet.X, rivet.Y, 5.5f);
    }

    private static void PaintCount(SKCanvas canvas, LevelRank rank)
    {
        var outline = new SKColor(0x3A, 0x1C, 0x08);
        // CountRows yields the emblem centres for this count between the two row heights. The
        // switch only decides what is drawn at each one.
        foreach (var at in CubeFace.CountRows(rank.Count, TopRow, BottomRow, 31f))
        {
            switch (rank.Tier)
            {
                case 0:
                    ArtBrush.RaisedEmblem(canvas, ArtShapes.Chevron(at.X, at.Y, 29f, 21f, 9f), new SKColor(0xFF, 0xF0, 0xA8), new SKColor(0xE8, 0xA3, 0x1E), outline, 1.8f);
                    break;
                case 1:
                    ArtBrush.RaisedEmblem(canvas, ArtShapes.Star(at.X, at.Y + 1f, 16f, 7f, 5), new SKColor(0xFF, 0xF6, 0xC0), new SKColor(0xF0, 0xA8, 0x18), outline, 1.8f);
                    break;
                default:
                    var box = ArtShapes.Box(at.X, at.Y, 28f, 24f);
                    ArtBrush.RaisedEmblem(canvas, ArtShapes.Gem(box), new SKColor(0xE6, 0xFB, 0xFF), new SKColor(0x37, 0xB6, 0xF0), new SKColor(0x0B, 0x2A, 0x4A), 1.8f);
                    // The facet lines reuse the gem's own box so that they line up with it, and
                    // come after the emblem because its fill would cover them.
                    using (var facets = ArtShapes.GemFacets(box))
                    using (var facetPaint = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.6f), 1f))
                        canvas.DrawPath(facets, facetPaint);
                    break;
            }
        }
        // The crown comes on top of the row emblems and appears only from the top tier upward.
        if (rank.Tier >= LevelRank.TopTier)
            ArtBrush.RaisedEmblem(canvas, ArtShapes.Crown(ArtShapes.Box(CubeFace.Centre.X, 20f, 50f, 30f)), MetalFinish.Gold.Light, MetalFinish.Gold.Body, MetalFinish.Gold.Dark, 2f);
    }
}
