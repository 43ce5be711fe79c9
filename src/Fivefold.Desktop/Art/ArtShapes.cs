using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>The outlines the painters share: stars, shields, chevrons, bolts, crowns, gems and the like.</summary>
internal static class ArtShapes
{
    public static SKPath Rect(SKRect rect)
    {
        using var path = new SKPathBuilder();
        path.AddRect(rect);
        return path.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(rect, radius, radius);
        return path.Detach();
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(x, y, radius);
        return path.Detach();
    }

    public static SKPath Oval(SKRect box)
    {
        using var path = new SKPathBuilder();
        path.AddOval(box);
        return path.Detach();
    }

    /// <summary>Open arcs along one circle, each given by its start and sweep in degrees (0 is to the right, clockwise).</summary>
    public static SKPath Arcs(SKPoint centre, float radius, ReadOnlySpan<(float Start, float Sweep)> arcs)
    {
        using var path = new SKPathBuilder();
        var box = Box(centre.X, centre.Y, radius * 2f);
        foreach (var (start, sweep) in arcs)
            path.AddArc(box, start, sweep);
        return path.Detach();
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up, turned by <paramref name="turnDegrees"/>.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points, float turnDegrees = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float angle = ((turnDegrees - 90f) * MathF.PI / 180f) + (i * MathF.PI / points);
            corners[i] = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
        }
        return Polygon(corners);
    }

    /// <summary>A regular polygon, its first corner straight up when <paramref name="turnDegrees"/> is 0.</summary>
    public static SKPath RegularPolygon(float x, float y, float radius, int sides, float turnDegrees = 0f)
    {
        var corners = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = ((turnDegrees - 90f) * MathF.PI / 180f) + (i * 2f * MathF.PI / sides);
            corners[i] = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
        }
        return Polygon(corners);
    }

    /// <summary>A heater shield filling <paramref name="box"/>: flat shoulders, curved sides, a point at the bottom.</summary>
    public static SKPath Shield(SKRect box)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(At(box, 0f, 0.12f));
        path.QuadTo(At(box, 0.25f, 0.08f), At(box, 0.5f, 0f));
        path.QuadTo(At(box, 0.75f, 0.08f), At(box, 1f, 0.12f));
        path.LineTo(At(box, 1f, 0.46f));
        path.CubicTo(At(box, 1f, 0.74f), At(box, 0.78f, 0.9f), At(box, 0.5f, 1f));
        path.CubicTo(At(box, 0.22f, 0.9f), At(box, 0f, 0.74f), At(box, 0f, 0.46f));
        path.Close();
        return path.Detach();
    }

    /// <summary>An upward rank chevron of the given width, height and arm thickness, centred on (x, y).</summary>
    public static SKPath Chevron(float x, float y, float width, float height, float thickness)
    {
        float half = width / 2f;
        float top = y - (height / 2f);
        float bottom = y + (height / 2f);
        return Polygon(
        [
            new(x - half, bottom - thickness), new(x, top), new(x + half, bottom - thickness),
            new(x + half, bottom), new(x, top + thickness), new(x - half, bottom),
        ]);
    }

    /// <summary>A lightning bolt filling <paramref name="box"/>, leaning right.</summary>
    public static SKPath Bolt(SKRect box) => Polygon(
    [
        At(box, 0.58f, 0f), At(box, 0.1f, 0.58f), At(box, 0.44f, 0.58f), At(box, 0.3f, 1f),
        At(box, 0.9f, 0.38f), At(box, 0.56f, 0.38f), At(box, 0.78f, 0f),
    ]);

    /// <summary>A three-pointed crown filling <paramref name="box"/>, with a ball on each point.</summary>
    public static SKPath Crown(SKRect box)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(
        [
            At(box, 0.04f, 0.3f), At(box, 0.3f, 0.56f), At(box, 0.5f, 0.16f), At(box, 0.7f, 0.56f),
            At(box, 0.96f, 0.3f), At(box, 0.86f, 0.86f), At(box, 0.14f, 0.86f),
        ], true);
        path.AddRect(new SKRect(box.Left + (box.Width * 0.14f), box.Top + (box.Height * 0.88f), box.Right - (box.Width * 0.14f), box.Bottom));
        float ball = box.Width * 0.075f;
        path.AddCircle(box.Left + (box.Width * 0.04f), box.Top + (box.Height * 0.24f), ball);
        path.AddCircle(box.MidX, box.Top + ball, ball);
        path.AddCircle(box.Right - (box.Width * 0.04f), box.Top + (box.Height * 0.24f), ball);
        // Merged into one outline, so that strokes and blurs do not show where the parts overlap.
        using var overlapping = path.Detach();
        return overlapping.Simplify() ?? new SKPath(overlapping);
    }

    /// <summary>A cut gem filling <paramref name="box"/>: flat table on top, pointed below.</summary>
    public static SKPath Gem(SKRect box) => Polygon(
    [
        At(box, 0.24f, 0f), At(box, 0.76f, 0f), At(box, 1f, 0.34f), At(box, 0.5f, 1f), At(box, 0f, 0.34f),
    ]);

    /// <summary>A rhombus standing on its point, centred on (x, y).</summary>
    public static SKPath Diamond(float x, float y, float width, float height) => Polygon(
    [
        new(x, y - (height / 2f)), new(x + (width / 2f), y), new(x, y + (height / 2f)), new(x - (width / 2f), y),
    ]);

    /// <summary>The facet lines of <see cref="Gem"/>, to be stroked over it.</summary>
    public static SKPath GemFacets(SKRect box)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(At(box, 0f, 0.34f));
        path.LineTo(At(box, 1f, 0.34f));
        path.MoveTo(At(box, 0.24f, 0f));
        path.LineTo(At(box, 0.36f, 0.34f));
        path.LineTo(At(box, 0.5f, 1f));
        path.LineTo(At(box, 0.64f, 0.34f));
        path.LineTo(At(box, 0.76f, 0f));
        return path.Detach();
    }

    /// <summary>A dollar sign as a centre line, to be stroked with round caps: an S and a bar through it.</summary>
    public static SKPath DollarStroke(SKRect box)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(At(box, 0.86f, 0.26f));
        path.CubicTo(At(box, 0.74f, 0.08f), At(box, 0.14f, 0.06f), At(box, 0.14f, 0.3f));
        path.CubicTo(At(box, 0.14f, 0.52f), At(box, 0.86f, 0.44f), At(box, 0.86f, 0.7f));
        path.CubicTo(At(box, 0.86f, 0.94f), At(box, 0.24f, 0.94f), At(box, 0.12f, 0.74f));
        path.MoveTo(At(box, 0.5f, -0.06f));
        path.LineTo(At(box, 0.5f, 1.06f));
        return path.Detach();
    }

    public static SKPath Polygon(ReadOnlySpan<SKPoint> corners)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(corners, true);
        return path.Detach();
    }

    public static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    /// <summary>The point at fractions (u, v) of a box.</summary>
    public static SKPoint At(SKRect box, float u, float v) => new(box.Left + (box.Width * u), box.Top + (box.Height * v));

    /// <summary>A square box of side <paramref name="size"/> centred on (x, y).</summary>
    public static SKRect Box(float x, float y, float size) => Box(x, y, size, size);

    public static SKRect Box(float x, float y, float width, float height) =>
        new(x - (width / 2f), y - (height / 2f), x + (width / 2f), y + (height / 2f));
}
