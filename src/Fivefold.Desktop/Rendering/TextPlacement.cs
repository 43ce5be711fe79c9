using System.Numerics;
using Fivefold.Engine.UI;

namespace Fivefold.Desktop.Rendering;

/// <summary>Where a text's bitmap goes inside its label's rectangle.</summary>
internal static class TextPlacement
{
    /// <summary>
    /// The bitmap's top-left corner, in pixels from the top-left of the label's rectangle, for a
    /// text box of <paramref name="box"/> whose top-left sits at <paramref name="boxOffset"/> in the bitmap.
    /// An axis of size zero centres the box on the label's pivot along it.
    /// </summary>
    public static Vector2 BitmapTopLeft(Vector2 rect, TextAlignment horizontal, TextVerticalAlignment vertical, Vector2 box, Vector2 boxOffset)
    {
        float x = rect.X <= 0f
            ? -box.X / 2f
            : horizontal switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => rect.X - box.X,
                _ => (rect.X - box.X) / 2f,
            };
        float y = rect.Y <= 0f
            ? -box.Y / 2f
            : vertical switch
            {
                TextVerticalAlignment.Top => 0f,
                TextVerticalAlignment.Bottom => rect.Y - box.Y,
                _ => (rect.Y - box.Y) / 2f,
            };
        return new Vector2(x, y) - boxOffset;
    }
}
