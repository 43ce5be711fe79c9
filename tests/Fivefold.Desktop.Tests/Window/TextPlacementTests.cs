/*
 * Pins where a text bitmap's top-left corner goes relative to its label. The text box is aligned
 * in the label's rectangle, then the box's offset inside the bitmap is subtracted, so the box and
 * not the bitmap's edge meets the alignment.
 */
using System.Numerics;
using Fivefold.Desktop.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Desktop.Tests.Window;

public sealed class TextPlacementTests
{
    private static readonly Vector2 Box = new(60f, 20f);
    private static readonly Vector2 BoxInBitmap = new(3f, 2f);

    /// <summary>
    /// Centred: (200 − 60) / 2 − 3 = 67 and (100 − 20) / 2 − 2 = 38. Right and bottom: 200 − 60 − 3
    /// = 137 and 100 − 20 − 2 = 78.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, -3f, -2f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 67f, 38f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 137f, 78f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Top, 137f, -2f)]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Bottom, -3f, 78f)]
    public void Text_box_is_aligned_inside_the_label_rectangle(TextAlignment horizontal, TextVerticalAlignment vertical, float x, float y)
    {
        var rect = new Vector2(200f, 100f);
        Assert.Equal(new Vector2(x, y), TextPlacement.BitmapTopLeft(rect, horizontal, vertical, Box, BoxInBitmap));
    }

    /// <summary>
    /// With a zero size both alignments give the same result: −60 / 2 − 3 = −33 and −20 / 2 − 2 =
    /// −12.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom)]
    public void A_label_without_a_size_is_centred_on_its_pivot(TextAlignment horizontal, TextVerticalAlignment vertical) =>
        Assert.Equal(new Vector2(-33f, -12f), TextPlacement.BitmapTopLeft(Vector2.Zero, horizontal, vertical, Box, BoxInBitmap));

    /// <summary>
    /// The spare width is negative and still halved, not clamped: (20 − 60) / 2 − 3 = −23.
    /// </summary>
    [Fact]
    public void Text_wider_than_its_rectangle_overflows_both_sides_when_centred() =>
        Assert.Equal(new Vector2(-23f, -2f), TextPlacement.BitmapTopLeft(new Vector2(20f, 20f), TextAlignment.Center, TextVerticalAlignment.Middle, Box, BoxInBitmap));
}
