using System.Numerics;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using SkiaSharp;
using static Fivefold.Desktop.Tests.Window.TestScene;

namespace Fivefold.Desktop.Tests.Window;

/// <summary>
/// Draws small scenes in a hidden window at half the design size (360 × 667, so one design
/// unit is half a pixel) and reads the screenshot's pixels back.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests : IDisposable
{
    private static readonly (int, int, int) Background = (20, 30, 60);
    private static readonly (int, int, int) Red = (220, 40, 40);
    private static readonly (int, int, int) Green = (40, 200, 60);
    private static readonly (int, int, int) Blue = (40, 80, 220);
    private static readonly (int, int, int) Yellow = (240, 220, 40);
    private static readonly (int, int, int) Orange = (240, 140, 30);
    private static readonly (int, int, int) Ring = (40, 220, 230);
    private static readonly (int, int, int) Purple = (90, 40, 120);
    private static readonly (int, int, int) Mint = (60, 200, 90);
    private static readonly (int, int, int) Gold = (250, 200, 30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fivefold-window-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void Every_kind_of_draw_command_lands_where_the_scene_puts_it()
    {
        string path = Path.Combine(_folder, "scene", "nested", "frame.png");
        using (var scene = new TestScene(360, 667))
        {
            BuildReferenceScene(scene);
            scene.Run(frames: 2, afterFrame: frame =>
            {
                if (frame == 2)
                    Screenshot.Save(path);
            });
        }

        using var shot = SKBitmap.Decode(path);
        Assert.Equal((360, 667), (shot.Width, shot.Height));

        // world sprite, one colour per quadrant of its texture: not mirrored, not upside down
        Pixels.AssertColor(shot, 63, 166, Red);
        Pixels.AssertColor(shot, 97, 166, Green);
        Pixels.AssertColor(shot, 63, 200, Blue);
        Pixels.AssertColor(shot, 97, 200, Yellow);

        // clipped child: visible inside the mask only
        Pixels.AssertColor(shot, 180, 108, Gold);
        Pixels.AssertColor(shot, 124, 108, Background);
        Pixels.AssertColor(shot, 180, 150, Background);

        // radial fill of half a turn, clockwise from the top: the right half, textured
        Pixels.AssertColor(shot, 300, 163, Green);
        Pixels.AssertColor(shot, 300, 203, Yellow);
        Pixels.AssertColor(shot, 260, 163, Background);
        Pixels.AssertColor(shot, 260, 203, Background);

        // plain coloured image, drawn after the mask was popped
        Pixels.AssertColor(shot, 80, 333, Orange);

        // horizontal fill at one half: the left half only
        Pixels.AssertColor(shot, 250, 333, Mint);
        Pixels.AssertColor(shot, 310, 333, Background);

        // nine-slice: 16-pixel borders at half scale are 8 pixels wide (unscaled, x 80..96 would be ring)
        Pixels.AssertColor(shot, 84, 483, Ring);
        Pixels.AssertColor(shot, 100, 483, Purple);
        Pixels.AssertColor(shot, 180, 437, Ring);
        Pixels.AssertColor(shot, 180, 455, Purple);
        Pixels.AssertColor(shot, 275, 529, Ring);

        // text centred in its rectangle
        var ink = InkBounds(shot, 560, 640);
        Assert.True(ink.Width > 20, $"text ink is {ink.Width} px wide");
        Assert.InRange(ink.MidX, 177f, 183f);
        Assert.InRange(ink.MidY, 594f, 603f);
    }

    [DisplayFact]
    public void A_window_of_another_shape_draws_in_the_centred_viewport_with_bars_beside_it()
    {
        string path = Path.Combine(_folder, "letterbox.png");
        using (var scene = new TestScene(500, 667))
        {
            scene.AddCamera(Rgb(200, 200, 200));
            // reaches 50 pixels past the viewport's left edge, into the bar
            scene.AddImage("Overhang", new Vector2(-360f, 0f), new Vector2(200f, 200f), Rgb(240, 140, 30));
            scene.Run(frames: 1, afterFrame: _ =>
            {
                Assert.Equal(new Viewport(70, 0, 360, 667), scene.Host.Viewport);
                Assert.Equal((360, 667), (scene.World.Screen.Width, scene.World.Screen.Height));
                Screenshot.Save(path);
            });
        }

        using var shot = SKBitmap.Decode(path);
        Pixels.AssertColor(shot, 100, 333, Orange);
        Pixels.AssertColor(shot, 300, 333, (200, 200, 200));
        var bar = shot.GetPixel(40, 333);
        Assert.True(bar.Red < 30 && bar.Green < 30 && bar.Blue < 30, $"bar pixel is {bar}");
        var otherBar = shot.GetPixel(470, 100);
        Assert.True(otherBar.Red < 30 && otherBar.Green < 30 && otherBar.Blue < 30, $"bar pixel is {otherBar}");
    }

    [DisplayFact]
    public void Injected_pointer_presses_and_releases_a_button()
    {
        using var scene = new TestScene(360, 667);
        scene.AddCamera(Rgb(0, 0, 0));
        var image = scene.AddImage("Play", Vector2.Zero, new Vector2(200f, 100f), Rgb(255, 255, 255));
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        int frame = 0;
        scene.Host.InputOverride = () => ++frame switch
        {
            1 => new FrameInput(new Vector2(180f, 333f), Held: true, DeltaSeconds: 1f / 60f),
            _ => new FrameInput(new Vector2(180f, 333f), Held: false, DeltaSeconds: 1f / 60f),
        };

        scene.Run(frames: 3);

        Assert.Equal(1, clicks);
        Assert.Equal(3f / 60f, scene.World.Clock.RealTime, 4);
    }

    [DisplayFact]
    public void A_frame_that_shows_nothing_new_is_not_drawn_but_one_with_a_changed_text_is()
    {
        // However slow the machine, the window's own redraw of a still picture stays out of the count.
        using var scene = new TestScene(360, 667, longestUndrawn: TimeSpan.FromHours(1));
        BuildReferenceScene(scene);
        var label = scene.World.CreateObject("Count", scene.Canvas.Transform).AddComponent<TextLabel>();
        label.Transform.Size = new Vector2(300f, 80f);
        label.Text = "7";
        int frame = 0;
        scene.Host.InputOverride = () =>
        {
            if (++frame == 10)
                label.Text = "8";
            if (frame == 20)
                scene.Host.RequestClose();
            return new FrameInput(Vector2.Zero, Held: false, DeltaSeconds: 1f / 60f);
        };

        scene.Host.Run(scene.Loop, scene.Renderer);

        // The first frame, and the one where the 7 became an 8.
        Assert.Equal(2, scene.Host.DrawnFrames);
    }

    [DisplayFact]
    public void Drawing_a_steady_frame_allocates_nothing()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        long allocated = -1;
        scene.Run(frames: 3, afterFrame: frame =>
        {
            if (frame < 3)
                return;
            var list = scene.Loop.LastFrame;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
                scene.Renderer.Render(list);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
    }

    [DisplayFact]
    public void Repainting_a_frame_where_one_picture_moves_allocates_nothing()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        var moving = scene.AddImage("Moving", new Vector2(0f, -300f), new Vector2(80f, 80f), Rgb(200, 60, 200));
        long before = 0;
        long allocated = -1;
        scene.Run(frames: 40, afterFrame: frame =>
        {
            moving.Transform.LocalPosition += new Vector3(2f, 0f, 0f);
            if (frame == 20)
                before = GC.GetAllocatedBytesForCurrentThread();
            else if (frame == 40)
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
    }

    [DisplayFact]
    public void Changes_far_apart_repainted_part_by_part_look_like_the_frame_drawn_whole()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        // Two pictures in opposite corners, one over the sliced panel and one crossing the text:
        // each frame repaints separate parts of the window, each with the commands over it.
        var first = scene.AddImage("First", new Vector2(-300f, -560f), new Vector2(60f, 60f), Rgb(200, 60, 200));
        var second = scene.AddImage("Second", new Vector2(250f, -300f), new Vector2(60f, 60f), Rgb(60, 200, 200).WithAlpha(0.6f));

        var (parts, whole) = RepaintedAndWhole(scene, () =>
        {
            first.Transform.LocalPosition += new Vector3(3f, 4f, 0f);
            second.Transform.LocalPosition -= new Vector3(5f, 0f, 0f);
        });

        AssertAlike(parts, whole, 0);
    }

    [DisplayFact]
    public void A_still_overlay_laid_over_a_moving_picture_as_one_drawn_layer_looks_like_its_layers_drawn_one_by_one()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        // A picture moving under a dim, a sliced panel, a text and a half-transparent badge that stay:
        // the still layers are drawn once and laid over each repaint.
        var (moving, _) = AddStillOverlay(scene);
        int keptEnd = 0;

        var (kept, direct) = RepaintedAndWhole(scene, () =>
        {
            moving.Transform.LocalPosition += new Vector3(20f, 25f, 0f);
            keptEnd = Math.Max(keptEnd, scene.Host.KeptEndCount);
        });

        Assert.True(keptEnd >= 4, $"the still overlay was not kept as one layer ({keptEnd} commands kept)");
        // Composing the layers first rounds each channel once more on the way.
        AssertAlike(kept, direct, 2);
    }

    [DisplayFact]
    public void Overlapping_pictures_that_change_places_in_the_drawing_order_are_repainted_in_their_new_order()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        // Three overlapping pictures, none of which changes how it looks: only which is on top.
        Image[] stack =
        [
            scene.AddImage("Under", new Vector2(-100f, 100f), new Vector2(200f, 200f), Rgb(200, 60, 200)),
            scene.AddImage("Between", new Vector2(0f, 150f), new Vector2(200f, 200f), Rgb(60, 200, 200).WithAlpha(0.6f)),
            scene.AddImage("Over", new Vector2(100f, 100f), new Vector2(200f, 200f), Rgb(250, 200, 30)),
        ];
        int frame = 0;

        var (parts, whole) = RepaintedAndWhole(scene, () =>
        {
            // The lowest goes on top, then the one that was between: none is where it started.
            if (++frame is 8 or 16)
                stack[(frame / 8) - 1].Transform.SetAsLastSibling();
        });

        AssertAlike(parts, whole, 0);
    }

    [DisplayFact]
    public void A_picture_moving_outside_the_viewport_repaints_nothing_under_the_pictures_after_it()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        // Above the top edge, as a waiting bill is; the veil after it covers the whole window.
        var outside = scene.AddImage("Outside", new Vector2(0f, 800f), new Vector2(80f, 80f), Rgb(200, 60, 200));
        scene.AddImage("Veil", Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight), Rgb(10, 8, 30).WithAlpha(0.7f));
        bool repainted = false;
        int frame = 0;

        var (parts, whole) = RepaintedAndWhole(scene, () =>
        {
            outside.Transform.LocalPosition += new Vector3(3f, 1f, 0f);
            // The first two frames are painted whole: the window is new.
            repainted |= ++frame > 2 && scene.Host.RepaintedSomething;
        });

        Assert.False(repainted, "a change outside the viewport repainted part of the window");
        AssertAlike(parts, whole, 0);
    }

    [DisplayFact]
    public void A_still_overlay_whose_countdown_changes_is_drawn_again_only_there_and_looks_like_its_layers_drawn_one_by_one()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        // The overlay of the test above, with a countdown over its badge.
        var (moving, panel) = AddStillOverlay(scene);
        var countdown = scene.World.CreateObject("Countdown", panel.Transform).AddComponent<TextLabel>();
        countdown.Transform.LocalPosition = new Vector3(0f, -150f, 0f);
        countdown.Transform.Size = new Vector2(500f, 100f);
        countdown.Text = "Reward in 9 s";
        countdown.FontSize = 48f;
        int frames = 0;
        int shortestKept = int.MaxValue;

        var (kept, direct) = RepaintedAndWhole(scene, () =>
        {
            moving.Transform.LocalPosition += new Vector3(20f, 25f, 0f);
            if (++frames % 6 == 0)
                countdown.Text = $"Reward in {9 - (frames / 6)} s";
            // Once kept, the layer stays kept while its countdown changes.
            if (frames > 4)
                shortestKept = Math.Min(shortestKept, scene.Host.KeptEndCount);
        });

        Assert.True(shortestKept >= 4, $"the overlay was dropped when its countdown changed ({shortestKept} commands kept)");
        AssertAlike(kept, direct, 2);
    }

    [DisplayFact]
    public void A_picture_that_changes_in_the_kept_start_is_drawn_again_there_and_the_frame_looks_as_drawn_whole()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        // An early picture, partly under the sliced panel, changes now and then while a late one moves on.
        var early = scene.AddImage("Early", new Vector2(-220f, -200f), new Vector2(200f, 200f), Rgb(60, 200, 200).WithAlpha(0.6f));
        early.Transform.SetAsFirstSibling();
        var moving = scene.AddImage("Moving", new Vector2(-300f, -560f), new Vector2(60f, 60f), Rgb(200, 60, 200));
        int frames = 0;

        var (parts, whole) = RepaintedAndWhole(scene, () =>
        {
            moving.Transform.LocalPosition += new Vector3(3f, 4f, 0f);
            if (++frames % 9 == 0)
                early.Color = Rgb(40 * (frames / 9), 200, 60).WithAlpha(0.8f);
        });

        AssertAlike(parts, whole, 0);
    }

    [DisplayFact]
    public void A_popup_opening_again_and_again_allocates_nothing_once_its_texts_were_drawn_at_each_step()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        var (_, panel) = AddStillOverlay(scene);
        var amount = scene.World.CreateObject("Amount", panel.Transform).AddComponent<TextLabel>();
        amount.Transform.LocalPosition = new Vector3(0f, -150f, 0f);
        amount.Transform.Size = new Vector2(400f, 120f);
        amount.Text = "$0.45";
        amount.FontSize = 76f;
        amount.OutlineColor = Rgb(120, 40, 10);
        amount.OutlineWidth = 0.1f;
        const int OpeningFrames = 14;
        const int HeldFrames = 4;
        const int Cycle = OpeningFrames + HeldFrames;
        long before = 0;
        long allocated = -1;
        scene.Run(frames: 4 * Cycle, afterFrame: frame =>
        {
            // Each opening scales the popup from half its size up as an eased tween does, starting
            // a fraction of a frame later than the one before, so it passes other sizes each time.
            int step = frame % Cycle;
            float late = (frame / Cycle) * 0.29f;
            float t = Math.Clamp((step + late) / OpeningFrames, 0f, 1f);
            float scale = 0.5f + (0.5f * t * (2f - t));
            panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (frame == 2 * Cycle)
                before = GC.GetAllocatedBytesForCurrentThread();
            else if (frame == 4 * Cycle)
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
    }

    [DisplayFact]
    public void A_text_whose_size_stopped_changing_is_drawn_again_at_its_own_size_as_the_frame_drawn_whole()
    {
        using var scene = new TestScene(360, 667);
        BuildReferenceScene(scene);
        var (_, panel) = AddStillOverlay(scene);
        int frames = 0;

        // It grows for most of the frames, then holds for the last two: the last is drawn from its
        // own size's raster, not the larger one it was scaled from while it grew.
        var (parts, whole) = RepaintedAndWhole(scene, () =>
        {
            if (++frames < 27)
                panel.Transform.LocalScale = new Vector3(0.6f + (frames * 0.015f), 0.6f + (frames * 0.015f), 1f);
        });

        AssertAlike(parts, whole, 0);
    }

    /// <summary>Asserts that no pixel of the two pictures differs by more than <paramref name="tolerance"/> in a channel, and lets them go.</summary>
    private static void AssertAlike(SKBitmap repainted, SKBitmap whole, int tolerance)
    {
        using (repainted)
        using (whole)
            Assert.Equal(0.0, Pixels.FractionDiffering(repainted, whole, tolerance));
    }

    /// <summary>A picture moving under a still dim, a sliced panel, its title and a half-transparent badge; answers the picture and the panel.</summary>
    private static (Image Moving, Image Panel) AddStillOverlay(TestScene scene)
    {
        var moving = scene.AddImage("Moving", new Vector2(-300f, -400f), new Vector2(120f, 120f), Rgb(200, 60, 200));
        scene.AddImage("Dim", Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight), Rgb(10, 8, 30).WithAlpha(0.7f));
        var frame = scene.Upload("frame", Pixels.Frame(48, 16, Sk(Ring), Sk(Purple)), border: new Vector4(16f));
        var panel = scene.AddImage("Panel", new Vector2(0f, 100f), new Vector2(600f, 700f), Rgb(255, 255, 255), frame);
        panel.Type = ImageType.Sliced;
        var title = scene.World.CreateObject("Title", panel.Transform).AddComponent<TextLabel>();
        title.Transform.Size = new Vector2(500f, 100f);
        title.Text = "Well done";
        title.FontSize = 64f;
        scene.AddImage("Badge", new Vector2(0f, -150f), new Vector2(300f, 300f), Rgb(250, 200, 30).WithAlpha(0.5f), parent: panel.Transform);
        return (moving, panel);
    }

    /// <summary>
    /// Runs 29 frames, calling <paramref name="move"/> after each of the first 28, and answers the
    /// last one as it was repainted and the same frame drawn again whole, every command one by one.
    /// </summary>
    private (SKBitmap Repainted, SKBitmap Whole) RepaintedAndWhole(TestScene scene, Action move)
    {
        string repainted = Path.Combine(_folder, "repainted.png");
        string whole = Path.Combine(_folder, "whole.png");
        scene.Run(frames: 30, afterFrame: frame =>
        {
            if (frame < 29)
            {
                move();
            }
            else if (frame == 29)
            {
                Screenshot.Save(repainted);
                scene.Host.RequestRedraw();
            }
            else
            {
                Screenshot.Save(whole);
            }
        });
        return (SKBitmap.Decode(repainted), SKBitmap.Decode(whole));
    }

    /// <summary>One of each command kind, laid out so that none overlaps another.</summary>
    private static void BuildReferenceScene(TestScene scene)
    {
        scene.AddCamera(Rgb(20, 30, 60));

        var quadrants = scene.Upload("quadrants", Pixels.Quadrants(64, Sk(Red), Sk(Green), Sk(Blue), Sk(Yellow)), pixelsPerUnit: 64f);
        var sprite = scene.World.CreateObject("Cube").AddComponent<SpriteRenderer>();
        sprite.Sprite = quadrants;
        sprite.Transform.LocalPosition = new Vector3(-1.5f, 2.25f, 0f); // 10 units high viewport: centre (80, 183)

        var white = scene.Upload("white", Pixels.Solid(8, SKColors.White));
        var mask = scene.AddImage("Mask", new Vector2(0f, 450f), new Vector2(200f, 100f), Rgb(0, 0, 0).WithAlpha(0f));
        mask.GameObject.AddComponent<RectMask>();
        scene.AddImage("Clipped", Vector2.Zero, new Vector2(600f, 300f), Rgb(250, 200, 30), parent: mask.Transform);

        var radial = scene.AddImage("Radial", new Vector2(200f, 300f), new Vector2(160f, 160f), Rgb(255, 255, 255), quadrants);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.5f;

        scene.AddImage("Solid", new Vector2(-200f, 0f), new Vector2(200f, 200f), Rgb(240, 140, 30));

        var filled = scene.AddImage("Filled", new Vector2(200f, 0f), new Vector2(200f, 100f), Rgb(60, 200, 90), white);
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Horizontal;
        filled.FillAmount = 0.5f;

        var frame = scene.Upload("frame", Pixels.Frame(48, 16, Sk(Ring), Sk(Purple)), border: new Vector4(16f));
        var panel = scene.AddImage("Panel", new Vector2(0f, -300f), new Vector2(400f, 200f), Rgb(255, 255, 255), frame);
        panel.Type = ImageType.Sliced;

        var labelObject = scene.World.CreateObject("Score", scene.Canvas.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, -530f, 0f);
        labelObject.Transform.Size = new Vector2(600f, 100f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = "2048";
        label.FontSize = 80f;
    }

    private static SKColor Sk((int R, int G, int B) c) => new((byte)c.R, (byte)c.G, (byte)c.B);

    // Bounds of the bright pixels between two rows (the text is white on a dark background).
    private static (int Width, float MidX, float MidY) InkBounds(SKBitmap shot, int top, int bottom)
    {
        int left = int.MaxValue, right = -1, high = int.MaxValue, low = -1;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (shot.GetPixel(x, y).Red < 160)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                high = Math.Min(high, y);
                low = Math.Max(low, y);
            }
        }
        return right < 0 ? (0, 0f, 0f) : (right - left + 1, (left + right) / 2f, (high + low) / 2f);
    }
}
