using System.Numerics;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Input;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Hosting;

/// <summary>
/// Runs the world with a manual clock, a scripted pointer, a scripted keyboard and a scripted back
/// command, touching no native library. Every frame advances time by <see cref="FrameSeconds"/>;
/// taps take two frames (press, release), typing a text or pressing a key one.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly FrameLoop _loop;
    private Vector2 _pointer;
    private bool _held;

    public HeadlessHost(IKeyValueStore? storage = null, ResourceLibrary? resources = null, IRenderer? renderer = null, IAudioDevice? audio = null)
    {
        World = new World(storage ?? new MemoryKeyValueStore(), audio ?? new SilentAudioDevice(), resources ?? new ResourceLibrary());
        World.Current = World;
        _loop = new FrameLoop(World, renderer ?? new NullRenderer());
    }

    public World World { get; }

    public DrawList LastFrame => _loop.LastFrame;

    /// <summary>
    /// Whether each frame builds its draw list (and fits its texts) as a window's would. Off, frames
    /// only run the world, for a player that looks at nothing drawn (the bot): <see cref="LastFrame"/>
    /// then keeps the last list built.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>What the keyboard does in the next frame; emptied once that frame has run.</summary>
    public KeyStrokes NextFrameKeys { get; } = new();

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds = FrameSeconds)
    {
        if (DrawsFrames)
            _loop.Tick(seconds, _pointer, _held, NextFrameKeys);
        else
            _loop.RunUndrawn(seconds, _pointer, _held, NextFrameKeys);
        NextFrameKeys.Clear();
    }

    /// <summary>Types <paramref name="text"/> in one frame.</summary>
    public void Type(string text)
    {
        NextFrameKeys.Type(text);
        Step();
    }

    /// <summary>Presses one key in one frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        NextFrameKeys.Press(new KeyPress(key, modifiers));
        Step();
    }

    /// <summary>Presses one key named as scripts name it ("Enter", "shift+Left", "ctrl+V") in one frame.</summary>
    /// <exception cref="ArgumentException">The name is no key.</exception>
    public void PressKey(string name)
    {
        if (!KeyPress.TryParse(name, out var press))
            throw new ArgumentException($"'{name}' is no key (known: {KeyPress.KnownNames})", nameof(name));
        PressKey(press.Value.Key, press.Value.Modifiers);
    }

    /// <summary>Runs one frame in which back (Escape) is pressed, the pointer staying as it is.</summary>
    public void PressBack()
    {
        if (DrawsFrames)
            _loop.Tick(FrameSeconds, _pointer, _held, backPressed: true);
        else
            _loop.RunUndrawn(FrameSeconds, _pointer, _held, backPressed: true);
    }

    /// <summary>Runs one frame with the pointer at <paramref name="screenPoint"/>, held or not.</summary>
    public void StepWith(Vector2 screenPoint, bool held, float seconds = FrameSeconds)
    {
        _pointer = screenPoint;
        _held = held;
        Step(seconds);
    }

    /// <summary>Runs frames of the standard length until <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));
        for (int i = 0; i < frames; i++)
            Step();
    }

    public void PointerDown(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        _held = true;
        Step();
    }

    public void PointerMove(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        Step();
    }

    public void PointerUp()
    {
        _held = false;
        Step();
    }

    /// <summary>Presses and releases at a screen point (pixels, origin bottom left).</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp();
    }

    /// <summary>Presses and releases at a point in design units of the canvas (origin centre, y up).</summary>
    public void TapDesign(Vector2 designPoint)
    {
        float scale = World.Screen.Height / Canvas.DesignHeight;
        Tap(new Vector2((designPoint.X * scale) + (World.Screen.Width / 2f), (designPoint.Y * scale) + (World.Screen.Height / 2f)));
    }
}
