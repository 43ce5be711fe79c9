using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The reward layer's language pictures: a blue cash coin stamped with a dollar sign, an orange
/// gift coin stamped with a present, and amount-button backgrounds in the same two colours.
/// None carries words, so one English set serves every language.
/// </summary>
internal static class LanguagePicturePainter
{
    private const float CoinDesign = 128f;
    private const float Centre = CoinDesign / 2f;

    private static readonly Palette Cash = new(new SKColor(0x23, 0x7B, 0xF2), new SKColor(0xA8, 0xD8, 0xFF), new SKColor(0x0A, 0x36, 0x94));
    private static readonly Palette Gift = new(new SKColor(0xFF, 0x8C, 0x1A), new SKColor(0xFF, 0xD8, 0x8C), new SKColor(0x9E, 0x40, 0x00));

    public static void AddTo(Dictionary<string, Action<SKCanvas, SKSizeI>> painters)
    {
        painters.Add(LanguagePictures.CashCoin, (canvas, size) => PaintCoin(canvas, size, Cash, PaintDollar));
        painters.Add(LanguagePictures.GiftCoin, (canvas, size) => PaintCoin(canvas, size, Gift, PaintPresent));
        painters.Add(LanguagePictures.CashButton, (canvas, size) => PaintButton(canvas, size, Cash));
        painters.Add(LanguagePictures.GiftButton, (canvas, size) => PaintButton(canvas, size, Gift));
    }

    /// <summary>A thick coin: a dark edge, a bright milled rim, a sunken face and the emblem raised on it.</summary>
    private static void PaintCoin(SKCanvas canvas, SKSizeI size, Palette colours, Action<SKCanvas, Palette> paintEmblem)
    {
        ArtBrush.ScaleToDesign(canvas, size, CoinDesign);
        using var edge = ArtShapes.Circle(Centre, Centre + 3f, 60f);
        using var edgePaint = ArtBrush.Vertical(edge.Bounds, colours.Body, colours.Dark);
        canvas.DrawPath(edge, edgePaint);
        using var rim = ArtShapes.Circle(Centre, Centre, 58f);
        using var rimPaint = ArtBrush.Linear(new SKPoint(18f, 8f), new SKPoint(110f, 120f), [colours.Light, colours.Body, ArtColour.Shade(colours.Body, 0.8f)]);
        canvas.DrawPath(rim, rimPaint);
        using var milling = ArtShapes.Circle(Centre, Centre, 52f);
        using var millingPaint = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.45f), 3f);
        using var dashes = SKPathEffect.CreateDash([2.5f, 5.5f], 0f);
        millingPaint.PathEffect = dashes;
        canvas.DrawPath(milling, millingPaint);
        using var face = ArtShapes.Circle(Centre, Centre, 45f);
        using var facePaint = ArtBrush.Radial(new SKPoint(54f, 48f), 62f, [ArtColour.Lighten(colours.Body, 0.2f), ArtColour.Shade(colours.Body, 0.82f)]);
        canvas.DrawPath(face, facePaint);
        // Shade under the top edge and light above the bottom one: the face reads as pressed in.
        ArtBrush.Bevel(canvas, face, 3f, ArtColour.WithOpacity(colours.Dark, 0.55f), ArtColour.WithOpacity(SKColors.White, 0.45f));
        paintEmblem(canvas, colours);
        ArtBrush.Sheen(canvas, rim, 0.3f);
        canvas.Restore();
    }

    private static void PaintDollar(SKCanvas canvas, Palette colours)
    {
        using var dollar = ArtShapes.DollarStroke(ArtShapes.Box(Centre, Centre, 34f, 50f));
        ArtBrush.ShadedLine(canvas, dollar, 9f, ArtColour.WithOpacity(colours.Dark, 0.8f), 10f, 2.5f);
    }

    /// <summary>A wrapped present: box, lid and a two-loop bow, with a ribbon band down the middle.</summary>
    private static void PaintPresent(SKCanvas canvas, Palette colours)
    {
        var boxRect = new SKRect(43f, 62f, 85f, 92f);
        var lidRect = new SKRect(39f, 50f, 89f, 63f);
        using (var builder = new SKPathBuilder())
        {
            builder.AddRoundRect(boxRect, 4f, 4f);
            builder.AddRoundRect(lidRect, 4f, 4f);
            builder.AddOval(new SKRect(46f, 36f, 64f, 52f));
            builder.AddOval(new SKRect(64f, 36f, 82f, 52f));
            using var overlapping = builder.Detach();
            // One outline, so that the emblem's shadow and outline do not show where the parts overlap.
            ArtBrush.RaisedEmblem(canvas, overlapping.Simplify() ?? new SKPath(overlapping), SKColors.White, colours.Light, colours.Dark, 1.5f);
        }
        using var band = ArtBrush.Vertical(new SKRect(59f, 40f, 69f, 92f), colours.Body, colours.Dark);
        canvas.DrawRect(new SKRect(59.5f, 50.5f, 68.5f, 91f), band);
        using var knot = ArtShapes.Circle(Centre, 48f, 5f);
        canvas.DrawPath(knot, band);
    }

    /// <summary>A glossy rounded button with a darker lip below; its ends sit in the slice borders.</summary>
    private static void PaintButton(SKCanvas canvas, SKSizeI size, Palette colours)
    {
        const float Radius = 40f;
        const float Lip = 8f;
        float width = size.Width;
        float height = size.Height;
        var outer = new SKRect(2f, 2f, width - 2f, height - 2f);
        using var lip = ArtShapes.RoundRect(outer, Radius);
        using var lipPaint = ArtBrush.Fill(colours.Dark);
        canvas.DrawPath(lip, lipPaint);
        var frontRect = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - Lip);
        using var front = ArtShapes.RoundRect(frontRect, Radius);
        using var frontPaint = ArtBrush.Vertical(frontRect, ArtColour.Lighten(colours.Body, 0.3f), colours.Body, ArtColour.Shade(colours.Body, 0.85f));
        canvas.DrawPath(front, frontPaint);
        ArtBrush.Bevel(canvas, front, 4f, ArtColour.WithOpacity(SKColors.White, 0.55f), ArtColour.WithOpacity(SKColors.Black, 0.2f));
        using var inner = ArtShapes.RoundRect(ArtShapes.Inset(frontRect, 9f), Radius - 9f);
        using var innerLine = ArtBrush.Stroke(ArtColour.WithOpacity(colours.Light, 0.6f), 2.5f);
        canvas.DrawPath(inner, innerLine);
        ArtBrush.Sheen(canvas, front, 0.35f);
    }

    private readonly record struct Palette(SKColor Body, SKColor Light, SKColor Dark);
}
