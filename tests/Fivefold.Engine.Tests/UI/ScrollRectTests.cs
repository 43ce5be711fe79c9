/*
 * Drags a horizontally scrolling viewport with simulated pointer moves and checks the content's
 * offset, its bounds and the end-of-drag event. The constructor builds a 600 by 300 viewport at
 * the canvas centre and counts DragEnded in _ended. Screen converts design points to pixels for
 * the current screen size, so a Resize must come before a drag. DragBy presses and moves but never
 * releases; a test that needs the end of the drag calls PointerUp itself.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly Transform _content;
    private int _ended;

    public ScrollRectTests()
    {
        var canvas = _host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = _host.World.CreateObject("Viewport", canvas.Transform);
        viewport.Transform.Size = new Vector2(600, 300);
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        _content = _host.World.CreateObject("Content", viewport.Transform).Transform;
        _content.LocalPosition = new Vector3(0, 0, 0);
        _scroll = viewport.AddComponent<ScrollRect>(s =>
        {
            s.Content = _content;
            // The content starts at 0, its upper bound, so it can only travel left, as far as
            // -900.
            s.MinX = -900;
            s.MaxX = 0;
        });
        _scroll.DragEnded += () => _ended++;
    }

    /// <summary>A screen point of a design point, for the current viewport size.</summary>
    private Vector2 Screen(float designX, float designY = 0)
    {
        // Only the height sets the scale. At 360 by 667 it is 0.5, so design x 200 becomes 100 +
        // 180 = 280; a width of 1000 just shifts the centre.
        float scale = _host.World.Screen.Height / Canvas.DesignHeight;
        return new Vector2((designX * scale) + (_host.World.Screen.Width / 2f), (designY * scale) + (_host.World.Screen.Height / 2f));
    }

    /// <summary>Presses at design x 200 and moves by each offset in turn (design units), without releasing.</summary>
    private void DragBy(params float[] steps)
    {
        // 200 is inside the viewport, which reaches 300 to either side. Later moves may leave it
        // and the drag goes on.
        float x = 200;
        _host.PointerDown(Screen(x));
        foreach (float step in steps)
        {
            x += step;
            // The move is 10 units off the press vertically, so that tests can see the content's y
            // stay at 0.
            _host.PointerMove(Screen(x, 10));
        }
    }

    [Theory]
    [InlineData(720, 1334)]
    [InlineData(360, 667)]
    [InlineData(1000, 1334)]
    public void The_content_follows_the_pointer_in_design_units_from_where_the_press_began(int width, int height)
    {
        _host.World.Screen.Resize(width, height);
        DragBy(-30, -120);
        Assert.Equal(-150, _content.LocalPosition.X, 3);
        Assert.Equal(0, _content.LocalPosition.Y);
        Assert.True(_scroll.IsDragging);
    }

    [Theory]
    [InlineData(new[] { 40f }, 0f)]
    [InlineData(new[] { -100f, 150f }, -100f)]
    [InlineData(new[] { -100f, 150f, -50f }, -150f)]
    [InlineData(new[] { -880f, -40f }, -880f)]
    [InlineData(new[] { -880f, -20f }, -900f)]
    [InlineData(new[] { -880f, -40f, 30f }, -850f)]
    public void A_frame_that_would_leave_the_bounds_leaves_the_content_where_it_was(float[] steps, float expected)
    {
        // Each frame's movement is added to where the content stands, and a result outside -900 to
        // 0 is refused whole, not clamped. With -100, 150, -50 the second step would reach 50 and
        // is dropped, then the third gives -150. Landing exactly on -900 is allowed.
        DragBy(steps);
        Assert.Equal(expected, _content.LocalPosition.X, 3);
    }

    [Fact]
    public void Only_a_released_drag_reports_its_end_and_a_tap_moves_nothing()
    {
        // A press and release without movement is no drag, so no end is reported.
        _host.TapDesign(new Vector2(200, 0));
        Assert.Equal(0, _ended);
        Assert.Equal(0, _content.LocalPosition.X);

        DragBy(-200);
        Assert.Equal(0, _ended);
        _host.PointerUp();
        Assert.Equal(1, _ended);
        Assert.False(_scroll.IsDragging);
        Assert.Equal(-200, _content.LocalPosition.X, 3);
    }

    [Fact]
    public void A_press_outside_the_viewport_does_not_drag()
    {
        // The viewport reaches only 150 units above and below the centre, so 400 is outside it.
        _host.PointerDown(Screen(200, 400));
        _host.PointerMove(Screen(0, 400));
        _host.PointerUp();
        Assert.Equal(0, _content.LocalPosition.X);
        Assert.Equal(0, _ended);
    }

    [Fact]
    public void A_scroll_view_hidden_during_a_drag_forgets_it()
    {
        DragBy(-100);
        // Hiding cancels the drag: the later move must not shift the content, and the release must
        // not report an end.
        _scroll.GameObject.SetActive(false);
        _host.PointerMove(Screen(0));
        _host.PointerUp();
        Assert.Equal(-100, _content.LocalPosition.X, 3);
        Assert.Equal(0, _ended);
        Assert.False(_scroll.IsDragging);
    }
}
