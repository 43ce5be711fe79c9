using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// The geometry every cube face shares, in a 256-unit box: the rounded outline, the darker lip
/// along the bottom that gives the cube its depth, and where emblems go around the level number.
/// </summary>
internal static class CubeFace
{
    public const float Size = 256f;
    public const float Radius = 48f;
    public const float Lip = 18f;

    /// <summary>The whole cube, lip included.</summary>
    public static readonly SKRect Outer = new(6f, 6f, 250f, 250f);

    /// <summary>The front face above the lip.</summary>
    public static readonly SKRect Front = new(6f, 6f, 250f, 250f - Lip);

    /// <summary>The middle of the front face, where the number sits.</summary>
    public static readonly SKPoint Centre = new(128f, (6f + 250f - Lip) / 2f);

    /// <summary>
    /// Where the count emblems of a level go: the first five in a row above the number, the rest in
    /// a row below it, each row centred.
    /// </summary>
    public static SKPoint[] CountRows(int count, float topRow, float bottomRow, float spacing)
    {
        const int PerRow = 5;
        var points = new SKPoint[count];
        int upper = Math.Min(count, PerRow);
        for (int i = 0; i < count; i++)
        {
            bool above = i < upper;
            int inRow = above ? upper : count - upper;
            int index = above ? i : i - upper;
            float x = Centre.X + ((index - ((inRow - 1) / 2f)) * spacing);
            points[i] = new SKPoint(x, above ? topRow : bottomRow);
        }
        return points;
    }

    /// <summary>Where <paramref name="count"/> emblems go evenly round a circle about the centre, the first at the top.</summary>
    public static SKPoint[] AroundCentre(int count, float radius)
    {
        var points = new SKPoint[count];
        for (int i = 0; i < count; i++)
        {
            float angle = (-90f + (i * 360f / count)) * MathF.PI / 180f;
            points[i] = new SKPoint(Centre.X + (radius * MathF.Cos(angle)), Centre.Y + (radius * MathF.Sin(angle)));
        }
        return points;
    }
}
