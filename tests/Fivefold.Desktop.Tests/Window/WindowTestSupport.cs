using Fivefold.Desktop.Window;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Window;

/// <summary>A test that opens a window: skipped, saying why, when no display is reachable.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.CanOpenDisplay())
            Skip = "No display reachable (start Xvfb and set DISPLAY to run window tests).";
    }
}

/// <summary>The window library has one global window and the world one current instance: these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>Pixel checks on saved screenshots.</summary>
internal static class Pixels
{
    public static void AssertColor(SKBitmap image, int x, int y, (int R, int G, int B) expected, int tolerance = 10)
    {
        var actual = image.GetPixel(x, y);
        bool close = Math.Abs(actual.Red - expected.R) <= tolerance
            && Math.Abs(actual.Green - expected.G) <= tolerance
            && Math.Abs(actual.Blue - expected.B) <= tolerance;
        Assert.True(close, $"pixel ({x}, {y}) is ({actual.Red}, {actual.Green}, {actual.Blue}), expected {expected}");
    }

    /// <summary>A bitmap of one colour per quadrant (top-left, top-right, bottom-left, bottom-right).</summary>
    public static SKBitmap Quadrants(int size, SKColor topLeft, SKColor topRight, SKColor bottomLeft, SKColor bottomRight)
    {
        var bitmap = new SKBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        int half = size / 2;
        Fill(canvas, topLeft, 0, 0, half);
        Fill(canvas, topRight, half, 0, half);
        Fill(canvas, bottomLeft, 0, half, half);
        Fill(canvas, bottomRight, half, half, half);
        return bitmap;
    }

    /// <summary>A square with a ring of <paramref name="border"/> pixels in one colour around a centre of another.</summary>
    public static SKBitmap Frame(int size, int border, SKColor ring, SKColor centre)
    {
        var bitmap = new SKBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(ring);
        using var paint = new SKPaint { Color = centre };
        canvas.DrawRect(border, border, size - (2 * border), size - (2 * border), paint);
        return bitmap;
    }

    /// <summary>
    /// The share of pixels (of <paramref name="region"/>, or the whole image) where some channel
    /// differs by more than <paramref name="threshold"/>: a comparison with a reference image
    /// that tolerates antialiasing but not a missing or moved shape.
    /// </summary>
    public static double FractionDiffering(SKBitmap a, SKBitmap b, int threshold, SKRectI? region = null)
    {
        var area = region ?? new SKRectI(0, 0, a.Width, a.Height);
        int differing = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) > threshold || Math.Abs(p.Green - q.Green) > threshold || Math.Abs(p.Blue - q.Blue) > threshold)
                    differing++;
            }
        }
        return differing / (double)(area.Width * area.Height);
    }

    public static SKBitmap Solid(int size, SKColor color)
    {
        var bitmap = new SKBitmap(size, size);
        bitmap.Erase(color);
        return bitmap;
    }

    private static void Fill(SKCanvas canvas, SKColor color, int x, int y, int size)
    {
        using var paint = new SKPaint { Color = color };
        canvas.DrawRect(x, y, size, size, paint);
    }
}
