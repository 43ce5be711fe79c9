using System.Numerics;
using Fivefold.Engine.UI;

namespace Fivefold.Desktop.Window;

/// <summary>
/// Fits the game's portrait design aspect into a window of any shape, with bars on the long
/// side, and carries the pointer from window pixels into the game's viewport pixels.
/// </summary>
public static class Letterbox
{
    private const int DesignWidth = (int)Canvas.DesignWidth;
    private const int DesignHeight = (int)Canvas.DesignHeight;

    /// <summary>The largest design-aspect area centred in the window; empty for an empty window.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return default;
        // Integer arithmetic keeps the edges on whole pixels, so textures land 1:1 and stay crisp.
        int width;
        int height;
        if ((long)windowWidth * DesignHeight >= (long)windowHeight * DesignWidth)
        {
            height = windowHeight;
            width = Math.Min(windowWidth, RoundedRatio(windowHeight, DesignWidth, DesignHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Min(windowHeight, RoundedRatio(windowWidth, DesignHeight, DesignWidth));
        }
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window point (origin top left, y down) as the game's pointer position (viewport pixels,
    /// origin bottom left, y up). Points over the bars fall outside the viewport and are kept
    /// as they are, so nothing in the game is hit there.
    /// </summary>
    public static Vector2 ToViewportPointer(in Viewport viewport, Vector2 windowPoint) =>
        new(windowPoint.X - viewport.X, viewport.Y + viewport.Height - windowPoint.Y);

    internal static int RoundedRatio(int value, int numerator, int denominator) =>
        (int)((((long)value * numerator) + (denominator / 2)) / denominator);
}
