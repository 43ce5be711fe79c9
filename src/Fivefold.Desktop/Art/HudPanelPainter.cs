using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The HUD's surfaces: the popup panel, the title ribbon, the counter pill, the recessed slot,
/// the guide card, the count badge and the step dot. Every sliced surface keeps its shading
/// inside its borders so that it stretches without seams.
/// </summary>
internal static class HudPanelPainter
{
    private static readonly SKColor Ink = new(0x2A, 0x17, 0x6E);

    /// <summary>A light lavender card with a deep violet frame, a bright inner rim and a soft drop shadow.</summary>
    public static void PaintPanel(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 320f);
        var outer = new SKRect(10f, 8f, 310f, 304f);
        using var frame = ArtShapes.RoundRect(outer, 58f);
        ArtBrush.Shadow(canvas, frame, 0f, 6f, 5f, ArtColour.WithOpacity(new SKColor(0x10, 0x06, 0x30), 0.45f));
        using var framePaint = ArtBrush.Vertical(outer, new SKColor(0x7B, 0x5C, 0xF0), new SKColor(0x4B, 0x2F, 0xC2), new SKColor(0x36, 0x1E, 0x96));
        canvas.DrawPath(frame, framePaint);
        using var edge = ArtBrush.Stroke(Ink, 3f);
        canvas.DrawPath(frame, edge);

        var bodyBox = ArtShapes.Inset(outer, 14f);
        using var body = ArtShapes.RoundRect(bodyBox, 46f);
        using var bodyPaint = ArtBrush.Vertical(bodyBox, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xF4, 0xF0, 0xFF), new SKColor(0xE4, 0xDC, 0xFF));
        canvas.DrawPath(body, bodyPaint);
        ArtBrush.Bevel(canvas, body, 5f, ArtColour.WithOpacity(new SKColor(0x3A, 0x20, 0xA0), 0.25f), ArtColour.WithOpacity(SKColors.White, 0.9f));
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0xB8, 0xA6, 0xFF), 0.9f), 2.5f);
        canvas.DrawPath(body, rim);
        using var gloss = ArtShapes.RoundRect(new SKRect(outer.Left + 20f, outer.Top + 4f, outer.Right - 20f, outer.Top + 11f), 4f);
        using var glossPaint = ArtBrush.Fill(ArtColour.WithOpacity(SKColors.White, 0.35f));
        canvas.DrawPath(gloss, glossPaint);
        canvas.Restore();
    }

    /// <summary>A pink title banner with folded tails at both ends; only its middle stretches.</summary>
    public static void PaintRibbon(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var tailColour = new SKColor(0xC2, 0x2A, 0x6E);
        var outline = new SKColor(0x7A, 0x0E, 0x3F);
        // The tails behind the band, each notched like a swallowtail.
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float x0 = left ? 6f : w - 6f;
            float x1 = left ? 96f : w - 96f;
            float notch = left ? 34f : w - 34f;
            using var tail = ArtShapes.Polygon([new(x0, h * 0.3f), new(x1, h * 0.3f), new(x1, h - 6f), new(x0, h - 6f), new(notch, h * 0.64f)]);
            ArtBrush.Outlined(canvas, tail, ArtBrush.Fill(tailColour), outline, 3f);
            using var fold = ArtShapes.Polygon([new(x1, h - 6f), new(left ? 130f : w - 130f, h - 24f), new(x1, h - 24f)]);
            using var foldPaint = ArtBrush.Fill(ArtColour.Shade(tailColour, 0.6f));
            canvas.DrawPath(fold, foldPaint);
        }
        var band = new SKRect(60f, 8f, w - 60f, h - 24f);
        using var bandPath = ArtShapes.RoundRect(band, 22f);
        ArtBrush.Shadow(canvas, bandPath, 0f, 4f, 4f, ArtColour.WithOpacity(SKColors.Black, 0.3f));
        using var bandPaint = ArtBrush.Vertical(band, new SKColor(0xFF, 0x9C, 0xC8), new SKColor(0xFF, 0x5E, 0xA4), new SKColor(0xE8, 0x3B, 0x87));
        ArtBrush.Outlined(canvas, bandPath, bandPaint, outline, 3f);
        ArtBrush.Bevel(canvas, bandPath, 4f, ArtColour.WithOpacity(SKColors.White, 0.55f), ArtColour.WithOpacity(new SKColor(0x7A, 0x0E, 0x3F), 0.35f));
        using var stitch = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.55f), 2.5f);
        using var dash = SKPathEffect.CreateDash([10f, 7f], 0f);
        stitch.PathEffect = dash;
        canvas.DrawLine(band.Left + 24f, band.Top + 12f, band.Right - 24f, band.Top + 12f, stitch);
        canvas.DrawLine(band.Left + 24f, band.Bottom - 12f, band.Right - 24f, band.Bottom - 12f, stitch);
    }

    /// <summary>A dark see-through capsule with a light rim, behind a counter.</summary>
    public static void PaintPill(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var box = new SKRect(3f, 3f, w - 3f, h - 3f);
        using var pill = ArtShapes.RoundRect(box, (h / 2f) - 3f);
        using var fill = ArtBrush.Vertical(box, new SKColor(0x1A, 0x0C, 0x4A, 0xB4), new SKColor(0x2C, 0x16, 0x6E, 0xC8));
        canvas.DrawPath(pill, fill);
        ArtBrush.Bevel(canvas, pill, 4f, ArtColour.WithOpacity(SKColors.Black, 0.35f), ArtColour.WithOpacity(SKColors.White, 0.18f));
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.5f), 3f);
        canvas.DrawPath(pill, rim);
    }

    /// <summary>A recessed lavender slot set into a panel, for rows and pictures.</summary>
    public static void PaintInset(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        var box = new SKRect(4f, 4f, w - 4f, size.Height - 4f);
        using var slot = ArtShapes.RoundRect(box, 40f);
        using var fill = ArtBrush.Vertical(box, new SKColor(0xD9, 0xCE, 0xFF), new SKColor(0xE7, 0xE0, 0xFF));
        canvas.DrawPath(slot, fill);
        ArtBrush.Bevel(canvas, slot, 6f, ArtColour.WithOpacity(new SKColor(0x3A, 0x20, 0xA0), 0.3f), ArtColour.WithOpacity(SKColors.White, 0.85f));
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0x9A, 0x86, 0xE6), 0.7f), 2f);
        canvas.DrawPath(slot, rim);
    }

    /// <summary>A white card with a violet band along its top, where the guide shows its step, for the guide's panels.</summary>
    public static void PaintCard(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        var box = new SKRect(8f, 6f, w - 8f, h - 12f);
        using var card = ArtShapes.RoundRect(box, 48f);
        ArtBrush.Shadow(canvas, card, 0f, 6f, 5f, ArtColour.WithOpacity(new SKColor(0x10, 0x06, 0x30), 0.45f));
        using var fill = ArtBrush.Vertical(box, SKColors.White, new SKColor(0xF3, 0xEF, 0xFF));
        canvas.DrawPath(card, fill);
        canvas.Save();
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        var bandBox = new SKRect(0f, 0f, w, box.Top + 48f);
        using var band = ArtBrush.Vertical(bandBox, new SKColor(0x9C, 0x7E, 0xFF), new SKColor(0x62, 0x40, 0xE0));
        canvas.DrawRect(bandBox, band);
        using var seam = ArtBrush.Stroke(ArtColour.WithOpacity(new SKColor(0x3A, 0x20, 0xA0), 0.35f), 2f);
        canvas.DrawLine(0f, bandBox.Bottom, w, bandBox.Bottom, seam);
        canvas.Restore();
        using var rim = ArtBrush.Stroke(new SKColor(0x5A, 0x3C, 0xD8), 4f);
        canvas.DrawPath(card, rim);
    }

    /// <summary>A red count badge with a white ring.</summary>
    public static void PaintBadge(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        using var ring = ArtShapes.Circle(c, c, c - 2f);
        using var ringPaint = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(ring, ringPaint);
        using var disc = ArtShapes.Circle(c, c, c - 7f);
        using var discPaint = ArtBrush.Vertical(ArtShapes.Box(c, c, c * 2f), new SKColor(0xFF, 0x6B, 0x5E), new SKColor(0xE0, 0x26, 0x3A));
        canvas.DrawPath(disc, discPaint);
        ArtBrush.Sheen(canvas, disc, 0.45f);
    }

    /// <summary>A plain white dot that the guide tints to show its step.</summary>
    public static void PaintDot(SKCanvas canvas, SKSizeI size)
    {
        float c = size.Width / 2f;
        using var paint = ArtBrush.Fill(SKColors.White);
        canvas.DrawCircle(c, c, c - 2f, paint);
    }
}
