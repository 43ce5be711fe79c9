/*
 * Checks ClipStack, the nested clip rectangles used while drawing. Reset sets the viewport as the
 * outermost clip, Push cuts a rectangle to the current clip and returns what is left, and Pop
 * returns the clip that applies again.
 */
using Fivefold.Desktop.Rendering;

namespace Fivefold.Desktop.Tests.Window;

public sealed class ClipStackTests
{
    private static readonly PixelRect Viewport = new(0, 0, 360, 667);

    [Fact]
    public void Nested_clips_intersect_and_pops_restore_the_outer_one()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);

        Assert.Equal(new PixelRect(10, 20, 100, 50), clips.Push(new PixelRect(10, 20, 100, 50)));
        // Horizontally 60 to 260 is cut to the outer 10 to 110, leaving 50; vertically -5 to 50 is
        // cut to 20 to 70, leaving 30.
        Assert.Equal(new PixelRect(60, 20, 50, 30), clips.Push(new PixelRect(60, -5, 200, 55)));
        Assert.Equal(new PixelRect(10, 20, 100, 50), clips.Pop());
        Assert.Equal(Viewport, clips.Pop());
    }

    [Fact]
    public void A_clip_never_reaches_outside_the_viewport()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);

        // The viewport ends at 360 and 667, so 60 by 67 remain of the requested 500 by 500.
        Assert.Equal(new PixelRect(300, 600, 60, 67), clips.Push(new PixelRect(300, 600, 500, 500)));
        Assert.Equal(Viewport, clips.Pop());
        Assert.Equal(Viewport, clips.Pop()); // unbalanced pop: stays at the viewport
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_visible_until_popped()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        clips.Push(new PixelRect(0, 0, 50, 50));

        var inner = clips.Push(new PixelRect(100, 100, 50, 50));

        // Only the area is checked, so it does not matter where an empty clip lies or which side
        // is zero.
        Assert.Equal(0, inner.Width * inner.Height);
        Assert.Equal(new PixelRect(0, 0, 50, 50), clips.Pop());
    }

    [Fact]
    public void Deep_nesting_grows_the_stack()
    {
        var clips = new ClipStack();
        clips.Reset(Viewport);
        for (int i = 0; i < 40; i++)
            clips.Push(new PixelRect(i, 0, 360, 667));

        // Each push moves the left edge by one while the right edge stays at 360, so the last one
        // leaves 360 - 39 = 321.
        Assert.Equal(new PixelRect(39, 0, 321, 667), clips.Current);
        for (int i = 0; i < 40; i++)
            clips.Pop();
        Assert.Equal(Viewport, clips.Current);
    }
}
