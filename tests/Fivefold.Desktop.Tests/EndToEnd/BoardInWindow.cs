using System.Numerics;
using Fivefold.Game.Scene;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>Where the board's cells appear in a window of the game's shape.</summary>
internal static class BoardInWindow
{
    /// <summary>A cell's centre in window pixels from the top left.</summary>
    public static Vector2 Cell(int width, int height, int column, int row)
    {
        var camera = SceneLayout.CameraPosition;
        float pixelsPerUnit = height / (2f * 5.5f);
        return new Vector2(
            (width / 2f) + ((column - camera.X) * pixelsPerUnit),
            (height / 2f) - ((row - camera.Y) * pixelsPerUnit));
    }
}
