/*
 * Draws the artwork for ads: the card, the button, the close button and three sponsor scenes. Each
 * public method stands alone, keeps no state between calls and paints from back to front, so the
 * order of its draw calls decides what covers what. The card and button are laid out from the
 * given size and the close button is scaled from a design square. The scenes stretch only their
 * background to the size; their main objects sit at fixed pixel positions, centred or spread for a
 * width of 512. Random details use fixed seeds, so a scene looks the same each time it is painted
 * at one size.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The local ad network's art: a pale card and button that each sponsor tints, a round close
/// button, and one illustration per made-up sponsor (a cube-shaped soda can, a puffy pillow
/// under the night sky, a kite in the wind).
/// </summary>
internal static class AdPainter
{
    private static readonly SKColor Ink = new(0x2C, 0x20, 0x4E);

    /// <summary>A cream card with a soft rim and shadow; all shading lies in the 96-pixel borders.</summary>
    public static void PaintCard(SKCanvas canvas, SKSizeI size)
    {
        // The bottom margin is larger than the top one to leave room for the shadow, which is
        // shifted down. With a corner radius of 64, the corners end 74 pixels from the sides and
        // 78 from the bottom, within the 96-pixel borders; a larger radius or margin must stay
        // under that limit.
        var box = new SKRect(10f, 8f, size.Width - 10f, size.Height - 14f);
        using var card = ArtShapes.RoundRect(box, 64f);
        ArtBrush.Shadow(canvas, card, 0f, 5f, 5f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        using var fill = ArtBrush.Vertical(box, new SKColor(0xFF, 0xFD, 0xF6), new SKColor(0xF4, 0xEE, 0xFF));
        canvas.DrawPath(card, fill);
        ArtBrush.Bevel(canvas, card, 4f, ArtColour.WithOpacity(SKColors.White, 0.9f), ArtColour.WithOpacity(Ink, 0.12f));
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(Ink, 0.18f), 3f);
        canvas.DrawPath(card, rim);
    }

    /// <summary>A pale pill on a darker lip, so that a tint gives a raised button in that colour.</summary>
    public static void PaintButton(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        // Both boxes are 18 pixels shorter than the image and the body sits 10 higher, so a
        // 10-pixel edge of the lip shows below it. An image 118 high gives two boxes of 100, with
        // a radius of 50 that makes the ends full half circles.
        var lipBox = new SKRect(4f, 14f, w - 4f, size.Height - 4f);
        var bodyBox = new SKRect(4f, 4f, w - 4f, size.Height - 14f);
        using var lip = ArtShapes.RoundRect(lipBox, lipBox.Height / 2f);
        ArtBrush.Shadow(canvas, lip, 0f, 2f, 2f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var lipPaint = ArtBrush.Fill(new SKColor(0x9A, 0x9A, 0xA4));
        canvas.DrawPath(lip, lipPaint);
        using var body = ArtShapes.RoundRect(bodyBox, bodyBox.Height / 2f);
        // Body and lip are kept free of hue, from white to greys, because the tint supplies the
        // colour; the lip's darker grey is what still reads as depth after tinting.
        using var bodyPaint = ArtBrush.Vertical(bodyBox, SKColors.White, new SKColor(0xDA, 0xDA, 0xE2));
        canvas.DrawPath(body, bodyPaint);
        ArtBrush.Sheen(canvas, body, 0.45f);
    }

    /// <summary>A dark round button with a white rim and a white cross.</summary>
    public static void PaintClose(SKCanvas canvas, SKSizeI size)
    {
        // From here on, positions are in a 112-unit square, whatever the real size. The Restore at
        // the end drops that scale again, so drawing added to this method belongs before it.
        ArtBrush.ScaleToDesign(canvas, size, 112f);
        using var disc = ArtShapes.Circle(56f, 54f, 46f);
        ArtBrush.Shadow(canvas, disc, 0f, 3f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.5f));
        using var fill = ArtBrush.Vertical(ArtShapes.Box(56f, 54f, 92f), ArtColour.Lighten(Ink, 0.2f), Ink);
        canvas.DrawPath(disc, fill);
        using var rim = ArtBrush.Stroke(SKColors.White, 5f);
        canvas.DrawPath(disc, rim);
        using var cross = ArtBrush.Stroke(SKColors.White, 9f);
        // The cross is centred on the disc at (56, 54), not on the square: each arm reaches 18
        // units across and down from there, about 25 along the diagonal, well inside the radius of
        // 46.
        canvas.DrawLine(38f, 36f, 74f, 72f, cross);
        canvas.DrawLine(74f, 36f, 38f, 72f, cross);
        canvas.Restore();
    }

    /// <summary>A cube-shaped soda can with a star on its side, in a burst of light, bubbles and fruit slices.</summary>
    public static void PaintSoda(SKCanvas canvas, SKSizeI size)
    {
        var scene = Scene(size);
        using var sky = ArtBrush.Radial(new SKPoint(scene.MidX, scene.MidY), scene.Width * 0.65f, [new SKColor(0xFF, 0xE2, 0xA8), new SKColor(0xFF, 0x9B, 0x6A), new SKColor(0xF2, 0x5F, 0x5C)]);
        canvas.DrawRect(scene, sky);
        PaintRays(canvas, new SKPoint(scene.MidX, scene.MidY + 10f), 18, ArtColour.WithOpacity(SKColors.White, 0.16f));
        PaintBubbles(canvas, scene, seed: 3);
        PaintFruitSlice(canvas, new SKPoint(110f, 290f), 46f, new SKColor(0xFF, 0xC1, 0x2E));
        PaintFruitSlice(canvas, new SKPoint(410f, 110f), 38f, new SKColor(0x8C, 0xD8, 0x3A));

        var c = new SKPoint(256f, 200f);
        // The three faces share the corner c and form a cube seen from above. With S = 88 the top
        // is a diamond through (256, 112), (344, 156), (256, 200) and (168, 156). The sides are S
        // + 10 = 98 high, slightly taller than a true cube; the extra 10 must be the same in both
        // faces, or their bottom edges no longer meet.
        const float S = 88f;
        var top = Polygon(c.X, c.Y - S, c.X + S, c.Y - (S / 2f), c.X, c.Y, c.X - S, c.Y - (S / 2f));
        var left = Polygon(c.X - S, c.Y - (S / 2f), c.X, c.Y, c.X, c.Y + S + 10f, c.X - S, c.Y + (S / 2f) + 10f);
        var right = Polygon(c.X, c.Y, c.X + S, c.Y - (S / 2f), c.X + S, c.Y + (S / 2f) + 10f, c.X, c.Y + S + 10f);
        // The faces are joined into one outline so that the can casts a single shadow. Shadowing
        // them one by one would darken the overlaps and lay one face's shadow on another.
        using (var builder = new SKPathBuilder())
        {
            builder.AddPath(top);
            builder.AddPath(left);
            builder.AddPath(right);
            using var all = builder.Detach();
            ArtBrush.Shadow(canvas, all, 8f, 14f, 10f, ArtColour.WithOpacity(new SKColor(0x6A, 0x10, 0x20), 0.45f));
        }
        FillFace(canvas, left, new SKColor(0xFF, 0x6A, 0x3D), new SKColor(0xE2, 0x3F, 0x2A));
        FillFace(canvas, right, new SKColor(0xD8, 0x3A, 0x30), new SKColor(0xA8, 0x22, 0x22));
        FillFace(canvas, top, new SKColor(0xFF, 0xF0, 0xE0), new SKColor(0xE8, 0xC8, 0xB8));
        using var tab = ArtShapes.Oval(new SKRect(c.X - 22f, c.Y - S + 30f, c.X + 22f, c.Y - S + 50f));
        using var tabPaint = ArtBrush.Stroke(new SKColor(0x9A, 0x8E, 0x90), 5f);
        canvas.DrawPath(tab, tabPaint);
        // The label band drops 44 pixels over the 88 of the face's width, the same slope as the
        // left face's edges, so it appears to wrap the can. It is 24 pixels high at both ends.
        using var band = Polygon(c.X - S, c.Y + 2f, c.X, c.Y + (S / 2f) + 2f, c.X, c.Y + (S / 2f) + 26f, c.X - S, c.Y + 26f);
        using var bandPaint = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.85f));
        canvas.DrawPath(band, bandPaint);
        ArtBrush.RaisedEmblem(canvas, ArtShapes.Star(c.X + (S / 2f), c.Y + (S / 4f) + 4f, 26f, 11f, 5), new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xC8, 0x3A), new SKColor(0x9A, 0x1E, 0x1E), 2f);
        // The highlight on the front edge comes after the band, so it also runs over the band's
        // end.
        using var edge = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.7f), 3f);
        canvas.DrawLine(c.X, c.Y, c.X, c.Y + S + 10f, edge);
        top.Dispose();
        left.Dispose();
        right.Dispose();
    }

    /// <summary>A puffy pillow on soft clouds under a night sky with a crescent moon and stars.</summary>
    public static void PaintPillow(SKCanvas canvas, SKSizeI size)
    {
        var scene = Scene(size);
        using var sky = ArtBrush.Vertical(scene, new SKColor(0x1E, 0x1F, 0x5C), new SKColor(0x4B, 0x3F, 0xA8), new SKColor(0x8E, 0x6C, 0xD8));
        canvas.DrawRect(scene, sky);
        // The fixed seed gives the same sky on each paint. Every star takes three numbers in the
        // order x, y, size, so one more call to Next inside the loop would move all the stars
        // after it. The upper bounds are exclusive: sizes run from 4 to 8.
        var random = new Random(11);
        using var starPaint = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.85f));
        for (int i = 0; i < 22; i++)
        {
            using var twinkle = ArtShapes.Star(random.Next(16, 496), random.Next(12, 200), random.Next(4, 9), 1.6f, 4);
            canvas.DrawPath(twinkle, starPaint);
        }
        // Cutting a second circle out of the first leaves the crescent. The bite is shifted 22
        // right and 14 up, about 26 pixels, so the lit part faces lower left and is about 44 - (38
        // - 26) = 32 pixels thick at its widest. The glow follows the crescent, not the full disc.
        using (var moon = ArtShapes.Circle(410f, 84f, 44f))
        using (var bite = ArtShapes.Circle(432f, 70f, 38f))
        using (var crescent = moon.Op(bite, SKPathOp.Difference))
        {
            ArtBrush.Glow(canvas, crescent, ArtColour.WithOpacity(new SKColor(0xFF, 0xF0, 0xB0), 0.6f), 12f);
            using var moonPaint = ArtBrush.Vertical(ArtShapes.Box(410f, 84f, 88f), new SKColor(0xFF, 0xF8, 0xD8), new SKColor(0xFF, 0xD8, 0x6A));
            canvas.DrawPath(crescent, moonPaint);
        }
        PaintCloud(canvas, new SKPoint(120f, 330f), 1.2f, ArtColour.WithOpacity(SKColors.White, 0.75f));
        PaintCloud(canvas, new SKPoint(400f, 340f), 1f, ArtColour.WithOpacity(SKColors.White, 0.65f));

        var box = new SKRect(126f, 150f, 386f, 300f);
        using var pillow = PuffyRect(box, 22f);
        ArtBrush.Shadow(canvas, pillow, 0f, 12f, 10f, ArtColour.WithOpacity(new SKColor(0x10, 0x08, 0x40), 0.5f));
        using var pillowPaint = ArtBrush.Vertical(box, SKColors.White, new SKColor(0xE4, 0xDC, 0xFF), new SKColor(0xC4, 0xB6, 0xF2));
        canvas.DrawPath(pillow, pillowPaint);
        ArtBrush.Sheen(canvas, pillow, 0.5f);
        // The seam follows the plain box and not the bulging outline, so the gap between stitches
        // and edge is widest in the middle of each side.
        using var seam = ArtShapes.RoundRect(ArtShapes.Inset(box, 26f), 30f);
        using var stitch = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0x7A, 0x66, 0xC8), 0.6f), 3f);
        using var dash = SKPathEffect.CreateDash([10f, 7f], 0f);
        stitch.PathEffect = dash;
        canvas.DrawPath(seam, stitch);
        using var button = ArtBrush.Fill(new SKColor(0x9C, 0x88, 0xE8));
        canvas.DrawCircle(box.MidX, box.MidY, 8f, button);
    }

    /// <summary>A four-coloured diamond kite with a bowed tail, high in a bright sky with a sun and clouds.</summary>
    public static void PaintKite(SKCanvas canvas, SKSizeI size)
    {
        var scene = Scene(size);
        using var sky = ArtBrush.Vertical(scene, new SKColor(0x5C, 0xC8, 0xFF), new SKColor(0xB8, 0xEC, 0xFF), new SKColor(0xF2, 0xFC, 0xFF));
        canvas.DrawRect(scene, sky);
        using (var sun = ArtShapes.Circle(86f, 78f, 40f))
        {
            ArtBrush.Glow(canvas, sun, ArtColour.WithOpacity(new SKColor(0xFF, 0xE0, 0x50), 0.8f), 22f);
            using var sunPaint = ArtBrush.Radial(new SKPoint(80f, 70f), 44f, [new SKColor(0xFF, 0xFB, 0xD0), new SKColor(0xFF, 0xCC, 0x2E)]);
            canvas.DrawPath(sun, sunPaint);
        }
        PaintCloud(canvas, new SKPoint(150f, 300f), 1.1f, ArtColour.WithOpacity(SKColors.White, 0.95f));
        PaintCloud(canvas, new SKPoint(430f, 250f), 0.8f, ArtColour.WithOpacity(SKColors.White, 0.9f));

        // The tail starts at (300, 250), the kite's bottom corner, and is drawn before the kite.
        // The bows are placed by hand near the curve and not computed from it, so a change to the
        // tail or to that corner needs new bow positions too.
        using var tailBuilder = new SKPathBuilder();
        tailBuilder.MoveTo(300f, 250f);
        tailBuilder.CubicTo(280f, 300f, 220f, 290f, 200f, 340f);
        tailBuilder.CubicTo(185f, 372f, 150f, 370f, 130f, 384f);
        using var tail = tailBuilder.Detach();
        using var string_ = ArtBrush.Stroke(new SKColor(0x4A, 0x3A, 0x7A), 3f);
        canvas.DrawPath(tail, string_);
        // Colours are packed as alpha, red, green, blue; the leading FF makes them opaque.
        ReadOnlySpan<(float X, float Y, uint Colour)> bows = [(268f, 292f, 0xFFFF5A8Au), (212f, 318f, 0xFFFFC83Au), (160f, 368f, 0xFF7A5CFFu)];
        foreach (var (x, y, colour) in bows)
        {
            using var leftWing = Polygon(x - 16f, y - 10f, x, y, x - 16f, y + 10f);
            using var rightWing = Polygon(x + 16f, y - 10f, x, y, x + 16f, y + 10f);
            using var bowPaint = ArtBrush.Fill(new SKColor(colour));
            canvas.DrawPath(leftWing, bowPaint);
            canvas.DrawPath(rightWing, bowPaint);
        }

        var top = new SKPoint(330f, 40f);
        var left = new SKPoint(250f, 140f);
        var right = new SKPoint(410f, 140f);
        var bottom = new SKPoint(300f, 250f);
        var middle = new SKPoint(320f, 140f);
        // One shadow for the whole outline, laid down before the pieces, keeps the four quarters
        // from shading each other.
        using (var kite = Polygon(top.X, top.Y, right.X, right.Y, bottom.X, bottom.Y, left.X, left.Y))
            ArtBrush.Shadow(canvas, kite, 6f, 10f, 8f, ArtColour.WithOpacity(new SKColor(0x10, 0x40, 0x70), 0.35f));
        // The pairs go clockwise round the outline, each starting at the corner where the previous
        // one ended, and each forms a triangle with the middle point. A pair out of step would
        // leave a gap. The gradient runs along the outer edge, from a lighter tone at A to the
        // full colour at B.
        ReadOnlySpan<(SKPoint A, SKPoint B, uint Colour)> quarters =
        [
            (top, right, 0xFFFF5A8Au),
            (right, bottom, 0xFFFFC83Au),
            (bottom, left, 0xFF2CC4B4u),
            (left, top, 0xFF7A5CFFu),
        ];
        foreach (var (a, b, colour) in quarters)
        {
            using var piece = Polygon(a.X, a.Y, b.X, b.Y, middle.X, middle.Y);
            var tone = new SKColor(colour);
            using var piecePaint = ArtBrush.Linear(a, b, [ArtColour.Lighten(tone, 0.25f), tone]);
            canvas.DrawPath(piece, piecePaint);
        }
        using var sticks = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.85f), 4f);
        canvas.DrawLine(top, bottom, sticks);
        canvas.DrawLine(left, right, sticks);
    }

    private static SKRect Scene(SKSizeI size) => new(0f, 0f, size.Width, size.Height);

    /// <summary>
    /// Takes x and y in turn, so eight numbers give four corners; a last unpaired number is dropped
    /// by the integer division. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Polygon(params float[] xy)
    {
        var corners = new SKPoint[xy.Length / 2];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new SKPoint(xy[2 * i], xy[(2 * i) + 1]);
        return ArtShapes.Polygon(corners);
    }

    /// <summary>
    /// The gradient spans the face's bounding box, so shades run level across the picture and do
    /// not follow slanted edges.
    /// </summary>
    private static void FillFace(SKCanvas canvas, SKPath face, SKColor top, SKColor bottom)
    {
        using var paint = ArtBrush.Vertical(face.Bounds, top, bottom);
        canvas.DrawPath(face, paint);
    }

    /// <summary>
    /// Fills every second wedge: a count of 18 gives steps of 20 degrees and 9 rays with equal
    /// gaps. The count should be even, since with an odd one the last ray ends at 360 degrees and
    /// touches the first. The length of 600 carries the rays past the borders of a scene 512 wide.
    /// </summary>
    private static void PaintRays(SKCanvas canvas, SKPoint centre, int count, SKColor colour)
    {
        using var paint = ArtBrush.Fill(colour);
        float step = 360f / count;
        for (int i = 0; i < count; i += 2)
        {
            float a = i * step * MathF.PI / 180f;
            float b = (i + 1) * step * MathF.PI / 180f;
            using var ray = Polygon(centre.X, centre.Y, centre.X + (600f * MathF.Cos(a)), centre.Y + (600f * MathF.Sin(a)), centre.X + (600f * MathF.Cos(b)), centre.Y + (600f * MathF.Sin(b)));
            canvas.DrawPath(ray, paint);
        }
    }

    /// <summary>
    /// The same seed and scene size give the same bubbles. Centres stay at least 12 pixels inside
    /// the scene while radii go up to 16, so a few may be cut by the border. A side under 24 pixels
    /// would make Next throw, as its lower bound would pass the upper one.
    /// </summary>
    private static void PaintBubbles(SKCanvas canvas, SKRect scene, int seed)
    {
        var random = new Random(seed);
        using var ring = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.7f), 2.5f);
        using var fill = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.18f));
        for (int i = 0; i < 16; i++)
        {
            float x = random.Next((int)scene.Left + 12, (int)scene.Right - 12);
            float y = random.Next((int)scene.Top + 12, (int)scene.Bottom - 12);
            float r = random.Next(5, 17);
            canvas.DrawCircle(x, y, r, fill);
            canvas.DrawCircle(x, y, r, ring);
        }
    }

    /// <summary>
    /// Works inward from the edge: 6 pixels of peel, then flesh, then eight spokes 45 degrees apart
    /// that stop 2 pixels short of the peel. A radius of 46 gives flesh of 40 and spokes of 38; the
    /// radius needs to be above 8 for the spokes to have any length.
    /// </summary>
    private static void PaintFruitSlice(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        using var disc = ArtShapes.Circle(centre.X, centre.Y, radius);
        ArtBrush.Shadow(canvas, disc, 3f, 6f, 5f, ArtColour.WithOpacity(SKColors.Black, 0.25f));
        using var peel = ArtBrush.Fill(ArtColour.Shade(colour, 0.85f));
        canvas.DrawPath(disc, peel);
        using var flesh = ArtBrush.Radial(centre, radius, [ArtColour.Lighten(colour, 0.6f), colour]);
        canvas.DrawCircle(centre, radius - 6f, flesh);
        using var segment = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.8f), 2.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            canvas.DrawLine(centre.X, centre.Y, centre.X + ((radius - 8f) * MathF.Cos(a)), centre.Y + ((radius - 8f) * MathF.Sin(a)), segment);
        }
    }

    /// <summary>
    /// The circles go into one path and are filled once, so a translucent colour stays even where
    /// they overlap. At scale 1 the cloud reaches from 94 left to 96 right of the centre, and from
    /// 58 above to 52 below.
    /// </summary>
    private static void PaintCloud(SKCanvas canvas, SKPoint centre, float scale, SKColor colour)
    {
        using var builder = new SKPathBuilder();
        ReadOnlySpan<(float X, float Y, float R)> puffs = [(-60f, 10f, 34f), (-20f, -14f, 44f), (30f, -6f, 40f), (66f, 12f, 30f), (0f, 18f, 34f)];
        foreach (var (x, y, r) in puffs)
            builder.AddCircle(centre.X + (x * scale), centre.Y + (y * scale), r * scale);
        using var cloud = builder.Detach();
        using var paint = ArtBrush.Fill(colour);
        canvas.DrawPath(cloud, paint);
    }

    // A rectangle whose sides bulge outward, like a stuffed cushion.
    private static SKPath PuffyRect(SKRect box, float bulge)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(box.Left, box.Top);
        // A quadratic curve reaches only halfway to its control point, so a bulge of 22 pushes the
        // middle of each side out by 11 pixels, while the corners stay on the box.
        path.QuadTo(box.MidX, box.Top - bulge, box.Right, box.Top);
        path.QuadTo(box.Right + bulge, box.MidY, box.Right, box.Bottom);
        path.QuadTo(box.MidX, box.Bottom + bulge, box.Left, box.Bottom);
        path.QuadTo(box.Left - bulge, box.MidY, box.Left, box.Top);
        path.Close();
        return path.Detach();
    }
}
