using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The connectors drawn over a cube of a group: a thick white ring hugging the cube that opens into
/// bridges toward its exits (tinted by the game), and the thin glossy line that runs along it.
/// </summary>
internal static class ConnectorPainter
{
    // The cube face spans 0.882 of the cell; the ring's inner edge sits on the face's edge.
    private const float RingMiddle = 86.5f;
    private const float RingWidth = 15f;
    private const float GlossWidth = 4f;
    private const float CornerRadius = 38f;
    private const float InnerCornerRadius = 9f;

    public static void PaintOutline(SKCanvas canvas, SKSizeI size, (int L, int U, int R, int D) exits) =>
        PaintRing(canvas, size, exits, RingWidth, SKColors.White);

    public static void PaintGloss(SKCanvas canvas, SKSizeI size, (int L, int U, int R, int D) exits) =>
        PaintRing(canvas, size, exits, GlossWidth, ArtColour.WithOpacity(SKColors.White, 0.55f));

    private static void PaintRing(SKCanvas canvas, SKSizeI size, (int L, int U, int R, int D) exits, float width, SKColor colour)
    {
        ArtBrush.ScaleToDesign(canvas, size, ExitOutline.Size);
        using var outline = ExitOutline.Build(exits, RingMiddle, CornerRadius, InnerCornerRadius);
        using var paint = ArtBrush.Stroke(colour, width);
        canvas.DrawPath(outline, paint);
        canvas.Restore();
    }
}
