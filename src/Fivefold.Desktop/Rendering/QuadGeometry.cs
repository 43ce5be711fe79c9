using System.Numerics;
using Fivefold.Engine.Rendering;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Where the points of a command's quad land on screen, placed the way the drawing library's
/// textured quads are: the pivot at <see cref="DrawCommand.Position"/>, rotated clockwise about it.
/// </summary>
internal readonly struct QuadGeometry
{
    private readonly Vector2 _position;
    private readonly Vector2 _size;
    private readonly Vector2 _origin;
    private readonly float _cos;
    private readonly float _sin;

    public QuadGeometry(in DrawCommand command)
    {
        _position = command.Position;
        _size = command.Size;
        _origin = command.Origin;
        float radians = command.Rotation * (MathF.PI / 180f);
        (_sin, _cos) = MathF.SinCos(radians);
    }

    /// <summary>The screen point at (u, v) of the quad, fractions of its size from its top-left corner.</summary>
    public Vector2 At(float u, float v)
    {
        var local = new Vector2((u * _size.X) - _origin.X, (v * _size.Y) - _origin.Y);
        return _position + new Vector2((local.X * _cos) - (local.Y * _sin), (local.X * _sin) + (local.Y * _cos));
    }

    /// <summary>The smallest axis-aligned rectangle holding the quad, in whole pixels (nearest edges).</summary>
    public PixelRect Bounds()
    {
        var a = At(0f, 0f);
        var b = At(1f, 0f);
        var c = At(1f, 1f);
        var d = At(0f, 1f);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return PixelRect.FromEdges((int)MathF.Round(min.X), (int)MathF.Round(min.Y), (int)MathF.Round(max.X), (int)MathF.Round(max.Y));
    }
}

/// <summary>An axis-aligned rectangle of whole pixels, origin top left.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>A rectangle from its edges; crossed edges give an empty rectangle.</summary>
    public static PixelRect FromEdges(int left, int top, int right, int bottom) =>
        new(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));

    public PixelRect Intersect(in PixelRect other) =>
        FromEdges(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
}
