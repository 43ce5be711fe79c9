/*
 * Draws two card faces that share one layout and differ in colours and emblem. Each public method
 * hands PaintCard its colours and an emblem painter, which PaintCard calls back between the card's
 * printed edge and its final gloss. The callback runs while the canvas is scaled to CubeFace
 * units, so emblems are placed around CubeFace.Centre and need no scaling of their own.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The two power-card cube faces: a blue cash card with a dollar medallion and an orange gift
/// card with a wrapped present, both with a shimmering glint.
/// </summary>
internal static class CardPainter
{
    /// <summary>
    /// Also read by PaintDollarMedallion, so the ring and dollar sign change along with the card.
    /// </summary>
    private static readonly SKColor CashBlue = new(0x24, 0x74, 0xF0);
    private static readonly SKColor GiftOrange = new(0xFF, 0x8A, 0x12);

    public static void PaintCashCard(SKCanvas canvas, SKSizeI size) =>
        PaintCard(canvas, size, CashBlue, new SKColor(0x0B, 0x2F, 0x86), PaintDollarMedallion);

    public static void PaintGiftCard(SKCanvas canvas, SKSizeI size) =>
        PaintCard(canvas, size, GiftOrange, new SKColor(0x99, 0x3C, 0x00), PaintGift);

    private static void PaintCard(SKCanvas canvas, SKSizeI size, SKColor colour, SKColor lipColour, Action<SKCanvas> paintEmblem)
    {
        // The scaling stays in force until the Restore at the end of this method, so an early
        // return between the two would leave the canvas scaled for whoever draws next.
        ArtBrush.ScaleToDesign(canvas, size, CubeFace.Size);
        using var body = ArtShapes.RoundRect(CubeFace.Outer, CubeFace.Radius);
        using var lip = ArtBrush.Fill(lipColour);
        // The body is filled with the lip colour and then mostly covered by the front face. The
        // part left showing gives the card its thickness.
        canvas.DrawPath(body, lip);
        using var front = ArtShapes.RoundRect(CubeFace.Front, CubeFace.Radius);
        using var frontPaint = ArtBrush.Vertical(CubeFace.Front, ArtColour.Lighten(colour, 0.35f), colour, ArtColour.Shade(colour, 0.78f));
        canvas.DrawPath(front, frontPaint);
        ArtBrush.Bevel(canvas, front, 4f, ArtColour.WithOpacity(SKColors.White, 0.6f), ArtColour.WithOpacity(SKColors.Black, 0.3f));
        PaintCardEdge(canvas);
        paintEmblem(canvas);
        // Sheen and shimmer follow the emblem so that the gloss runs over it too, as if the whole
        // card were under one glaze.
        ArtBrush.Sheen(canvas, front, 0.3f);
        ArtBrush.Shimmer(canvas, front, 0.62f, 0.16f, 0.45f);
        canvas.Restore();
    }

    /// <summary>The engraved inner border and corner dots of a printed card.</summary>
    private static void PaintCardEdge(SKCanvas canvas)
    {
        // The same 15 units come off the box and the corner radius, which keeps the dashed line
        // parallel to the card's edge around its corners.
        var inner = ArtShapes.Inset(CubeFace.Front, 15f);
        using var border = ArtShapes.RoundRect(inner, CubeFace.Radius - 15f);
        using var line = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.5f), 2.5f);
        using var dash = SKPathEffect.CreateDash([10f, 6f], 0f);
        line.PathEffect = dash;
        canvas.DrawPath(border, line);
        using var dot = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.55f));
        foreach (var corner in (ReadOnlySpan<SKPoint>)[new(inner.Left + 16f, inner.Top + 16f), new(inner.Right - 16f, inner.Top + 16f), new(inner.Left + 16f, inner.Bottom - 16f), new(inner.Right - 16f, inner.Bottom - 16f)])
            canvas.DrawCircle(corner, 4.5f, dot);
    }

    private static void PaintDollarMedallion(SKCanvas canvas)
    {
        var blue = CashBlue;
        var c = CubeFace.Centre;
        using var disc = ArtShapes.Circle(c.X, c.Y, 62f);
        ArtBrush.Shadow(canvas, disc, 0f, 5f, 5f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var discPaint = ArtBrush.Vertical(ArtShapes.Box(c.X, c.Y, 124f), SKColors.White, new SKColor(0xCF, 0xE4, 0xFF));
        canvas.DrawPath(disc, discPaint);
        using var ring = ArtBrush.Stroke(ArtColour.Lighten(blue, 0.25f), 5f);
        // A stroke 5 wide at radius 53 covers 50.5 to 55.5, leaving a pale margin of 6.5 units
        // inside the disc's edge at 62.
        using var ringPath = ArtShapes.Circle(c.X, c.Y, 53f);
        canvas.DrawPath(ringPath, ring);
        using var dollar = ArtShapes.DollarStroke(ArtShapes.Box(c.X, c.Y, 52f, 72f));
        using var dollarShadow = ArtBrush.Stroke(ArtColour.Shade(blue, 0.45f), 14f);
        canvas.Save();
        // The same dollar path is drawn twice, first dark and 3 units lower, so only a thin lower
        // edge shows below the blue one. Save and Restore keep the shift away from the later
        // drawing.
        canvas.Translate(0f, 3f);
        canvas.DrawPath(dollar, dollarShadow);
        canvas.Restore();
        using var dollarPaint = ArtBrush.Stroke(blue, 14f);
        canvas.DrawPath(dollar, dollarPaint);
        ArtBrush.Bevel(canvas, disc, 5f, ArtColour.WithOpacity(SKColors.White, 0.9f), ArtColour.WithOpacity(blue, 0.35f));
    }

    private static void PaintGift(SKCanvas canvas)
    {
        var c = CubeFace.Centre;
        var ribbon = new SKColor(0xE0, 0x2E, 0x3C);
        var ribbonDark = new SKColor(0x8E, 0x10, 0x1E);
        var paper = SKColors.White;
        var boxRect = new SKRect(c.X - 48f, c.Y - 6f, c.X + 48f, c.Y + 58f);
        // The lid is 112 wide against the box's 96, an overhang of 8 on each side, and its bottom
        // lies 4 units below the box's top so that no gap opens between them.
        var lidRect = new SKRect(c.X - 56f, c.Y - 30f, c.X + 56f, c.Y - 2f);
        using var box = ArtShapes.RoundRect(boxRect, 8f);
        using var lid = ArtShapes.RoundRect(lidRect, 8f);
        ArtBrush.Shadow(canvas, box, 0f, 6f, 5f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        // The bow is painted before the lid, which then hides its lowest part: the knot reaches 8
        // units below the lid's top edge, so the bow seems to rise from behind it.
        PaintBow(canvas, new SKPoint(c.X, lidRect.Top), ribbon, ribbonDark);
        using var boxPaint = ArtBrush.Vertical(boxRect, new SKColor(0xFF, 0xF3, 0xE0), new SKColor(0xFF, 0xD9, 0xA8));
        ArtBrush.Outlined(canvas, box, boxPaint, ribbonDark, 2f);
        using var lidPaint = ArtBrush.Vertical(lidRect, paper, new SKColor(0xFF, 0xE8, 0xC8));
        ArtBrush.Shadow(canvas, lid, 0f, 3f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.3f));
        ArtBrush.Outlined(canvas, lid, lidPaint, ribbonDark, 2f);
        using var band = ArtBrush.Vertical(boxRect, ribbon, ArtColour.Shade(ribbon, 0.8f));
        // Both ribbon strips come after the lid. The first starts at the box's top, under the
        // lid's lower edge, so the two join into one band across the seam. The 1-unit insets spare
        // the outlines at its ends.
        canvas.DrawRect(new SKRect(c.X - 11f, boxRect.Top, c.X + 11f, boxRect.Bottom - 1f), band);
        canvas.DrawRect(new SKRect(c.X - 11f, lidRect.Top + 1f, c.X + 11f, lidRect.Bottom - 1f), band);
        ArtBrush.Bevel(canvas, lid, 3f, ArtColour.WithOpacity(SKColors.White, 0.7f), ArtColour.WithOpacity(SKColors.Black, 0.15f));
    }

    private static void PaintBow(SKCanvas canvas, SKPoint knot, SKColor ribbon, SKColor dark)
    {
        // One loop shape serves both sides: side flips the sign of its x offsets, mirroring it
        // about the knot.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(knot);
            builder.CubicTo(knot.X + (side * 14f), knot.Y - 56f, knot.X + (side * 66f), knot.Y - 36f, knot.X + (side * 10f), knot.Y + 2f);
            builder.Close();
            using var loop = builder.Detach();
            // Bounds takes in the curve's control points, so this gradient starts 56 units above
            // the knot although the loop itself rises only about 34. The visible loop therefore
            // begins some way into the blend.
            using var loopPaint = ArtBrush.Vertical(loop.Bounds, ArtColour.Lighten(ribbon, 0.15f), ArtColour.Shade(ribbon, 0.85f));
            ArtBrush.Outlined(canvas, loop, loopPaint, dark, 2f);
        }
        // Drawn last to cover the place where the two loops meet.
        using var centre = ArtShapes.Circle(knot.X, knot.Y - 3f, 11f);
        using var centrePaint = ArtBrush.Vertical(centre.Bounds, ArtColour.Lighten(ribbon, 0.2f), ArtColour.Shade(ribbon, 0.8f));
        ArtBrush.Outlined(canvas, centre, centrePaint, dark, 2f);
    }
}
