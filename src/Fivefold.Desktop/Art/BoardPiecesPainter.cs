using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The board's quiet parts: the resting tile under each cell, the cube's contact shadow and the panel behind the grid.</summary>
internal static class BoardPiecesPainter
{
    /// <summary>A light, see-through slot, shaded along its top inside edge so that it reads as set into the panel.</summary>
    public static void PaintRestingTile(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 128f);
        var box = new SKRect(4f, 4f, 124f, 124f);
        using var tile = ArtShapes.RoundRect(box, 24f);
        using var fill = ArtBrush.Vertical(box, ArtColour.WithOpacity(SKColors.White, 0.24f), ArtColour.WithOpacity(SKColors.White, 0.34f));
        canvas.DrawPath(tile, fill);
        ArtBrush.Bevel(canvas, tile, 5f, ArtColour.WithOpacity(new SKColor(0x1A, 0x10, 0x40), 0.22f), ArtColour.WithOpacity(SKColors.White, 0.35f));
        using var edge = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.3f), 1.5f);
        canvas.DrawPath(tile, edge);
        canvas.Restore();
    }

    /// <summary>A soft dark ellipse that grounds the cube on its tile.</summary>
    public static void PaintCubeShadow(SKCanvas canvas, SKSizeI size)
    {
        float w = size.Width;
        float h = size.Height;
        using var oval = ArtShapes.Oval(new SKRect(w * 0.1f, h * 0.22f, w * 0.9f, h * 0.78f));
        ArtBrush.Glow(canvas, oval, ArtColour.WithOpacity(new SKColor(0x10, 0x08, 0x30), 0.55f), w * 0.05f);
    }

    /// <summary>
    /// A rounded, see-through dark panel with a light rim. All its shading lies within the
    /// 64-pixel borders so that it slices into nine without seams.
    /// </summary>
    public static void PaintFrame(SKCanvas canvas, SKSizeI size)
    {
        ArtBrush.ScaleToDesign(canvas, size, 256f);
        var box = new SKRect(6f, 6f, 250f, 250f);
        using var panel = ArtShapes.RoundRect(box, 44f);
        ArtBrush.Shadow(canvas, panel, 0f, 3f, 3f, ArtColour.WithOpacity(new SKColor(0x10, 0x08, 0x30), 0.35f));
        using var fill = ArtBrush.Fill(new SKColor(0x24, 0x1A, 0x5C, 0x8C));
        canvas.DrawPath(panel, fill);
        ArtBrush.Bevel(canvas, panel, 8f, ArtColour.WithOpacity(SKColors.Black, 0.3f), ArtColour.WithOpacity(SKColors.White, 0.18f));
        using var rim = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.45f), 3f);
        canvas.DrawPath(panel, rim);
        using var innerLine = ArtShapes.RoundRect(ArtShapes.Inset(box, 9f), 36f);
        using var innerPaint = ArtBrush.Stroke(ArtColour.WithOpacity(SKColors.White, 0.12f), 2f);
        canvas.DrawPath(innerLine, innerPaint);
        canvas.Restore();
    }
}
