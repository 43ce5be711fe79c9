using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>Paints and drawing moves the painters share: fills, gradients, outlines, glows and soft shadows.</summary>
internal static class ArtBrush
{
    /// <summary>
    /// Saves the canvas and scales it so that a square design box of <paramref name="designSize"/>
    /// units fills a sprite of <paramref name="size"/>; the caller restores it.
    /// </summary>
    public static void ScaleToDesign(SKCanvas canvas, SKSizeI size, float designSize)
    {
        canvas.Save();
        canvas.Scale(size.Width / designSize, size.Height / designSize);
    }

    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Color = colour,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A fill running from the first colour at the top of <paramref name="box"/> to the last at its bottom.</summary>
    public static SKPaint Vertical(SKRect box, params SKColor[] colours) => Linear(new SKPoint(box.MidX, box.Top), new SKPoint(box.MidX, box.Bottom), colours);

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>Draws <paramref name="path"/> blurred, filled or (with a width) stroked: the halo of glowing lines.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor colour, float blur, float strokeWidth = 0f)
    {
        using var paint = strokeWidth > 0f ? Stroke(colour, strokeWidth) : Fill(colour);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = soft;
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft shadow of <paramref name="path"/>, moved by (dx, dy).</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor colour)
    {
        canvas.Save();
        canvas.Translate(dx, dy);
        Glow(canvas, path, colour, blur);
        canvas.Restore();
    }

    /// <summary>
    /// A white line along <paramref name="path"/> over a wider, darker copy of it moved
    /// <paramref name="drop"/> down: a mark that stands off what it is drawn on.
    /// </summary>
    public static void ShadedLine(SKCanvas canvas, SKPath path, float width, SKColor shade, float shadeWidth, float drop)
    {
        using var under = Stroke(shade, shadeWidth);
        canvas.Save();
        canvas.Translate(0f, drop);
        canvas.DrawPath(path, under);
        canvas.Restore();
        using var line = Stroke(SKColors.White, width);
        canvas.DrawPath(path, line);
    }

    /// <summary>Fills <paramref name="path"/> with an outline of <paramref name="width"/> drawn outside it only.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        using var edge = Stroke(outline, width * 2f);
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// An emblem standing off its surface: a soft drop shadow, an outline, a top-to-bottom gradient
    /// fill and a bevel. Disposes <paramref name="path"/>.
    /// </summary>
    public static void RaisedEmblem(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        var bounds = path.Bounds;
        float depth = MathF.Max(1.5f, bounds.Height * 0.06f);
        Shadow(canvas, path, 0f, depth * 1.2f, depth, ArtColour.WithOpacity(SKColors.Black, 0.4f));
        using var fill = Vertical(bounds, top, bottom);
        Outlined(canvas, path, fill, outline, outlineWidth);
        Bevel(canvas, path, depth, ArtColour.WithOpacity(SKColors.White, 0.55f), ArtColour.WithOpacity(SKColors.Black, 0.25f));
        path.Dispose();
    }

    /// <summary>
    /// Light along the top inside edge of a shape and shade along its bottom inside edge:
    /// the bevel that makes a flat fill read as raised.
    /// </summary>
    public static void Bevel(SKCanvas canvas, SKPath shape, float depth, SKColor light, SKColor dark)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var lightPaint = Stroke(light, depth * 2f);
        using var darkPaint = Stroke(dark, depth * 2f);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.5f);
        lightPaint.MaskFilter = soft;
        darkPaint.MaskFilter = soft;
        canvas.Save();
        canvas.Translate(0f, -depth);
        canvas.DrawPath(shape, darkPaint);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(0f, depth);
        canvas.DrawPath(shape, lightPaint);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>A soft white sheen over the upper part of a shape, fading out toward its middle.</summary>
    public static void Sheen(SKCanvas canvas, SKPath shape, float opacity)
    {
        var bounds = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Linear(
            new SKPoint(bounds.MidX, bounds.Top),
            new SKPoint(bounds.MidX, bounds.Top + (bounds.Height * 0.55f)),
            [ArtColour.WithOpacity(SKColors.White, opacity), ArtColour.WithOpacity(SKColors.White, opacity * 0.35f), SKColors.White.WithAlpha(0)],
            [0f, 0.45f, 1f]);
        var oval = new SKRect(bounds.Left - (bounds.Width * 0.2f), bounds.Top - (bounds.Height * 0.5f), bounds.Right + (bounds.Width * 0.2f), bounds.Top + (bounds.Height * 0.5f));
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    /// <summary>A diagonal band of light across a shape, the glint of a shiny surface.</summary>
    public static void Shimmer(SKCanvas canvas, SKPath shape, float centre, float width, float opacity)
    {
        var bounds = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        var from = new SKPoint(bounds.Left + (bounds.Width * (centre - width)), bounds.Top);
        var to = new SKPoint(bounds.Left + (bounds.Width * (centre + width)), bounds.Top + (bounds.Height * 0.35f));
        var clear = SKColors.White.WithAlpha(0);
        using var paint = Linear(from, to, [clear, ArtColour.WithOpacity(SKColors.White, opacity), clear], [0f, 0.5f, 1f]);
        canvas.DrawRect(bounds, paint);
        canvas.Restore();
    }
}
