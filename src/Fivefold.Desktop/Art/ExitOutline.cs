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
        var arms = new List<SKRect>(4);
        if (exits.L != 0)
            arms.Add(new SKRect(Mid - Far, Mid - half, Mid, Mid + half));
        if (exits.U != 0)
            arms.Add(new SKRect(Mid - half, Mid - Far, Mid + half, Mid));
        if (exits.R != 0)
            arms.Add(new SKRect(Mid, Mid - half, Mid + Far, Mid + half));
        if (exits.D != 0)
            arms.Add(new SKRect(Mid - half, Mid, Mid + half, Mid + Far));
        foreach (var arm in arms)
        {
            using var path = ArtShapes.Polygon([new(arm.Left, arm.Top), new(arm.Right, arm.Top), new(arm.Right, arm.Bottom), new(arm.Left, arm.Bottom)]);
            builder.Add(path, SKPathOp.Union);
        }
        var joined = new SKPath();
        if (!builder.Resolve(joined))
            throw new InvalidOperationException("The connector outline could not be joined.");
        using var rounding = SKPathEffect.CreateCorner(innerRadius);
        using var paint = new SKPaint { PathEffect = rounding, Style = SKPaintStyle.Fill };
        var rounded = paint.GetFillPath(joined);
        joined.Dispose();
        return rounded;
    }

    /// <summary>Scales the canvas so that the cell box fills a sprite of <paramref name="size"/>.</summary>
    public static void ScaleTo(SKCanvas canvas, SKSizeI size) => canvas.Scale(size.Width / Size, size.Height / Size);
}
