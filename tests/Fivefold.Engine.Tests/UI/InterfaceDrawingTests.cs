/*
 * Steps a headless world and reads its draw list to check where particles land, what they are
 * layered between and how they fade, and checks a button's picture through its Image. The
 * constructor sets up a canvas, and tests place objects under it, or outside it for the camera
 * case. StillParticles builds a burst that neither moves, shrinks nor fades, so positions, sizes
 * and alpha can be compared exactly. Sprites then picks those particles out of the last frame by
 * their shared sprite, so a Step has to come first.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Effects;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>Particles under a canvas, and a button's pressed picture, as the draw list shows them.</summary>
public sealed class InterfaceDrawingTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;
    private readonly Sprite _slip = new("slip", 10, 10);

    public InterfaceDrawingTests()
    {
        _canvas = _host.World.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Zero speed and end factors of 1 hold the particles at their starting place, size and alpha,
    /// and the lifetime of 10 outlasts the single frame that tests step.
    /// </summary>
    private ParticleSystem StillParticles(Vector2 position, float size)
    {
        var go = _host.World.CreateObject("particles", _canvas.Transform);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = _slip;
            p.BurstCount = 3;
            p.Speed = 0f;
            p.Size = size;
            p.EndSizeFactor = 1f;
            p.Lifetime = 10f;
            p.EndAlpha = 1f;
        });
    }

    private List<DrawCommand> Sprites() => _host.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Sprite && c.Sprite == _slip).ToList();

    [Fact]
    public void Particles_under_a_canvas_are_placed_in_design_units_scaled_to_the_viewport()
    {
        // Half of the 720 by 1334 design in both directions, so a size of 40 must come out as 20
        // pixels.
        _host.World.Screen.Resize(360, 667);
        StillParticles(new Vector2(100f, 200f), 40f);
        _host.Step();

        var particles = Sprites();
        Assert.Equal(3, particles.Count);
        // Design (100, 200) from the centre at half scale: (180 + 50, 333.5 − 100) from the top left.
        Assert.All(particles, p => Assert.Equal(new Vector2(230f, 233.5f), p.Position));
        Assert.All(particles, p => Assert.Equal(new Vector2(20f, 20f), p.Size));
    }

    [Fact]
    public void Particles_under_a_canvas_draw_between_the_elements_before_and_after_them_and_fade_with_their_group()
    {
        // An Image without a sprite is drawn as a plain rectangle, which is how the two neighbours
        // are found in the command list.
        _host.World.CreateObject("before", _canvas.Transform).AddComponent<Image>();
        var group = _host.World.CreateObject("group", _canvas.Transform);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var particles = StillParticles(Vector2.Zero, 10f);
        // Moves the particles into the half-transparent group. The group was created between the
        // two images, so its contents must draw between them.
        particles.Transform.SetParent(group.Transform, worldPositionStays: false);
        _host.World.CreateObject("after", _canvas.Transform).AddComponent<Image>();
        _host.Step();

        var commands = _host.LastFrame.Commands.ToArray();
        int first = Array.FindIndex(commands, c => c.Kind == DrawKind.Rectangle);
        int last = Array.FindLastIndex(commands, c => c.Kind == DrawKind.Rectangle);
        int particle = Array.FindIndex(commands, c => c.Sprite == _slip);
        Assert.True(first < particle && particle < last);
        // The particles themselves stay opaque, so the 0.5 comes from the group's alpha alone.
        Assert.Equal(0.5f, commands[particle].Color.A, 3);
    }

    [Fact]
    public void A_button_shows_its_pressed_picture_only_while_it_is_held()
    {
        var normal = new Sprite("normal", 10, 10);
        var pressed = new Sprite("pressed", 10, 10);
        var go = _host.World.CreateObject("button", _canvas.Transform);
        go.Transform.Size = new Vector2(100f, 100f);
        var image = go.AddComponent<Image>(i => i.Sprite = normal);
        go.AddComponent<Button>(b => b.PressedSprite = pressed);

        // The button is 100 by 100 at the canvas centre, which is pixel (360, 667) on the default
        // screen.
        _host.PointerDown(new Vector2(360f, 667f));
        Assert.Same(pressed, image.Sprite);
        _host.PointerUp();
        Assert.Same(normal, image.Sprite);

        _host.PointerDown(new Vector2(360f, 667f));
        // Hidden while still held, with no release: the button has to restore the normal picture
        // itself, or it would reappear pressed.
        go.SetActive(false);
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void Particles_in_the_world_are_still_seen_through_the_camera()
    {
        var camera = _host.World.CreateObject("camera");
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        // Created without the canvas as parent, so the camera and not the design scale decides
        // where it is drawn.
        var go = _host.World.CreateObject("world particles");
        go.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = _slip;
            p.BurstCount = 1;
            p.Speed = 0f;
            p.Size = 1f;
            p.EndSizeFactor = 1f;
            p.Lifetime = 10f;
            p.Colors = [Color.White];
        });
        _host.Step();

        var particle = Assert.Single(Sprites());
        // A particle at the world origin appears in the middle of the screen, as the camera looks
        // at the same point.
        Assert.Equal(new Vector2(360f, 667f), particle.Position);
        // An orthographic size of 5 is half the visible height, so 10 units span 1334 pixels and a
        // particle of size 1 is 133.4 pixels high.
        Assert.Equal(1334f / 10f, particle.Size.Y, 3);
    }
}
