/*
 * Checks which UI element a screen point hits, and that clicks follow from it. The constructor
 * puts a canvas into a headless host, Panel adds rectangles with an image to it, and Screen turns
 * design points, measured from the centre, into the screen points that UIHitTest.Raycast takes.
 * Several tests cast, change the scene and cast again at the same point without running a frame
 * between, so a hit test must see the current state of the scene and not the one it found before.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

public sealed class HitTestTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;

    public HitTestTests()
    {
        _canvas = _host.World.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Places a panel by its centre, under the canvas unless a parent is given. The image is what
    /// makes it hittable, and of two overlapping siblings the one created later lies on top.
    /// </summary>
    private GameObject Panel(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var go = _host.World.CreateObject(name, parent ?? _canvas.Transform);
        go.Transform.LocalPosition = new Vector3(center, 0);
        go.Transform.Size = size;
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// Moves the origin from the centre to the corner of a 720 by 1334 screen by adding half of
    /// each side. It holds only while one design unit is one pixel, so tests that resize the screen
    /// give screen points directly.
    /// </summary>
    private static Vector2 Screen(Vector2 design) => new(design.X + 360, design.Y + 667);

    [Fact]
    public void The_topmost_element_wins_and_empty_space_is_left_to_the_world()
    {
        // Back spans -200 to 200 on both axes and front 50 to 150 in x, so x = 100 lies on both, x
        // = -100 on back alone, and (300, 300) on neither.
        var back = Panel("back", Vector2.Zero, new Vector2(400, 400));
        var front = Panel("front", new Vector2(100, 0), new Vector2(100, 100));

        Assert.Same(front, UIHitTest.Raycast(_host.World, Screen(new Vector2(100, 0)))!.GameObject);
        Assert.Same(back, UIHitTest.Raycast(_host.World, Screen(new Vector2(-100, 0)))!.GameObject);
        Assert.Null(UIHitTest.Raycast(_host.World, Screen(new Vector2(300, 300))));
    }

    [Fact]
    public void Masks_clip_and_groups_that_do_not_block_hide_their_subtree()
    {
        var mask = Panel("mask", Vector2.Zero, new Vector2(100, 100));
        // The mask's own image is taken out of the test, so a hit can come only from the child.
        // The child reaches from -300 to 300, but the mask lets through only -50 to 50: x = 20
        // hits and x = 200 does not.
        mask.GetComponent<Image>()!.RaycastTarget = false;
        mask.AddComponent<RectMask>();
        Panel("wide", Vector2.Zero, new Vector2(600, 100), mask.Transform);
        Assert.NotNull(UIHitTest.Raycast(_host.World, Screen(new Vector2(20, 0))));
        Assert.Null(UIHitTest.Raycast(_host.World, Screen(new Vector2(200, 0))));

        mask.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Null(UIHitTest.Raycast(_host.World, Screen(new Vector2(20, 0))));
    }

    [Fact]
    public void Elements_under_plain_groups_take_the_pointer_until_their_graphic_is_gone()
    {
        // Neither group carries a graphic, so the hit has to be found through two levels of plain
        // objects.
        var group = _host.World.CreateObject("group", _canvas.Transform);
        var inner = _host.World.CreateObject("inner", group.Transform);
        var panel = Panel("panel", Vector2.Zero, new Vector2(100, 100), inner.Transform);
        var copy = _host.World.Instantiate(group, _canvas.Transform);
        copy.Transform.LocalPosition = new Vector3(200, 0, 0);

        Assert.Same(panel, UIHitTest.Raycast(_host.World, Screen(Vector2.Zero))!.GameObject);
        // The test holds no reference to the panel inside the copy, so it compares the name.
        Assert.Equal("panel", UIHitTest.Raycast(_host.World, Screen(new Vector2(200, 0)))!.GameObject.Name);

        _host.World.Destroy(panel.GetComponent<Image>());
        // Destroy is followed by a frame before the cast, so that the removal has been carried out
        // by then.
        _host.Step();
        Assert.Null(UIHitTest.Raycast(_host.World, Screen(Vector2.Zero)));

        panel.AddComponent<Image>();
        Assert.Same(panel, UIHitTest.Raycast(_host.World, Screen(Vector2.Zero))!.GameObject);
    }

    [Fact]
    public void Inactive_elements_and_plain_labels_do_not_take_the_pointer()
    {
        // Two candidates cover the centre and neither may count: one has an image but is inactive,
        // the other is active but only a label whose RaycastTarget was never turned on.
        var hidden = Panel("hidden", Vector2.Zero, new Vector2(200, 200));
        hidden.SetActive(false);
        var label = _host.World.CreateObject("label", _canvas.Transform);
        label.Transform.Size = new Vector2(200, 200);
        label.AddComponent<TextLabel>().Text = "hello";
        Assert.False(UIHitTest.IsPointerOverUI(_host.World, Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        var go = Panel("button", Vector2.Zero, new Vector2(100, 100));
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // TapDesign takes the design point itself, while the pointer calls below need it converted
        // by Screen.
        _host.TapDesign(Vector2.Zero);
        Assert.Equal(1, clicks);

        _host.PointerDown(Screen(Vector2.Zero));
        // The release falls far outside the button, which ends 50 units from the centre, so the
        // press must not become a click.
        _host.PointerMove(Screen(new Vector2(300, 300)));
        _host.PointerUp();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        _host.TapDesign(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("front hidden", "back")]
    [InlineData("front moved", "back")]
    [InlineData("front resized", "back")]
    [InlineData("front pivot moved", "back")]
    [InlineData("front scaled down", "back")]
    [InlineData("front image disabled", "back")]
    [InlineData("front image no target", "back")]
    [InlineData("front group lets through", "back")]
    [InlineData("back raised", "back")]
    [InlineData("front destroyed", "back")]
    [InlineData("front put away", "back")]
    [InlineData("panel added on top", "top")]
    [InlineData("canvas added on top", "cover")]
    [InlineData("screen resized", "none")]
    public void A_second_test_at_the_same_point_sees_every_change_made_since_the_first(string change, string hit)
    {
        var back = Panel("back", Vector2.Zero, new Vector2(400, 400));
        var front = Panel("front", new Vector2(100, 0), new Vector2(100, 100));
        var shelf = _host.World.CreateObject("shelf", _canvas.Transform);
        shelf.SetActive(false);
        // x = 120 lies on front, which spans 50 to 150, but off its centre. Shrinking front to 95
        // to 105 or moving it to -150 to -50 therefore uncovers back.
        var point = Screen(new Vector2(120, 0));
        // The cast before the change matters: anything the hit test remembers from it would be out
        // of date when the second cast is made.
        Assert.Same(front, UIHitTest.Raycast(_host.World, point)!.GameObject);

        switch (change)
        {
            case "front hidden": front.SetActive(false); break;
            case "front moved": front.Transform.LocalPosition = new Vector3(-100, 0, 0); break;
            case "front resized": front.Transform.Size = new Vector2(10, 10); break;
            // With the pivot on the right edge, front keeps its position of 100 but spans 0 to
            // 100, which leaves the point at 120 outside.
            case "front pivot moved": front.Transform.Pivot = new Vector2(1, 0.5f); break;
            case "front scaled down": front.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1); break;
            case "front image disabled": front.GetComponent<Image>()!.Enabled = false; break;
            case "front image no target": front.GetComponent<Image>()!.RaycastTarget = false; break;
            case "front group lets through": front.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "back raised": back.Transform.SetAsLastSibling(); break;
            // Removed at once, because no frame runs before the second cast.
            case "front destroyed": _host.World.DestroyImmediate(front); break;
            // The shelf is inactive, so moving front under it hides front without changing front's
            // own active flag.
            case "front put away": front.Transform.SetParent(shelf.Transform); break;
            case "panel added on top": Panel("top", new Vector2(120, 0), new Vector2(50, 50)); break;
            case "canvas added on top":
                var cover = _host.World.CreateObject("CoverCanvas");
                // The higher sort order puts this canvas above the first, so its full-screen panel
                // wins over everything there.
                cover.AddComponent<Canvas>().SortOrder = 1;
                Panel("cover", Vector2.Zero, new Vector2(720, 1334), cover.Transform);
                break;
            // The point stays at pixel (480, 667), which is outside a screen only 360 wide, so
            // nothing is hit.
            default: _host.World.Screen.Resize(360, 667); break;
        }

        Assert.Equal(hit, UIHitTest.Raycast(_host.World, point)?.GameObject.Name ?? "none");
    }

    [Fact]
    public void A_graphic_takes_the_pointer_only_while_it_is_a_target()
    {
        var panel = Panel("panel", Vector2.Zero, new Vector2(100, 100));
        var image = panel.GetComponent<Image>()!;
        var label = _host.World.CreateObject("label", _canvas.Transform);
        label.Transform.Size = new Vector2(40, 40);
        var text = label.AddComponent<TextLabel>();
        var point = Screen(Vector2.Zero);
        Assert.Same(panel, UIHitTest.Raycast(_host.World, point)!.GameObject);

        text.RaycastTarget = true;
        Assert.Same(label, UIHitTest.Raycast(_host.World, point)!.GameObject);
        text.RaycastTarget = false;
        image.RaycastTarget = false;
        // Set to false a second time on purpose: repeating it must change nothing, so that a
        // single true is enough to bring the panel back.
        image.RaycastTarget = false;
        Assert.Null(UIHitTest.Raycast(_host.World, point));
        image.RaycastTarget = true;
        Assert.Same(panel, UIHitTest.Raycast(_host.World, point)!.GameObject);

        // The image is destroyed and also switched off before any frame runs. The panel must stop
        // taking the pointer, and a new image must make it hittable again straight away.
        _host.World.Destroy(image);
        image.RaycastTarget = false;
        Assert.Null(UIHitTest.Raycast(_host.World, point));
        panel.AddComponent<Image>();
        Assert.Same(panel, UIHitTest.Raycast(_host.World, point)!.GameObject);
    }

    [Fact]
    public void The_canvas_scales_with_the_viewport_height()
    {
        _host.World.Screen.Resize(360, 667);
        var target = Panel("p", new Vector2(200, 0), new Vector2(50, 50));
        // At half the design height, 667 of 1334, one design unit is half a pixel. The panel's x
        // of 200 therefore lies 100 pixels right of the screen centre at (180, 333.5).
        Assert.Same(target, UIHitTest.Raycast(_host.World, new Vector2(180 + 100, 333.5f))!.GameObject);
    }
}
