/*
 * Registers one painter per ribbon name, each drawing the same wavy strip in its own colour. Paint
 * strokes a single curve three times, from wide and dark to thin and light, to suggest glossy
 * paper.
 */
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The reward burst's ribbons: a glossy paper strip curling in one and a half waves.</summary>
internal static class RibbonPainter
{
    /// <summary>
    /// Must hold at least RibbonCount entries, or AddTo fails with an index out of range.
    /// </summary>
    private static readonly SKColor[] Colours =
    [
        new(0xFF, 0x4F, 0x9A),
        new(0xFF, 0xC8, 0x2E),
        new(0x3F, 0xD1, 0x6B),
        new(0x35, 0xB6, 0xFF),
    ];

    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        for (int i = 0; i < RewardSprites.RibbonCount; i++)
        {
            // The lambda runs after the loop, so it captures this per-turn copy; capturing i would
            // leave it at its final value.
            var colour = Colours[i];
            painters.Add(RewardSprites.RibbonNames[i], (canvas, size) => Paint(canvas, size, colour));
        }
    }

    private static void Paint(SKCanvas canvas, SKSizeI size, SKColor colour)
    {
        float w = size.Width;
        float h = size.Height;
        using var builder = new SKPathBuilder();
        // One crest and one trough, at about 0.16 and 0.84 of the height, which just leaves room
        // for the edge stroke's half width of 0.15.
        builder.MoveTo(w * 0.06f, h * 0.5f);
        builder.CubicTo(w * 0.25f, h * 0.05f, w * 0.38f, h * 0.05f, w * 0.5f, h * 0.5f);
        builder.CubicTo(w * 0.62f, h * 0.95f, w * 0.75f, h * 0.95f, w * 0.94f, h * 0.5f);
        using var strip = builder.Detach();
        using var edge = ArtBrush.Stroke(ArtColour.Shade(colour, 0.7f), h * 0.3f);
        edge.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(strip, edge);
        using var body = ArtBrush.Stroke(colour, h * 0.22f);
        body.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(strip, body);
        using var shine = ArtBrush.Stroke(ArtColour.WithOpacity(ArtColour.Lighten(colour, 0.6f), 0.85f), h * 0.06f);
        shine.StrokeCap = SKStrokeCap.Round;
        canvas.Save();
        canvas.Translate(0f, -h * 0.05f);
        canvas.DrawPath(strip, shine);
        canvas.Restore();
    }
}
