using System.Numerics;
using Raylib_cs;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The visible part of a radially filled image: a fan around the quad's centre that sweeps
/// clockwise from the top edge's middle, cut where the quad's edge meets the fill angle.
/// Angles are taken in the quad's own unit square, so the corners fall at 1/8, 3/8, 5/8 and 7/8.
/// </summary>
internal static class RadialFill
{
    /// <summary>Centre, start, the four corners and the end.</summary>
    public const int MaxPoints = 7;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Clockwise on screen (y down) from the top-right corner.
    private static readonly Vector2[] Corners = [new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f)];

    /// <summary>
    /// Writes the fan's points as (u, v) fractions of the quad from its top-left corner, the
    /// centre first, and answers how many; 0 when nothing is filled.
    /// </summary>
    public static int Fan(float fraction, Span<Vector2> points)
    {
        if (!(fraction > 0f))
            return 0;
        fraction = MathF.Min(fraction, 1f);
        int count = 0;
        points[count++] = Centre;
        points[count++] = new Vector2(0.5f, 0f);
        for (int corner = 0; corner < Corners.Length && fraction > ((2 * corner) + 1) / 8f; corner++)
            points[count++] = Corners[corner];
        points[count++] = EdgePoint(fraction);
        return count;
    }

    /// <summary>Draws the fan textured with <paramref name="source"/> (fractions of the texture: x, y, width, height).</summary>
    public static void Draw(uint textureId, in QuadGeometry quad, Vector4 source, float fraction, Color tint)
    {
        Span<Vector2> fan = stackalloc Vector2[MaxPoints];
        int count = Fan(fraction, fan);
        if (count < 3)
            return;
        // Each triangle goes out as a quad with its last corner doubled: the batch keeps the
        // texture only for quads (switching to triangles falls back to the blank texture).
        Rlgl.CheckRenderBatchLimit(4 * (count - 2));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i < count - 1; i++)
        {
            // The fan sweeps clockwise on screen; back faces are culled, so each triangle is
            // given counter-clockwise.
            Vertex(quad, source, fan[0]);
            Vertex(quad, source, fan[i + 1]);
            Vertex(quad, source, fan[i]);
            Vertex(quad, source, fan[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in QuadGeometry quad, Vector4 source, Vector2 uv)
    {
        Rlgl.TexCoord2f(source.X + (uv.X * source.Z), source.Y + (uv.Y * source.W));
        var screen = quad.At(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private static Vector2 EdgePoint(float fraction)
    {
        var (sin, cos) = MathF.SinCos(fraction * MathF.Tau);
        var direction = new Vector2(sin, -cos);
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + (direction * reach);
    }
}
