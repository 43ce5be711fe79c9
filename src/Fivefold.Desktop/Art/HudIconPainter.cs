/*
 * Draws the HUD icons as vector shapes, each laid out in its own fixed design box that is scaled
 * to the sprite size. A picture opens with ScaleToDesign, whose saved canvas state the closing
 * Restore undoes, and paints from back to front: shadow, fill, outline, then highlights. The sound
 * and vibration icons go another way: Switch picks the colours and lets
 * HudButtonPainter.PaintRound draw the button, which calls back to place Speaker or Phone on its
 * face. The path helpers Heart and Cog hand a new path to the caller, who must dispose it.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The HUD's pictures: the hammer, the settings gear, the skins cube, the life heart and its
/// empty slot, the advertisement play sign, the guide's pointing hand, and the round sound and
/// vibration switches in their on and off states.
/// </summary>
internal static class HudIconPainter
{
    private static readonly SKColor Ink = new(0x2A, 0x17, 0x6E);

    /// <summary>A steel-headed hammer on a wooden handle, leaning to the right, with a spark.</summary>
    public static void PaintHammer(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 192f);
        canvas.Save();
        // The hammer is laid out upright and turned 35 degrees anticlockwise about the box's
        // centre, which carries the head to the upper left and the handle's end to the lower
        // right. Coordinates up to the matching Restore are those of the upright hammer.
        canvas.RotateDegrees(-35f, 96f, 96f);
        var handle = new SKRect(86f, 74f, 106f, 184f);
        using var handlePath = ArtShapes.RoundRect(handle, 10f);
        ArtBrush.Shadow(canvas, handlePath, 4f, 6f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var wood = ArtBrush.Linear(new SKPoint(handle.Left, 0f), new SKPoint(handle.Right, 0f), [new SKColor(0xE8, 0xA4, 0x5C), new SKColor(0xB8, 0x6A, 0x28), new SKColor(0x7A, 0x40, 0x12)]);
        ArtBrush.Outlined(canvas, handlePath, wood, Ink, 3.5f);
        using var grip = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0x5A, 0x2C, 0x08), 0.6f), 3f);
        // Four grip lines, at y = 140, 150, 160 and 170, each rising 5 units from left to right
        // and kept 3 units inside the handle's edges.
        for (float y = 140f; y <= 170f; y += 10f)
            canvas.DrawLine(handle.Left + 3f, y, handle.Right - 3f, y - 5f, grip);

        // The head is drawn after the handle because they overlap between y = 74 and 84, and the
        // head has to hide the handle's rounded top.
        var head = new SKRect(38f, 30f, 154f, 84f);
        using var headPath = ArtShapes.RoundRect(head, 12f);
        ArtBrush.Shadow(canvas, headPath, 4f, 6f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        var steel = MetalFinish.Steel;
        using var steelPaint = steel.Sweep(head);
        ArtBrush.Outlined(canvas, headPath, steelPaint, Ink, 3.5f);
        ArtBrush.Bevel(canvas, headPath, 4f, ArtColour.WithOpacity(SKColors.White, 0.8f), ArtColour.WithOpacity(SKColors.Black, 0.3f));
        using var faceBand = ArtShapes.RoundRect(new SKRect(head.Left, head.Top, head.Left + 22f, head.Bottom), 8f);
        // The gradient spans the whole head's box, not the band's, but both have the same top and
        // bottom, so the band gets the full run of colour.
        using var faceBandPaint = ArtBrush.Vertical(head, new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xE0, 0x90, 0x10));
        ArtBrush.Outlined(canvas, faceBand, faceBandPaint, Ink, 3f);
        // The collar spans y = 80 to 92, across the head's lower edge at 84, and so covers the
        // joint with the handle.
        using var collar = ArtShapes.RoundRect(new SKRect(82f, 80f, 110f, 92f), 4f);
        using var collarPaint = ArtBrush.Fill(steel.Dark);
        canvas.DrawPath(collar, collarPaint);
        canvas.Restore();

        // The rotation has been undone by now, so the spark's position is in plain box units and
        // it stands upright at the lower left.
        using var spark = ArtShapes.Star(40f, 132f, 20f, 5f, 4);
        ArtBrush.Glow(canvas, spark, ArtColour.WithOpacity(new SKColor(0xFF, 0xF0, 0x90), 0.9f), 5f);
        using var sparkPaint = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(spark, sparkPaint);
        canvas.Restore();
    }

    /// <summary>A white cog with eight teeth and a hole, on a transparent ground.</summary>
    public static void PaintGear(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        using var gear = Cog(64f, 64f, 46f, 34f, 8);
        using var hole = ArtShapes.Circle(64f, 64f, 15f);
        // Op returns null when the path operation fails; the gear is then drawn without its hole.
        // The fallback is a copy, so that gear and ring remain separate objects, each disposed by
        // its own using.
        using var ring = gear.Op(hole, SKPathOp.Difference) ?? new SKPath(gear);
        ArtBrush.Shadow(canvas, ring, 0f, 5f, 2f, ArtColour.WithOpacity(Ink, 0.55f));
        using var fill = ArtBrush.Vertical(ArtShapes.Box(64f, 64f, 96f), SKColors.White, new SKColor(0xDD, 0xE4, 0xFF));
        ArtBrush.Outlined(canvas, ring, fill, ArtColour.WithOpacity(Ink, 0.65f), 2f);
        canvas.Restore();
    }

    /// <summary>Three small cubes in different skins' colours, stacked: the skin shop.</summary>
    public static void PaintSkins(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        Cube(canvas, new SKRect(16f, 56f, 62f, 102f), new SKColor(0xFF, 0x6B, 0x9A));
        Cube(canvas, new SKRect(66f, 56f, 112f, 102f), new SKColor(0x3C, 0xD6, 0xC8));
        // The top cube comes last because it reaches down to y = 60 while the lower two start at
        // 56, so it overlaps them by 4 units. Its middle, x = 64, lies over the gap between them.
        Cube(canvas, new SKRect(41f, 14f, 87f, 60f), new SKColor(0xFF, 0xC4, 0x3A));
        canvas.Restore();
    }

    /// <summary>A glossy red heart with a white edge.</summary>
    public static void PaintHeart(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        using var heart = Heart(new SKRect(8f, 10f, 88f, 86f));
        ArtBrush.Shadow(canvas, heart, 0f, 4f, 2f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        // Bounds also takes in the curves' control points, which lie slightly outside the heart:
        // it starts near y = 7 although the box starts at 10. The gradient therefore begins a
        // little above the visible lobes.
        using var fill = ArtBrush.Vertical(heart.Bounds, new SKColor(0xFF, 0x7A, 0x8E), new SKColor(0xF0, 0x25, 0x4E), new SKColor(0xB4, 0x10, 0x3A));
        ArtBrush.Outlined(canvas, heart, fill, SKColors.White, 3f);
        using var shine = ArtShapes.Oval(new SKRect(22f, 22f, 42f, 36f));
        using var shinePaint = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.7f));
        canvas.DrawPath(shine, shinePaint);
        canvas.Restore();
    }

    /// <summary>The place of a lost life: a dim, sunken heart.</summary>
    public static void PaintHeartSlot(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        // The same box as in PaintHeart, so the full and the empty heart line up when one replaces
        // the other. Change both together.
        using var heart = Heart(new SKRect(8f, 10f, 88f, 86f));
        using var fill = ArtBrush.Fill(ArtColour.WithOpacity(new SKColor(0x10, 0x06, 0x30), 0.45f));
        canvas.DrawPath(heart, fill);
        using var edge = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.35f), 2.5f);
        canvas.DrawPath(heart, edge);
        canvas.Restore();
    }

    /// <summary>A video sign: a white screen with a play triangle, for rewarded advertisements.</summary>
    public static void PaintAd(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        var screen = new SKRect(10f, 20f, 86f, 76f);
        using var body = ArtShapes.RoundRect(screen, 14f);
        ArtBrush.Shadow(canvas, body, 0f, 4f, 2f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var fill = ArtBrush.Vertical(screen, SKColors.White, new SKColor(0xE2, 0xE8, 0xFF));
        canvas.DrawPath(body, fill);
        // The triangle's centre of mass is at x = 47.3, close to the screen's middle at 48.
        // Centring its bounding box instead would make it look shifted to the left.
        using var play = ArtShapes.Polygon([new(40f, 34f), new(62f, 48f), new(40f, 62f)]);
        using var playPaint = ArtBrush.Fill(new SKColor(0xFF, 0x7A, 0x1A));
        canvas.DrawPath(play, playPaint);
        canvas.Restore();
    }

    /// <summary>A white gloved hand pointing up with its index finger, outlined in ink.</summary>
    public static void PaintHand(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 192f);
        using var builder = new SKPathBuilder();
        // The index finger, three shorter fingers and the palm. Each finger overlaps its neighbour
        // by 4 to 6 units and reaches below the palm's top at y = 96, so that the parts can merge
        // into one shape without gaps.
        builder.AddRoundRect(new SKRect(78f, 16f, 110f, 120f), 16f, 16f);
        builder.AddRoundRect(new SKRect(106f, 70f, 134f, 130f), 14f, 14f);
        builder.AddRoundRect(new SKRect(128f, 80f, 154f, 136f), 13f, 13f);
        builder.AddRoundRect(new SKRect(148f, 92f, 172f, 142f), 12f, 12f);
        builder.AddRoundRect(new SKRect(72f, 96f, 172f, 176f), 34f, 34f);
        // The thumb needs its own builder because the rotation applies to a whole path. Turning it
        // 35 degrees clockwise about (80, 118), near its right end, lifts the tip up and to the
        // left while the root stays within the palm.
        using var thumb = new SKPathBuilder();
        thumb.AddRoundRect(new SKRect(40f, 100f, 96f, 128f), 14f, 14f);
        using var thumbPath = thumb.Detach();
        using var tilted = new SKPath(thumbPath);
        tilted.Transform(SKMatrix.CreateRotationDegrees(35f, 80f, 118f));
        builder.AddPath(tilted);
        using var parts = builder.Detach();
        // Simplify merges the overlapping parts into one contour; without it the ink outline would
        // also run along the edges inside the hand. If it fails and returns null, a copy of the
        // unmerged parts is drawn.
        using var hand = parts.Simplify() ?? new SKPath(parts);
        ArtBrush.Shadow(canvas, hand, 5f, 7f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.4f));
        using var fill = ArtBrush.Vertical(hand.Bounds, SKColors.White, new SKColor(0xE6, 0xE2, 0xF6));
        ArtBrush.Outlined(canvas, hand, fill, Ink, 5f);
        // Drawn after the hand so that it covers the palm's rounded bottom, which ends at y = 176,
        // inside the cuff's span of 160 to 186.
        using var cuff = ArtShapes.RoundRect(new SKRect(84f, 160f, 164f, 186f), 8f);
        using var cuffPaint = ArtBrush.Vertical(new SKRect(84f, 160f, 164f, 186f), new SKColor(0x8E, 0x6C, 0xFF), new SKColor(0x5A, 0x3C, 0xD8));
        ArtBrush.Outlined(canvas, cuff, cuffPaint, Ink, 4f);
        canvas.Restore();
    }

    public static void PaintSoundOn(SKCanvas canvas, SKSizeI size) => Switch(canvas, size, on: true, Speaker);

    public static void PaintSoundOff(SKCanvas canvas, SKSizeI size) => Switch(canvas, size, on: false, Speaker);

    public static void PaintShakeOn(SKCanvas canvas, SKSizeI size) => Switch(canvas, size, on: true, Phone);

    public static void PaintShakeOff(SKCanvas canvas, SKSizeI size) => Switch(canvas, size, on: false, Phone);

    /// <summary>A round switch: green with the symbol and its waves while on, grey with a red slash while off.</summary>
    private static void Switch(SKCanvas canvas, SKSizeI size, bool on, Action<SKCanvas, bool> symbol)
    {
        var colours = on ? HudButtonPainter.Green : new HudButtonPainter.ButtonColours(new SKColor(0xD6, 0xD2, 0xE6), new SKColor(0x9A, 0x94, 0xB4), new SKColor(0x6A, 0x64, 0x86), new SKColor(0x3E, 0x38, 0x58));
        HudButtonPainter.PaintRound(canvas, size, colours, pressed: false, (c, radius) =>
        {
            c.Save();
            // PaintRound has already moved the origin to the face's centre and passes a radius of
            // 82, giving a scale of 1.025. Symbols are therefore designed for a face of radius 80,
            // whatever the sprite's size.
            c.Scale(radius / 80f);
            symbol(c, on);
            // The slash comes after the symbol so that it crosses over it, and inside the same
            // Save and Restore so that it shares the symbol's scale.
            if (!on)
                Slash(c);
            c.Restore();
        });
    }

    /// <summary>A loudspeaker, centred on (0, 0) in a box of about 100, with sound waves when on.</summary>
    private static void Speaker(SKCanvas canvas, bool on)
    {
        // The body alone spans x = -34 to 10. With waves it moves 12 units left, to -46 to -2,
        // while the outer wave reaches about 40 with its stroke, so the whole symbol stays roughly
        // centred.
        float dx = on ? -12f : 0f;
        using var body = ArtShapes.Polygon([new(dx - 34f, -14f), new(dx - 14f, -14f), new(dx + 10f, -36f), new(dx + 10f, 36f), new(dx - 14f, 14f), new(dx - 34f, 14f)]);
        SymbolFill(canvas, body);
        if (!on)
            return;
        using var waves = ArtShapes.Arcs(new SKPoint(dx + 8f, 0f), 22f, [(-50f, 100f)]);
        using var outer = ArtShapes.Arcs(new SKPoint(dx + 8f, 0f), 40f, [(-50f, 100f)]);
        using var wavePaint = ArtBrush.Stroke(SKColors.White, 9f);
        canvas.DrawPath(waves, wavePaint);
        canvas.DrawPath(outer, wavePaint);
    }

    /// <summary>A phone, centred on (0, 0), with shake marks at both sides when on.</summary>
    private static void Phone(SKCanvas canvas, bool on)
    {
        using var phone = ArtShapes.RoundRect(new SKRect(-20f, -38f, 20f, 38f), 9f);
        SymbolFill(canvas, phone);
        using var screen = ArtShapes.RoundRect(new SKRect(-13f, -28f, 13f, 22f), 3f);
        // The screen takes the lower colour of the button face, which makes it look like a hole in
        // the white phone. The grey repeats the off face's lower colour in Switch, so the two must
        // change together.
        using var screenPaint = ArtBrush.Fill(on ? HudButtonPainter.Green.Bottom : new SKColor(0x9A, 0x94, 0xB4));
        canvas.DrawPath(screen, screenPaint);
        if (!on)
            return;
        using var marks = ArtBrush.Stroke(SKColors.White, 7f);
        // The marks are mirrored by the sign of side: a long one at 32 and a shorter one at 44,
        // both clear of the phone's edge at 20.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            canvas.DrawLine(side * 32f, -20f, side * 32f, 20f, marks);
            canvas.DrawLine(side * 44f, -12f, side * 44f, 12f, marks);
        }
    }

    /// <summary>
    /// Strikes out a symbol from upper left to lower right. The white line of width 16 goes first
    /// and the red one of 9 over it, leaving a white rim of 3.5 units on both sides that sets the
    /// red apart from the grey face.
    /// </summary>
    private static void Slash(SKCanvas canvas)
    {
        using var outline = ArtBrush.Stroke(SKColors.White, 16f);
        canvas.DrawLine(-38f, -38f, 38f, 38f, outline);
        using var line = ArtBrush.Stroke(new SKColor(0xF0, 0x3A, 0x4A), 9f);
        canvas.DrawLine(-38f, -38f, 38f, 38f, line);
    }

    /// <summary>
    /// Shared by Speaker and Phone so that both get the same look; the shadow goes down first, or
    /// it would darken the white shape.
    /// </summary>
    private static void SymbolFill(SKCanvas canvas, SKPath path)
    {
        ArtBrush.Shadow(canvas, path, 0f, 4f, 1f, ArtColour.WithOpacity(SKColors.Black, 0.3f));
        using var fill = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// Paints one cube of the skins icon from a single base colour: lightened at the top, plain in
    /// the middle and darkened at the bottom. The sheen goes on last, over both fill and outline.
    /// </summary>
    private static void Cube(SKCanvas canvas, SKRect box, SKColor colour)
    {
        using var body = ArtShapes.RoundRect(box, 10f);
        ArtBrush.Shadow(canvas, body, 0f, 4f, 2f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var fill = ArtBrush.Vertical(box, ArtColour.Lighten(colour, 0.35f), colour, ArtColour.Shade(colour, 0.75f));
        ArtBrush.Outlined(canvas, body, fill, SKColors.White, 2.5f);
        ArtBrush.Sheen(canvas, body, 0.45f);
    }

    /// <summary>A heart filling <paramref name="box"/>: two lobes and a point at the bottom.</summary>
    private static SKPath Heart(SKRect box)
    {
        using var path = new SKPathBuilder();
        // Points are fractions of the box, starting at the notch between the lobes and running
        // down the left side to the tip, then up the right. The right half mirrors the left, x
        // becoming 1 - x (0.36 and 0.64, -0.06 and 1.06), so an edit to one side needs its
        // counterpart on the other.
        path.MoveTo(ArtShapes.At(box, 0.5f, 0.24f));
        path.CubicTo(ArtShapes.At(box, 0.36f, -0.04f), ArtShapes.At(box, -0.06f, 0.06f), ArtShapes.At(box, 0.02f, 0.38f));
        path.CubicTo(ArtShapes.At(box, 0.08f, 0.62f), ArtShapes.At(box, 0.36f, 0.8f), ArtShapes.At(box, 0.5f, 1f));
        path.CubicTo(ArtShapes.At(box, 0.64f, 0.8f), ArtShapes.At(box, 0.92f, 0.62f), ArtShapes.At(box, 0.98f, 0.38f));
        path.CubicTo(ArtShapes.At(box, 1.06f, 0.06f), ArtShapes.At(box, 0.64f, -0.04f), ArtShapes.At(box, 0.5f, 0.24f));
        path.Close();
        return path.Detach();
    }

    /// <summary>A cog of <paramref name="teeth"/> flat-topped teeth between two radii.</summary>
    private static SKPath Cog(float x, float y, float outer, float inner, int teeth)
    {
        // Four corners per tooth, in order of rising angle: inner, outer, outer, inner. With 8
        // teeth the step is 45 degrees, so a tooth is 28.8 degrees wide at its base and 16.2 at
        // its top, with 16.2 left between bases. The base factor 0.32 must stay below 0.5, or
        // neighbouring teeth would cross.
        var corners = new SKPoint[teeth * 4];
        float step = MathF.PI * 2f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step;
            corners[(i * 4) + 0] = Polar(x, y, inner, a - (step * 0.32f));
            corners[(i * 4) + 1] = Polar(x, y, outer, a - (step * 0.18f));
            corners[(i * 4) + 2] = Polar(x, y, outer, a + (step * 0.18f));
            corners[(i * 4) + 3] = Polar(x, y, inner, a + (step * 0.32f));
        }
        return ArtShapes.Polygon(corners);
    }

    /// <summary>
    /// The angle is in radians, and as y grows downward on the canvas, a growing angle runs
    /// clockwise from the right.
    /// </summary>
    private static SKPoint Polar(float x, float y, float radius, float angle) => new(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
}
