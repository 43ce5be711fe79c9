using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>Paints the cube faces of one skin, a level at a time, into the shared 256-unit face box.</summary>
internal abstract class LevelTilePainter
{
    public void Paint(SKCanvas canvas, SKSizeI size, int level)
    {
        ArtBrush.ScaleToDesign(canvas, size, CubeFace.Size);
        Paint(canvas, new LevelRank(level));
        canvas.Restore();
    }

    protected abstract void Paint(SKCanvas canvas, LevelRank rank);
}
