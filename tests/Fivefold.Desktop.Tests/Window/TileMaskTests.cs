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

        Assert.All(changes, change => Assert.Contains(rects, rect => rect.Intersect(change) == change));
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
        mask.Mark(new PixelRect(-5, -5, 400, 700));

        Assert.Equal(1f, mask.Share);
        Assert.Equal([new PixelRect(0, 0, 360, 667)], mask.Rectangles().ToArray());
    }
}
