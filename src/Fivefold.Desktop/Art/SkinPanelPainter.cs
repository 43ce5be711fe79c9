/*
 * Paints the skin pages' sprites and registers them by name through AddTo. Most are drawn in a
 * square design space that ScaleToDesign maps onto the canvas, ending with a Restore that undoes
 * the mapping. The price tag is laid out in canvas units instead. Shapes are built up back to
 * front, and several rely on a later layer to hide the loose ends of an earlier one.
 */
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The skin pages' pieces: the page card (pale, for the scene to tint), the page arrow, the
/// padlock, the in-use tick and the price tag.
/// </summary>
internal static class SkinPanelPainter
{
    /// <summary>
    /// Shared by the arrow, the padlock and the price tag, and by the tick's shadow, so a change
    /// here shifts the tone of them all.
    /// </summary>
    private static readonly SKColor Ink = new(0x1B, 0x10, 0x40);

    /// <summary>
    /// Hands over method references that run later, when a sprite is wanted. Names must not be in
    /// the dictionary yet, because Add throws on a duplicate.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        painters.Add(LevelSkinSprites.Card, PaintCard);
        painters.Add(LevelSkinSprites.Arrow, PaintArrow);
        painters.Add(LevelSkinSprites.Lock, PaintLock);
        painters.Add(LevelSkinSprites.Tick, PaintTick);
        painters.Add(LevelSkinSprites.PriceTag, PaintPriceTag);
    }

    /// <summary>A pale card with a bright rim and a soft shade toward the bottom, tinted by the scene per skin.</summary>
    private static void PaintCard(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 256f);
        // Leaves 6 units free below and 3 above, since the shadow is shifted down by 4.
        var box = new SKRect(4f, 3f, 252f, 250f);
        using var body = ArtShapes.RoundRect(box, 40f);
        ArtBrush.Shadow(canvas, body, 0f, 4f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        // Near-neutral greys keep the card's shading from pulling a tint toward another colour.
        using var bodyPaint = ArtBrush.Vertical(box, SKColors.White, new SKColor(0xE4, 0xE4, 0xEA), new SKColor(0xB8, 0xB8, 0xC4));
        canvas.DrawPath(body, bodyPaint);
        ArtBrush.Bevel(canvas, body, 5f, ArtColour.WithOpacity(SKColors.White, 0.8f), ArtColour.WithOpacity(SKColors.Black, 0.25f));
        using var inner = ArtShapes.RoundRect(ArtShapes.Inset(box, 14f), 28f);
        using var innerPaint = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.55f), 2.5f);
        canvas.DrawPath(inner, innerPaint);
        canvas.Restore();
    }

    /// <summary>A white chevron pointing left on a see-through dark disc.</summary>
    private static void PaintArrow(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        using var disc = ArtShapes.Circle(48f, 48f, 42f);
        using var discPaint = ArtBrush.Fill(ArtColour.WithOpacity(Ink, 0.55f));
        canvas.DrawPath(disc, discPaint);
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.55f), 3f);
        canvas.DrawPath(disc, rim);
        using var chevron = new SKPathBuilder();
        // The tip is at x 36 and the arms end at x 56, 20 units above and below it, which makes a
        // right angle.
        chevron.MoveTo(56f, 28f);
        chevron.LineTo(36f, 48f);
        chevron.LineTo(56f, 68f);
        using var line = chevron.Detach();
        ArtBrush.ShadedLine(canvas, line, 11f, ArtColour.WithOpacity(Ink, 0.6f), 13f, 2f);
        canvas.Restore();
    }

    /// <summary>A gold padlock with a steel shackle and a dark keyhole.</summary>
    private static void PaintLock(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        var steel = MetalFinish.Steel;
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(38f, 62f);
        shackle.LineTo(38f, 42f);
        // The oval is centred at (64, 40) with radius 26. Starting at 180 degrees and sweeping 180
        // goes from the left side over the top to the right. Passing false joins the arc to the
        // left leg instead of starting a new contour, so the shackle is stroked as one line.
        shackle.ArcTo(new SKRect(38f, 14f, 90f, 66f), 180f, 180f, false);
        shackle.LineTo(90f, 62f);
        using var shacklePath = shackle.Detach();
        // The same path is stroked three times. 17 under 12 leaves a dark border 2.5 wide on both
        // sides, and the thin highlight goes on last.
        using var shackleEdge = ArtBrush.Stroke(Ink, 17f);
        shackleEdge.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawPath(shacklePath, shackleEdge);
        using var shacklePaint = ArtBrush.Stroke(steel.Body, 12f);
        shacklePaint.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawPath(shacklePath, shacklePaint);
        using var shackleShine = ArtBrush.Stroke(ArtColour.WithOpacity(steel.Light, 0.9f), 3.5f);
        canvas.DrawPath(shacklePath, shackleShine);

        var gold = MetalFinish.Gold;
        // The body starts at y 56 while the shackle's legs run down to 62. Drawing the body
        // afterwards hides their cut ends, so it must stay after the shackle.
        var bodyBox = new SKRect(22f, 56f, 106f, 118f);
        using var body = ArtShapes.RoundRect(bodyBox, 14f);
        ArtBrush.Shadow(canvas, body, 0f, 4f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        using var bodyPaint = gold.Sweep(bodyBox);
        ArtBrush.Outlined(canvas, body, bodyPaint, Ink, 3f);
        ArtBrush.Bevel(canvas, body, 4f, ArtColour.WithOpacity(SKColors.White, 0.7f), ArtColour.WithOpacity(new SKColor(0x7A, 0x40, 0x00), 0.45f));
        using var hole = ArtShapes.Circle(64f, 82f, 9f);
        using var holePaint = ArtBrush.Fill(new SKColor(0x4A, 0x26, 0x00));
        canvas.DrawPath(hole, holePaint);
        // The slot starts at y 84, inside the circle that reaches down to 91, so the two shapes
        // merge into one keyhole.
        canvas.DrawRect(new SKRect(60f, 84f, 68f, 104f), holePaint);
        canvas.Restore();
    }

    /// <summary>A green disc with a white rim and a white check mark: the skin in use.</summary>
    private static void PaintTick(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        // Centred one unit above the middle of the design space, which gives the shadow a little
        // more room below.
        using var disc = ArtShapes.Circle(48f, 47f, 40f);
        ArtBrush.Shadow(canvas, disc, 0f, 3f, 3f, ArtColour.WithOpacity(Ink, 0.5f));
        using var discPaint = ArtBrush.Vertical(disc.Bounds, new SKColor(0x8C, 0xF0, 0x6A), new SKColor(0x34, 0xC2, 0x4A), new SKColor(0x1E, 0x8A, 0x36));
        ArtBrush.Outlined(canvas, disc, discPaint, SKColors.White, 4f);
        using var check = new SKPathBuilder();
        check.MoveTo(29f, 49f);
        check.LineTo(42f, 62f);
        check.LineTo(68f, 34f);
        using var mark = check.Detach();
        ArtBrush.ShadedLine(canvas, mark, 10f, ArtColour.WithOpacity(new SKColor(0x0E, 0x5A, 0x20), 0.7f), 11f, 2.5f);
        canvas.Restore();
    }

    /// <summary>A dark see-through pill with a light rim, behind a price.</summary>
    private static void PaintPriceTag(SKCanvas canvas, SKSizeI size)
    {
        // Uses the real canvas size without scaling, so the ends stay true half circles at any
        // width. A canvas of 120 by 40 gives a box of 116 by 36 and a radius of 18. The margin of
        // 2 holds the outer half of the rim stroke.
        var box = new SKRect(2f, 2f, size.Width - 2f, size.Height - 2f);
        using var pill = ArtShapes.RoundRect(box, box.Height / 2f);
        using var fill = ArtBrush.Vertical(box, ArtColour.WithOpacity(Ink, 0.85f), ArtColour.WithOpacity(new SKColor(0x32, 0x20, 0x70), 0.85f));
        canvas.DrawPath(pill, fill);
        // The dark colour comes first and the light one second, the reverse of the card and the
        // padlock, so the pill looks pressed in instead of raised.
        ArtBrush.Bevel(canvas, pill, 3f, ArtColour.WithOpacity(SKColors.Black, 0.35f), ArtColour.WithOpacity(SKColors.White, 0.2f));
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.45f), 2f);
        canvas.DrawPath(pill, rim);
    }
}
