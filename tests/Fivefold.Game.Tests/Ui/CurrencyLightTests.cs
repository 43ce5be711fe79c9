/*
 * Checks the two motions of CurrencyLight on a bare HeadlessHost, without building the game scene.
 * Glint makes a canvas with one glint on it and picks the motion through _isScale: true pulses,
 * false sweeps. The tests advance the host by fixed spans and read position, scale and alpha at
 * moments chosen to fall inside one phase, so changing a motion's timing means choosing these
 * moments anew.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;

namespace Fivefold.Game.Tests.Ui;

/// <summary>The glints on a canvas of their own: the sweep's path and rhythm, the pulse's cycle, and a glint destroyed mid-way.</summary>
public sealed class CurrencyLightTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CurrencyLightTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void A_sweep_crosses_from_the_left_to_the_right_and_starts_again_within_four_seconds()
    {
        var glint = Glint(isScale: false, y: 40f);
        _host.Step();
        Assert.InRange(glint.Transform.LocalPosition.X, -750f, -700f);

        _host.Advance(0.75f);
        float halfway = glint.Transform.LocalPosition.X;
        _host.Advance(0.8f);
        Assert.InRange(halfway, -740f, 740f);
        Assert.Equal(750f, glint.Transform.LocalPosition.X);
        Assert.Equal(40f, glint.Transform.LocalPosition.Y);

        // The sweep that just ended began at the first frame; the next begins 2, 3 or 4 s after it.
        int frames = 1 + 45 + 48;
        // The count carries on from the 94 frames already run, about 1.57 s at 60 frames a second.
        // The limit of 242 frames is 4 s plus two frames of slack, so a sweep that does not
        // restart fails the assert below instead of looping forever.
        while (!glint.IsMoving && frames < 4 * 60 + 2)
        {
            _host.Step();
            frames++;
        }
        Assert.True(glint.IsMoving, "the sweep starts again within 4 s of the last one's start");
        Assert.InRange(frames / 60f, 2f, 4f + (2f / 60f));
    }

    [Fact]
    public void A_pulse_flares_up_then_fades_while_it_grows_and_flares_again()
    {
        var glint = Glint(isScale: true, y: 0f);
        var image = glint.GetComponent<Image>()!;
        _host.Step();

        _host.Advance(0.4f);
        Assert.Equal(1f, image.Color.A, 3);
        Assert.InRange(glint.Transform.LocalScale.X, 1.1f, 1.2f);
        _host.Advance(0.55f);
        Assert.InRange(image.Color.A, 0f, 0.1f);
        Assert.InRange(glint.Transform.LocalScale.X, 1.25f, 1.3f);
        // This is about 1.1 s in: the scale was at least 1.25 at 0.95 s and grows within a pulse,
        // so a value under 1.2 means a new cycle has begun.
        _host.Advance(0.15f);
        Assert.True(glint.Transform.LocalScale.X < 1.2f, "a new pulse starts from nothing");
    }

    /// <summary>
    /// The sweep is caught at 0.5 s while crossing and at 2 s once its crossing is over, the pulse
    /// at 0.7 s while it fades. The 5 s run afterwards outlasts the longest 4 s between sweep
    /// starts, so anything left scheduled would come due.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(false, 2f)]
    [InlineData(true, 0.7f)]
    public void A_glint_destroyed_mid_way_stops_without_errors(bool isScale, float after)
    {
        var glint = Glint(isScale, y: 0f);
        _host.Advance(after);

        _host.World.Destroy(glint.GameObject);
        _host.Advance(5f);

        Assert.True(glint.IsDestroyed);
    }

    private CurrencyLight Glint(bool isScale, float y)
    {
        var canvas = _host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var glint = UIRect.Create("Glint", canvas.Transform, new Vector2(0f, y), new Vector2(60f, 200f));
        glint.AddComponent<Image>();
        return glint.AddComponent<CurrencyLight>(l => l._isScale = isScale);
    }
}
