/*
 * Paints one tile in layers from back to front, so each step covers part of the one before it.
 * Paint derives a colour and a metal from the rank and hands them to the helpers: bumper, panel,
 * seam, wheel, then the extras that depend on the tier. The helpers keep no state between calls
 * and take their positions from CubeFace, so the order of calls in Paint alone decides what hides
 * what.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The truck skin: a painted metal panel over a hazard-striped bumper, a wheel behind the number
/// whose lug bolts count the level, corner bolts from the second tier and a crown on the top tier.
/// </summary>
internal sealed class TruckTilePainter : LevelTilePainter
{
    /// <summary>
    /// The three radii must stay in descending order: the tread fills the ring outside the rim, and
    /// the lug bolts sit midway between rim and hub, at (77 + 59) / 2 = 68.
    /// </summary>
    private const float TyreRadius = 88f;
    private const float RimRadius = 77f;
    private const float HubRadius = 59f;

    private static readonly LevelPalette Palette = new(
        [52f, 40f, 26f, 6f, 335f, 275f, 225f, 200f, 165f, 110f],
        [new(0f, 0.88f, 0.98f), new(0.5f, 0.85f, 0.8f), new(0.25f, 0.95f, 0.68f)]);

    private static readonly SKColor SignalYellow = new(0xFF, 0xC8, 0x14);
    private static readonly SKColor Asphalt = new(0x22, 0x25, 0x2B);

    protected override void Paint(SKCanvas canvas, LevelRank rank)
    {
        var paint = Palette.Colour(rank);
        // Only the top tier turns the metal gold; the choice reaches both the wheel rim and the
        // corner bolts.
        var metal = rank.Tier >= LevelRank.TopTier ? MetalFinish.Gold : MetalFinish.Steel;
        PaintBumper(canvas);
        using var panel = ArtShapes.RoundRect(CubeFace.Front, CubeFace.Radius);
        using var panelPaint = ArtBrush.Vertical(CubeFace.Front, ArtColour.Lighten(paint, 0.22f), paint, ArtColour.Shade(paint, 0.78f));
        canvas.DrawPath(panel, panelPaint);
        PaintSeam(canvas, paint);
        ArtBrush.Bevel(canvas, panel, 4f, ArtColour.WithOpacity(SKColors.White, 0.6f), ArtColour.WithOpacity(SKColors.Black, 0.3f));
        PaintWheel(canvas, paint, metal, rank.Count);
        // The sheen follows the wheel so that the gloss lies over it too, while the corner bolts
        // and crown are drawn later and stay clear of it.
        ArtBrush.Sheen(canvas, panel, 0.3f);
        if (rank.Tier >= 1)
            PaintCornerBolts(canvas, metal);
        // The crown's box is centred 86 above the middle of the face and is 34 high, so it
        // straddles the tyre's upper edge at 88.
        if (rank.Tier >= LevelRank.TopTier)
            ArtBrush.RaisedEmblem(canvas, ArtShapes.Crown(ArtShapes.Box(CubeFace.Centre.X, CubeFace.Centre.Y - TyreRadius + 2f, 54f, 34f)), MetalFinish.Gold.Light, MetalFinish.Gold.Body, MetalFinish.Gold.Dark, 2.5f);
    }

    private static void PaintBumper(SKCanvas canvas)
    {
        using var body = ArtShapes.RoundRect(CubeFace.Outer, CubeFace.Radius);
        using var asphalt = ArtBrush.Fill(Asphalt);
        canvas.DrawPath(body, asphalt);
        canvas.Save();
        // The rounded clip keeps stripes from spilling past the body's corners, and Restore lifts
        // both clips before the panel is drawn.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // The stripes start 24 above the panel's lower edge, so they also show where its rounded
        // corners leave the bumper uncovered.
        canvas.ClipRect(new SKRect(0f, CubeFace.Front.Bottom - 24f, CubeFace.Size, CubeFace.Size));
        using var yellow = ArtBrush.Fill(SignalYellow);
        const float Stripe = 15f;
        // Each band is 15 wide with 15 of asphalt after it, and leans 60 to the right over a
        // height of 60. Starting a full tile width to the left lets leaning bands fill the left
        // edge as well.
        for (float x = -CubeFace.Size; x < CubeFace.Size * 2f; x += Stripe * 2f)
        {
            using var band = ArtShapes.Polygon([new(x, CubeFace.Size), new(x + Stripe, CubeFace.Size), new(x + Stripe + 60f, CubeFace.Size - 60f), new(x + 60f, CubeFace.Size - 60f)]);
            canvas.DrawPath(band, yellow);
        }
        using var shade = ArtBrush.Vertical(new SKRect(0f, CubeFace.Front.Bottom, CubeFace.Size, CubeFace.Outer.Bottom), ArtColour.WithOpacity(SKColors.Black, 0.45f), ArtColour.WithOpacity(SKColors.Black, 0.1f));
        canvas.DrawRect(new SKRect(0f, CubeFace.Front.Bottom, CubeFace.Size, CubeFace.Outer.Bottom), shade);
        canvas.Restore();
    }

    /// <summary>The pressed line running round the panel, dark with a light lower lip.</summary>
    private static void PaintSeam(SKCanvas canvas, SKColor paint)
    {
        // Taking the same 12 off the radius as off the sides keeps the seam's corners concentric
        // with the panel's.
        using var seam = ArtShapes.RoundRect(ArtShapes.Inset(CubeFace.Front, 12f), CubeFace.Radius - 12f);
        using var dark = ArtBrush.Stroke(ArtColour.WithOpacity(ArtColour.Shade(paint, 0.45f), 0.7f), 2f);
        using var light = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.35f), 1.5f);
        canvas.Save();
        // The light line goes first and 1.8 lower, so the dark line drawn over it leaves just a
        // thin lip showing.
        canvas.Translate(0f, 1.8f);
        canvas.DrawPath(seam, light);
        canvas.Restore();
        canvas.DrawPath(seam, dark);
    }

    private static void PaintWheel(SKCanvas canvas, SKColor paint, MetalFinish metal, int lugBolts)
    {
        var c = CubeFace.Centre;
        using var tyre = ArtShapes.Circle(c.X, c.Y, TyreRadius);
        ArtBrush.Shadow(canvas, tyre, 0f, 5f, 5f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        // The gradient's centre is raised by 20 and its radius is 105.6. The tyre's top edge is 68
        // away, about 0.64 along the stops, while its bottom edge at 108 is past the last one, so
        // the rubber darkens downwards.
        using var rubber = ArtBrush.Radial(new SKPoint(c.X, c.Y - 20f), TyreRadius * 1.2f, [new SKColor(0x4A, 0x4F, 0x58), Asphalt, new SKColor(0x12, 0x14, 0x17)], [0.5f, 0.75f, 1f]);
        canvas.DrawPath(tyre, rubber);
        PaintTread(canvas, c);

        using var rim = ArtShapes.Circle(c.X, c.Y, RimRadius);
        using var rimPaint = metal.Sweep(ArtShapes.Box(c.X, c.Y, RimRadius * 2f));
        canvas.DrawPath(rim, rimPaint);
        using var hub = ArtShapes.Circle(c.X, c.Y, HubRadius);
        using var hubPaint = ArtBrush.Radial(new SKPoint(c.X, c.Y - 24f), HubRadius * 1.6f, [ArtColour.Lighten(paint, 0.3f), paint, ArtColour.Shade(paint, 0.7f)], [0f, 0.5f, 1f]);
        canvas.DrawPath(hub, hubPaint);
        // Black and white swap places compared with the panel's bevel, so the hub looks pressed in
        // rather than raised.
        ArtBrush.Bevel(canvas, hub, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f), ArtColour.WithOpacity(SKColors.White, 0.35f));

        // Dark lug nuts stand out on either rim finish, so their number reads at a glance.
        foreach (var at in CubeFace.AroundCentre(lugBolts, (RimRadius + HubRadius) / 2f))
            MetalFinish.Gunmetal.Bolt(canvas, at.X, at.Y, 8f);
    }

    private static void PaintTread(SKCanvas canvas, SKPoint centre)
    {
        const int Blocks = 28;
        using var groove = ArtBrush.Stroke(new SKColor(0x0C, 0x0D, 0x10), 3f);
        // Butt caps end each groove exactly at the tyre's edge; other caps would add half the
        // stroke, 1.5, beyond it.
        groove.StrokeCap = SKStrokeCap.Butt;
        for (int i = 0; i < Blocks; i++)
        {
            float angle = i * 2f * MathF.PI / Blocks;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            canvas.DrawLine(centre.X + (cos * (RimRadius + 2f)), centre.Y + (sin * (RimRadius + 2f)), centre.X + (cos * TyreRadius), centre.Y + (sin * TyreRadius), groove);
        }
    }

    private static void PaintCornerBolts(SKCanvas canvas, MetalFinish metal)
    {
        // At 26 from the panel's edges the bolts sit inside the seam, which runs at 12.
        const float In = 26f;
        var front = CubeFace.Front;
        metal.Bolt(canvas, front.Left + In, front.Top + In, 7f);
        metal.Bolt(canvas, front.Right - In, front.Top + In, 7f);
        metal.Bolt(canvas, front.Left + In, front.Bottom - In, 7f);
        metal.Bolt(canvas, front.Right - In, front.Bottom - In, 7f);
    }
}
