using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>A polished metal as three tones (highlight, body, shadow), and the rivets and bolts made of it.</summary>
internal readonly record struct MetalFinish(SKColor Light, SKColor Body, SKColor Dark)
{
    public static MetalFinish Steel { get; } = new(new SKColor(0xF2, 0xF5, 0xF8), new SKColor(0xA7, 0xB1, 0xBC), new SKColor(0x4E, 0x58, 0x63));

    public static MetalFinish Gunmetal { get; } = new(new SKColor(0xB8, 0xC0, 0xCA), new SKColor(0x5A, 0x63, 0x6E), new SKColor(0x23, 0x28, 0x2F));

    public static MetalFinish Gold { get; } = new(new SKColor(0xFF, 0xF4, 0xB8), new SKColor(0xF2, 0xB9, 0x2C), new SKColor(0x8A, 0x55, 0x0A));

    /// <summary>A brushed vertical sweep: bright at the top, a dip in the middle, bright again, dark at the bottom.</summary>
    public SKPaint Sweep(SKRect box) => ArtBrush.Linear(
        new SKPoint(box.MidX, box.Top), new SKPoint(box.MidX, box.Bottom),
        [Light, Body, ArtColour.Mix(Body, Light, 0.45f), Dark], [0f, 0.45f, 0.62f, 1f]);

    /// <summary>A domed rivet head lit from the top left, with its shadow.</summary>
    public void Rivet(SKCanvas canvas, float x, float y, float radius)
    {
        using var head = ArtShapes.Circle(x, y, radius);
        ArtBrush.Shadow(canvas, head, 0f, radius * 0.35f, radius * 0.3f, ArtColour.WithOpacity(SKColors.Black, 0.45f));
        using var dome = ArtBrush.Radial(new SKPoint(x - (radius * 0.35f), y - (radius * 0.4f)), radius * 1.5f, [Light, Body, Dark], [0f, 0.45f, 1f]);
        canvas.DrawPath(head, dome);
    }

    /// <summary>A hexagonal bolt head with a bevelled rim, seen from the front.</summary>
    public void Bolt(SKCanvas canvas, float x, float y, float radius)
    {
        using var hex = ArtShapes.RegularPolygon(x, y, radius, 6, 30f);
        ArtBrush.Shadow(canvas, hex, 0f, radius * 0.3f, radius * 0.25f, ArtColour.WithOpacity(SKColors.Black, 0.5f));
        using var face = ArtBrush.Linear(new SKPoint(x - radius, y - radius), new SKPoint(x + radius, y + radius), [Light, Body, Dark]);
        canvas.DrawPath(hex, face);
        using var top = ArtShapes.Circle(x, y, radius * 0.5f);
        using var topPaint = ArtBrush.Linear(new SKPoint(x + radius, y + radius), new SKPoint(x - radius, y - radius), [Light, Body]);
        canvas.DrawPath(top, topPaint);
    }
}
