using Fivefold.Desktop.Window;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Where the game's backdrop goes in the bars around the letterboxed viewport: copies of the
/// viewport's size side by side with it, each mirrored against its neighbour, so every edge
/// meets the same pixels it joins and the backdrop runs on without a seam.
/// </summary>
internal static class MirroredSurround
{
    /// <summary>One copy: its top-left corner in window pixels and whether it is flipped on each axis.</summary>
    public readonly record struct Tile(int X, int Y, bool FlipX, bool FlipY);

    /// <summary>How many copies each side of the viewport needs to reach the window's edges.</summary>
    public static (int Columns, int Rows) Reach(in Viewport viewport, int windowWidth, int windowHeight)
    {
        if (viewport.IsEmpty)
            return (0, 0);
        int left = CeilingDivide(viewport.X, viewport.Width);
        int right = CeilingDivide(windowWidth - viewport.X - viewport.Width, viewport.Width);
        int top = CeilingDivide(viewport.Y, viewport.Height);
        int bottom = CeilingDivide(windowHeight - viewport.Y - viewport.Height, viewport.Height);
        return (Math.Max(left, right), Math.Max(top, bottom));
    }

    /// <summary>The copy <paramref name="column"/> viewports across and <paramref name="row"/> down from the viewport (0, 0).</summary>
    public static Tile At(in Viewport viewport, int column, int row) =>
        new(viewport.X + (column * viewport.Width), viewport.Y + (row * viewport.Height), (column & 1) != 0, (row & 1) != 0);

    private static int CeilingDivide(int length, int step) => length <= 0 ? 0 : (length + step - 1) / step;
}
