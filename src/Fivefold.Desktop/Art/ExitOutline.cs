using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The shape of a cell that joins its neighbours: a rounded square with an arm toward each exit
/// reaching past the sprite's edge, so that the shapes of neighbouring cells run into each other.
/// Coordinates are in a box of <see cref="Size"/> units that spans exactly one cell.
/// </summary>
internal static class ExitOutline
{
    public const float Size = 192f;

    // Arms run this far past the cell edge so that their ends, and the outline along them, stay off the sprite.
    private const float Overshoot = 40f;

    /// <summary>The joined shape for exits (left, up, right, down); inner corners between two arms are rounded by <paramref name="innerRadius"/>.</summary>
    public static SKPath Build((int L, int U, int R, int D) exits, float half, float cornerRadius, float innerRadius)
    {
        const float Mid = Size / 2f;
        const float Far = Mid + Overshoot;
        using var builder = new SKPath.OpBuilder();
        using var square = ArtShapes.RoundRect(ArtShapes.Box(Mid, Mid, half * 2f), cornerRadius);
        builder.Add(square, SKPathOp.Union);
        ReadOnlySpan<(bool Open, SKRect Arm)> arms =
        [
            (exits.L != 0, new SKRect(Mid - Far, Mid - half, Mid, Mid + half)),
            (exits.U != 0, new SKRect(Mid - half, Mid - Far, Mid + half, Mid)),
            (exits.R != 0, new SKRect(Mid, Mid - half, Mid + Far, Mid + half)),
            (exits.D != 0, new SKRect(Mid - half, Mid, Mid + half, Mid + Far)),
        ];
        foreach (var (open, arm) in arms)
        {
            if (!open)
                continue;
            using var path = ArtShapes.Rect(arm);
            builder.Add(path, SKPathOp.Union);
        }
        using var joined = new SKPath();
        if (!builder.Resolve(joined))
            throw new InvalidOperationException("The connector outline could not be joined.");
        using var rounding = SKPathEffect.CreateCorner(innerRadius);
        using var paint = new SKPaint { PathEffect = rounding, Style = SKPaintStyle.Fill };
        return paint.GetFillPath(joined);
    }
}
