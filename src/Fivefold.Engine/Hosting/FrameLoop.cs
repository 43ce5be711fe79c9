using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Input;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.Hosting;

/// <summary>The frame both hosts run: report the pointer, the keyboard and the back command, run the world's frame, build and draw the frame.</summary>
public sealed class FrameLoop(World world, IRenderer renderer)
{
    /// <summary>What the frames are drawn through.</summary>
    public IRenderer Renderer { get; } = renderer;

    private readonly DrawList _drawList = new();

    public World World { get; } = world;

    public DrawList LastFrame => _drawList;

    /// <summary>Runs one frame; <paramref name="keys"/> is what the keyboard did since the last frame (null: nothing), <paramref name="backPressed"/> whether back (Escape) was pressed.</summary>
    public void Tick(float realDeltaSeconds, Vector2 pointerPosition, bool pointerHeld, KeyStrokes? keys = null, bool backPressed = false)
    {
        Advance(realDeltaSeconds, pointerPosition, pointerHeld, keys, backPressed);
        Renderer.Render(_drawList);
    }

    /// <summary>Runs one frame as <see cref="Tick"/> does and builds its draw list into <see cref="LastFrame"/>, leaving the drawing to the caller.</summary>
    public void Advance(float realDeltaSeconds, Vector2 pointerPosition, bool pointerHeld, KeyStrokes? keys = null, bool backPressed = false)
    {
        RunUndrawn(realDeltaSeconds, pointerPosition, pointerHeld, keys, backPressed);
        World.BuildDrawList(_drawList);
    }

    /// <summary>Runs the world's frame with the frame's input and builds no draw list: <see cref="LastFrame"/> keeps the last one built.</summary>
    public void RunUndrawn(float realDeltaSeconds, Vector2 pointerPosition, bool pointerHeld, KeyStrokes? keys = null, bool backPressed = false)
    {
        World.Current = World;
        World.PointerInput.Report(pointerPosition, pointerHeld);
        World.Keyboard.Report(keys);
        World.Back.Report(backPressed);
        World.RunFrame(realDeltaSeconds);
    }
}
