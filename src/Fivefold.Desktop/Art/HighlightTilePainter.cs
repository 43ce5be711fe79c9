using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The highlighted background tile of a grouped cell: a white rounded tile whose sides toward its
/// exits run to the cell edge, so that a group's tiles merge into one blob once tinted.
/// </summary>
internal static class HighlightTilePainter
{
    private const float Half = 93f;
    private const float CornerRadius = 40f;
    private const float InnerCornerRadius = 12f;
    private const float EdgeBand = 5f;

    public static void Paint(SKCanvas canvas, SKSizeI size, (int L, int U, int R, int D) exits)
    {
        ArtBrush.ScaleToDesign(canvas, size, ExitOutline.Size);
        using var blob = ExitOutline.Build(exits, Half, CornerRadius, InnerCornerRadius);
        using var fill = ArtBrush.Fill(SKColors.White);
        canvas.DrawPath(blob, fill);
        // A slightly darker band along the blob's own edge (not along the cut to the neighbour) gives it a rim.
        canvas.ClipPath(blob, SKClipOperation.Intersect, true);
        using var rim = ArtBrush.Stroke(new SKColor(0xD8, 0xD8, 0xD8), EdgeBand * 2f);
        canvas.DrawPath(blob, rim);
        canvas.Restore();
    }
}
