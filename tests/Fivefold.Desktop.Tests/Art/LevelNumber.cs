/*
 * Draws a number centred on a point in two passes with the same font and position, for the contact
 * sheets and the mock board.
 */
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>The level number as the game's label shows it over a cube: white bold with a dark outline, centred.</summary>
internal static class LevelNumber
{
    /// <summary>
    /// FromFile gives null when the font is not installed, and the default face steps in.
    /// </summary>
    private static readonly SKTypeface Bold = SKTypeface.FromFile("/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf") ?? SKTypeface.Default;

    public static void Draw(SKCanvas canvas, string text, float x, float y, float size)
    {
        using var font = new SKFont(Bold, size);
        font.MeasureText(text, out var bounds);
        // Centres the visible ink, not the advance width: ink from 1 to 21 has its middle at 11,
        // so for x = 100 the text starts at 89.
        float left = x - bounds.MidX;
        float baseline = y - bounds.MidY;
        using var outline = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x16, 0x40), Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.16f, StrokeJoin = SKStrokeJoin.Round };
        // The outline goes first, so the fill covers its inner half. At size 50 the stroke is 8
        // wide and 4 of it stay visible.
        canvas.DrawText(text, left, baseline, SKTextAlign.Left, font, outline);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawText(text, left, baseline, SKTextAlign.Left, font, fill);
    }
}
