/*
 * Checks how TileMask turns marked changes into rectangles to repaint. Reset sets the viewport
 * size, Mark flags the tiles a change touches, and Rectangles, Share and AnyMarkedIn read the
 * result.
 */
using Fivefold.Desktop.Rendering;

namespace Fivefold.Desktop.Tests.Window;

public sealed class TileMaskTests
{
    [Fact]
    public void Changes_far_apart_become_small_rectangles_that_hold_them_and_nothing_twice()
    {
        var mask = new TileMask();
        mask.Reset(720, 1334);
        var changes = new[] { new PixelRect(10, 10, 20, 20), new PixelRect(690, 1300, 20, 20), new PixelRect(300, 600, 130, 140) };
        foreach (var change in changes)
            mask.Mark(change);

        var rects = mask.Rectangles().ToArray();

        // An intersection equal to the change means that a single rectangle holds all of it.
        Assert.All(changes, change => Assert.Contains(rects, rect => rect.Intersect(change) == change));
        // The changes cover 19,000 pixels and the limit is 96,048, which leaves room for rounding
        // out to whole tiles but not for one box around all three.
        Assert.True(rects.Sum(rect => rect.Width * rect.Height) < 720 * 1334 / 10, "the rectangles cover far more than the changes");
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
                Assert.True(rects[i].Intersect(rects[j]).Width == 0 || rects[i].Intersect(rects[j]).Height == 0, $"{rects[i]} overlaps {rects[j]}");
        }
    }

    [Fact]
    public void A_change_over_the_whole_viewport_marks_every_tile_as_one_rectangle()
    {
        var mask = new TileMask();
        mask.Reset(360, 667);
        // Reaches past every edge, so the result also shows that marks are clipped to the
        // viewport.
        mask.Mark(new PixelRect(-5, -5, 400, 700));

        Assert.Equal(1f, mask.Share);
        Assert.Equal([new PixelRect(0, 0, 360, 667)], mask.Rectangles().ToArray());
    }

    /// <summary>
    /// The change ends at 30, yet a rectangle from (55, 60) reaches it because the whole tile
    /// counts; starting at x = 61 or y = 67 lies just beyond that tile.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, true)]
    [InlineData(55, 60, 10, 10, true)]
    [InlineData(61, 0, 100, 66, false)]
    [InlineData(0, 67, 60, 60, false)]
    [InlineData(-50, -50, 20, 20, false)]
    public void A_rectangle_reaches_a_marked_tile_only_where_it_touches_one(int x, int y, int width, int height, bool reaches)
    {
        // 720 x 1334 in 12 x 20 tiles: the first tile is 60 x 66.7 pixels.
        var mask = new TileMask();
        mask.Reset(720, 1334);
        mask.Mark(new PixelRect(10, 10, 20, 20));

        Assert.Equal(reaches, mask.AnyMarkedIn(new PixelRect(x, y, width, height)));
    }
}
