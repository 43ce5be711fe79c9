/*
 * Paints the phone campaign's sprites in code and registers them by sprite name through AddTo, the
 * only entry point. The painters share nothing but three colours and do not depend on one
 * another's order. Each works in a fixed design space scaled to the requested size, so the
 * coordinates are design units rather than pixels. Within a painter, later calls cover earlier
 * ones, and a closing Restore puts the canvas state back.
 */
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The phone-prize campaign's art: a generic smartphone with a glowing screen, a jigsaw piece,
/// the wheel's disc with its ring of bulbs, its tiles, their lit frame and the claimed-day tick.
/// </summary>
internal static class PhonePainter
{
    private static readonly SKColor Violet = new(0x6A, 0x3C, 0xD8);
    private static readonly SKColor DeepViolet = new(0x2E, 0x14, 0x6E);
    private static readonly SKColor Gold = new(0xFF, 0xD0, 0x4A);

    /// <summary>
    /// Stores the methods without running them. Dictionary.Add throws on a name that is already
    /// present, so call this once per dictionary.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        painters.Add(PhoneSprites.Phone, PaintPhone);
        painters.Add(PhoneSprites.Piece, PaintPiece);
        painters.Add(PhoneSprites.WheelTile, PaintTile);
        painters.Add(PhoneSprites.WheelGlow, PaintGlow);
        painters.Add(PhoneSprites.WheelHub, PaintHub);
        painters.Add(PhoneSprites.Check, PaintCheck);
    }

    private static void PaintPhone(SKCanvas canvas, SKSizeI size)
    {
        canvas.Save();
        // The two axes scale separately, so a canvas that is not in the ratio 100 to 180 stretches
        // the phone instead of leaving margins. At 200 by 360 both factors are 2.
        canvas.Scale(size.Width / 100f, size.Height / 180f);
        var body = new SKRect(8f, 4f, 92f, 176f);
        using var bodyPath = ArtShapes.RoundRect(body, 16f);
        ArtBrush.Shadow(canvas, bodyPath, 0f, 3f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        using var rim = ArtBrush.Linear(new SKPoint(8f, 4f), new SKPoint(92f, 176f), [new SKColor(0xE8, 0xE6, 0xF2), new SKColor(0x8C, 0x88, 0xA4), new SKColor(0xD6, 0xD2, 0xE6)]);
        canvas.DrawPath(bodyPath, rim);
        // Inset by 3 with a radius 3 smaller than the body's 16, which leaves a metal rim of even
        // width around the corners.
        using var frontPath = ArtShapes.RoundRect(ArtShapes.Inset(body, 3f), 13f);
        using var front = ArtBrush.Fill(new SKColor(0x16, 0x12, 0x24));
        canvas.DrawPath(frontPath, front);
        var screen = ArtShapes.Inset(body, 8f);
        using var screenPath = ArtShapes.RoundRect(screen, 9f);
        using var glow = ArtBrush.Linear(new SKPoint(screen.Left, screen.Top), new SKPoint(screen.Right, screen.Bottom),
            [new SKColor(0x4F, 0xC3, 0xFF), new SKColor(0x7B, 0x4D, 0xFF), new SKColor(0xFF, 0x5C, 0xB8)]);
        canvas.DrawPath(screenPath, glow);
        using var swirl = ArtShapes.Circle(screen.MidX + 10f, screen.MidY + 30f, 38f);
        // The white fades to zero opacity at the circle's radius, so the light patch shows no hard
        // edge.
        using var swirlPaint = ArtBrush.Radial(new SKPoint(screen.MidX + 10f, screen.MidY + 30f), 38f, [ArtColour.WithOpacity(SKColors.White, 0.45f), ArtColour.WithOpacity(SKColors.White, 0f)]);
        canvas.Save();
        // The circle is centred at x 60 with radius 38 and so reaches 98, past the screen's right
        // edge at 84. The clip cuts off that part.
        canvas.ClipPath(screenPath, SKClipOperation.Intersect, true);
        canvas.DrawPath(swirl, swirlPaint);
        canvas.Restore();
        using var notch = ArtShapes.RoundRect(new SKRect(38f, 14f, 62f, 21f), 3.5f);
        // Reuses the bezel's dark brush so the notch matches it. It is drawn before the sheen,
        // while the sparkle comes after and stays pure white.
        canvas.DrawPath(notch, front);
        ArtBrush.Sheen(canvas, screenPath, 0.35f);
        using var sparkle = ArtShapes.Star(74f, 34f, 9f, 2f, 4);
        using var sparklePaint = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(sparkle, sparklePaint);
        canvas.Restore();
    }

    /// <summary>A jigsaw piece: a square with a knob on the top and right and a socket on the left.</summary>
    private static void PaintPiece(SKCanvas canvas, SKSizeI size)
    {
        // This method has no Save of its own: the Restore at the end pairs with the state that
        // ScaleToDesign sets up, so the two must be kept or removed together.
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        using var builder = new SKPathBuilder();
        // The outline runs clockwise on screen from the top left corner of a body spanning 22 to
        // 106 across and 40 to 114 down.
        builder.MoveTo(22f, 40f);
        builder.LineTo(52f, 40f);
        // The control points at 44 and 84 lie outside the mouth, which spans 52 to 76, so the knob
        // bulges wider than its neck. Its top reaches y 25, 15 above the edge.
        builder.CubicTo(44f, 20f, 84f, 20f, 76f, 40f);
        builder.LineTo(106f, 40f);
        builder.LineTo(106f, 62f);
        builder.CubicTo(126f, 54f, 126f, 94f, 106f, 86f);
        builder.LineTo(106f, 114f);
        builder.LineTo(22f, 114f);
        builder.LineTo(22f, 86f);
        // The right knob's curve moved left by 84, the body's width, and drawn upward. It cuts 15
        // into the piece, so a knob of the same shape would fit it.
        builder.CubicTo(42f, 94f, 42f, 54f, 22f, 62f);
        builder.Close();
        using var piece = builder.Detach();
        ArtBrush.Shadow(canvas, piece, 0f, 4f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.4f));
        using var fill = ArtBrush.Linear(new SKPoint(22f, 24f), new SKPoint(106f, 114f), [new SKColor(0x7F, 0xE0, 0xFF), new SKColor(0x3A, 0x8C, 0xFF), new SKColor(0x55, 0x3B, 0xE0)]);
        ArtBrush.Outlined(canvas, piece, fill, new SKColor(0x1E, 0x2A, 0x80), 4f);
        ArtBrush.Sheen(canvas, piece, 0.45f);
        canvas.Restore();
    }

    /// <summary>A light tile, so that a tint shows on it clearly.</summary>
    private static void PaintTile(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 160f);
        var box = new SKRect(8f, 8f, 152f, 152f);
        using var tile = ArtShapes.RoundRect(box, 26f);
        ArtBrush.Shadow(canvas, tile, 0f, 4f, 5f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        using var fill = ArtBrush.Vertical(box, SKColors.White, new SKColor(0xE4, 0xDC, 0xFF));
        ArtBrush.Outlined(canvas, tile, fill, new SKColor(0x8E, 0x6C, 0xF0), 6f);
        ArtBrush.Bevel(canvas, tile, 6f, ArtColour.WithOpacity(SKColors.White, 0.9f), ArtColour.WithOpacity(Violet, 0.35f));
        canvas.Restore();
    }

    /// <summary>The lit tile's frame: a bright gold ring with a halo.</summary>
    private static void PaintGlow(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 200f);
        // The margin of 26 leaves room around the frame for the halo, which would otherwise be cut
        // at the sprite's edge.
        using var ring = ArtShapes.RoundRect(new SKRect(26f, 26f, 174f, 174f), 30f);
        ArtBrush.Glow(canvas, ring, ArtColour.WithOpacity(Gold, 0.95f), 10f, 16f);
        using var line = ArtBrush.Stroke(new SKColor(0xFF, 0xF4, 0xC0), 7f);
        canvas.DrawPath(ring, line);
        canvas.Restore();
    }

    /// <summary>The wheel's disc: a deep violet face inside a gold rim set with bulbs.</summary>
    private static void PaintHub(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 512f);
        const float C = 256f;
        using var rim = ArtShapes.Circle(C, C, 248f);
        ArtBrush.Shadow(canvas, rim, 0f, 6f, 8f, ArtColour.WithOpacity(SKColors.Black, 0.5f));
        using var rimPaint = ArtBrush.Linear(new SKPoint(0f, 0f), new SKPoint(512f, 512f), [new SKColor(0xFF, 0xE3, 0x7A), new SKColor(0xE0, 0x94, 0x10), new SKColor(0xFF, 0xD8, 0x5A)]);
        canvas.DrawPath(rim, rimPaint);
        using var face = ArtShapes.Circle(C, C, 222f);
        using var facePaint = ArtBrush.Radial(new SKPoint(C, C), 222f, [Violet, DeepViolet]);
        canvas.DrawPath(face, facePaint);
        // The bulbs sit 15 degrees apart at radius 235, the middle of the gold band between 222
        // and 248. With radius 7 they cover 228 to 242 and stay inside it. An even number is
        // needed for the two colours to alternate without a repeat where the circle closes.
        for (int i = 0; i < 24; i++)
        {
            float angle = i * MathF.Tau / 24f;
            float x = C + (235f * MathF.Cos(angle));
            float y = C + (235f * MathF.Sin(angle));
            using var bulb = ArtShapes.Circle(x, y, 7f);
            ArtBrush.Glow(canvas, bulb, ArtColour.WithOpacity(SKColors.White, 0.8f), 4f);
            using var bulbPaint = ArtBrush.Fill(i % 2 == 0 ? SKColors.White : new SKColor(0xFF, 0xF0, 0xA8));
            canvas.DrawPath(bulb, bulbPaint);
        }
        using var spokes = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.12f), 10f);
        for (int i = 0; i < 8; i++)
        {
            // The half step puts the spokes at 22.5, 67.5 degrees and so on, which leaves the
            // middles of the sectors at 0, 45, 90. They end at 215, just inside the face's 222.
            // Being translucent and drawn one by one, they add up to a brighter middle.
            float angle = (i + 0.5f) * MathF.Tau / 8f;
            canvas.DrawLine(C, C, C + (215f * MathF.Cos(angle)), C + (215f * MathF.Sin(angle)), spokes);
        }
        canvas.Restore();
    }

    private static void PaintCheck(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        using var disc = ArtShapes.Circle(48f, 48f, 42f);
        // The box side is twice the disc's radius of 42, so the gradient spans the disc exactly.
        using var discPaint = ArtBrush.Vertical(ArtShapes.Box(48f, 48f, 84f), new SKColor(0x6B, 0xE8, 0x6B), new SKColor(0x1F, 0x9A, 0x3A));
        ArtBrush.Outlined(canvas, disc, discPaint, new SKColor(0x0F, 0x5A, 0x20), 4f);
        using var builder = new SKPathBuilder();
        // The tick is left open and only stroked; closing it would add a line from the long arm's
        // end back to the start.
        builder.MoveTo(28f, 50f);
        builder.LineTo(42f, 64f);
        builder.LineTo(70f, 34f);
        using var tick = builder.Detach();
        using var tickPaint = ArtBrush.Stroke(SKColors.White, 10f);
        canvas.DrawPath(tick, tickPaint);
        canvas.Restore();
    }
}
