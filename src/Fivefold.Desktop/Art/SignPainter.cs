/*
 * Paints the sign-in sprites and registers them by name through AddTo. The three day cards share
 * PaintDay and differ only in the colours and the glow flag that their lambdas pass in. The cards
 * are laid out directly in canvas units, while the tick and the calendar use a fixed design space
 * scaled to the requested size. In all of them the drawing order matters, since later layers cover
 * earlier ones.
 */
using Fivefold.Game.Scene.Cashout;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The daily sign-in's pictures: a day card in three states (to come, to claim now, claimed),
/// the green claimed tick and the calendar page of the sign entry.
/// </summary>
internal static class SignPainter
{
    private static readonly SKColor Ink = new(0x2A, 0x17, 0x6E);

    /// <summary>
    /// Only registers the painters; nothing is drawn until one is invoked. A name already in the
    /// dictionary makes Add throw.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        painters.Add(SignSprites.Day, (canvas, size) => PaintDay(canvas, size, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE4, 0xDC, 0xFF), new SKColor(0x7C, 0x5C, 0xE8), glow: false));
        painters.Add(SignSprites.DayOpen, (canvas, size) => PaintDay(canvas, size, new SKColor(0xFF, 0xF3, 0xB0), new SKColor(0xFF, 0xC2, 0x3A), new SKColor(0xE0, 0x7A, 0x00), glow: true));
        painters.Add(SignSprites.DayClaimed, (canvas, size) => PaintDay(canvas, size, new SKColor(0xE6, 0xE2, 0xF2), new SKColor(0xC4, 0xBD, 0xDA), new SKColor(0x8A, 0x80, 0xAE), glow: false));
        painters.Add(SignSprites.Check, PaintCheck);
        painters.Add(SignSprites.Calendar, PaintCalendar);
    }

    /// <summary>A rounded card from <paramref name="top"/> to <paramref name="bottom"/> with a rim; the open day glows at its edge.</summary>
    private static void PaintDay(SKCanvas canvas, SKSizeI size, SKColor top, SKColor bottom, SKColor rim, bool glow)
    {
        float w = size.Width;
        float h = size.Height;
        // Margins and corner radius are fixed canvas units, so a larger card keeps the same
        // corners and rim. The bottom margin is 12 against 6 at the top, to hold the shadow that
        // falls downward. The canvas must be larger than 16 by 18 for the box to have any area.
        var box = new SKRect(8f, 6f, w - 8f, h - 12f);
        using var card = ArtShapes.RoundRect(box, 34f);
        ArtBrush.Shadow(canvas, card, 0f, 6f, 4f, ArtColour.WithOpacity(new SKColor(0x10, 0x06, 0x30), 0.4f));
        // Drawn before the opaque fill, which covers the inner part, so only the light outside the
        // card's edge remains.
        if (glow)
            ArtBrush.Glow(canvas, card, ArtColour.WithOpacity(new SKColor(0xFF, 0xE0, 0x60), 0.9f), 6f, 8f);
        using var fill = ArtBrush.Vertical(box, top, bottom);
        canvas.DrawPath(card, fill);
        ArtBrush.Bevel(canvas, card, 5f, ArtColour.WithOpacity(SKColors.White, 0.8f), ArtColour.WithOpacity(rim, 0.35f));
        using var edge = ArtBrush.Stroke(rim, 4f);
        canvas.DrawPath(card, edge);
    }

    /// <summary>A green disc with a white ring and a bold white tick.</summary>
    private static void PaintCheck(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 96f);
        using var ring = ArtShapes.Circle(48f, 48f, 44f);
        ArtBrush.Shadow(canvas, ring, 0f, 3f, 3f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var ringPaint = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(ring, ringPaint);
        // Radius 37 on the white disc of 44 leaves a white ring 7 wide.
        using var disc = ArtShapes.Circle(48f, 48f, 37f);
        using var discPaint = ArtBrush.Vertical(ArtShapes.Box(48f, 48f, 74f), new SKColor(0x6B, 0xE0, 0x6E), new SKColor(0x1E, 0x9E, 0x3A));
        canvas.DrawPath(disc, discPaint);
        ArtBrush.Sheen(canvas, disc, 0.4f);
        using var tick = new SKPathBuilder();
        tick.MoveTo(29f, 50f);
        tick.LineTo(43f, 63f);
        tick.LineTo(67f, 35f);
        using var tickPath = tick.Detach();
        // The shade is 3 wider than the white tick and shifted down by 2.5, so it shows as a soft
        // edge mostly below it. The inner Save and Restore keep that shift from reaching the white
        // stroke.
        using var shade = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0x0E, 0x5A, 0x20), 0.6f), 13f);
        canvas.Save();
        canvas.Translate(0f, 2.5f);
        canvas.DrawPath(tickPath, shade);
        canvas.Restore();
        using var tickPaint = ArtBrush.Stroke(SKColors.White, 10f);
        canvas.DrawPath(tickPath, tickPaint);
        canvas.Restore();
    }

    /// <summary>A calendar page with a red header, two rings and a gold star on it.</summary>
    private static void PaintCalendar(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 160f);
        var page = new SKRect(26f, 34f, 134f, 138f);
        using var pagePath = ArtShapes.RoundRect(page, 18f);
        ArtBrush.Shadow(canvas, pagePath, 0f, 6f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f));
        using var paper = ArtBrush.Vertical(page, SKColors.White, new SKColor(0xE6, 0xE0, 0xFF));
        ArtBrush.Outlined(canvas, pagePath, paper, Ink, 4f);
        canvas.Save();
        // The header is a plain rectangle; the clip gives it the page's rounded top corners.
        canvas.ClipPath(pagePath, SKClipOperation.Intersect, true);
        var header = new SKRect(page.Left, page.Top, page.Right, page.Top + 32f);
        using var headerPaint = ArtBrush.Vertical(header, new SKColor(0xFF, 0x6B, 0x5E), new SKColor(0xE0, 0x26, 0x3A));
        canvas.DrawRect(header, headerPaint);
        canvas.Restore();
        // Outlined already drew this border, but the header has since covered its inner half along
        // the top, so it is stroked again.
        using var outline = ArtBrush.Stroke(Ink, 4f);
        canvas.DrawPath(pagePath, outline);
        using var ringPaint = ArtBrush.Stroke(Ink, 7f);
        // The two rings stand 24 units either side of the page's middle at x 80. They start 10
        // above the page and end 12 inside the header, as if threaded through it.
        canvas.DrawLine(56f, 24f, 56f, 46f, ringPaint);
        canvas.DrawLine(104f, 24f, 104f, 46f, ringPaint);
        // With radius 30 around y 100 the star's top point reaches y 70, 4 below the header's
        // lower edge at 66. The -90 turns a point straight up.
        using var star = ArtShapes.Star(80f, 100f, 30f, 13f, 5, -90f);
        ArtBrush.Glow(canvas, star, ArtColour.WithOpacity(new SKColor(0xFF, 0xE0, 0x60), 0.8f), 4f);
        ArtBrush.RaisedEmblem(canvas, star, new SKColor(0xFF, 0xE2, 0x5A), new SKColor(0xF0, 0x9A, 0x10), new SKColor(0xA0, 0x5A, 0x00), 3f);
        canvas.Restore();
    }
}
