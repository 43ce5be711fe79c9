using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Automation;

/// <summary>
/// Plays a parsed script against the running game, one frame request at a time, so the same
/// script drives the headless host and the window alike. Taps go through the real pointer path;
/// clock lines move <paramref name="wallClock"/>, the one the game and its services read.
/// </summary>
public sealed class ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands, TextWriter output, bool canTakeScreenshots, ShiftableClock wallClock)
{
    private Vector2 _pointer;

    /// <summary>
    /// The frames the script needs, in order; the sequence ends when the script has run, or as
    /// soon as the game has been asked to quit (the rest of the script is not played).
    /// </summary>
    public IEnumerable<FrameRequest> Frames()
    {
        foreach (var command in commands)
        {
            if (world.QuitRequested)
                yield break;
            foreach (var frame in Run(command))
            {
                if (world.QuitRequested)
                    yield break;
                yield return frame;
            }
        }
    }

    private IEnumerable<FrameRequest> Run(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Tap:
                return Press(CellOnScreen(command));
            case ScriptVerb.Click:
                return Press(DesignPixelOnScreen(command.Numbers[0], command.Numbers[1]));
            case ScriptVerb.Wait:
                return Wait(command.Numbers[0]);
            case ScriptVerb.Frame:
                return [new FrameRequest(_pointer, false, ScriptedPointer: false)];
            case ScriptVerb.Shot:
                if (!canTakeScreenshots)
                    throw new ScriptException($"script line {command.Line}: shot needs the window (run without --headless)");
                return [new FrameRequest(_pointer, false, ScriptedPointer: false, command.Text)];
            case ScriptVerb.Press:
                PressControl(command);
                return [];
            case ScriptVerb.Type:
                if (world.Focus.Focused is null)
                    throw new ScriptException($"script line {command.Line}: type needs a focused input field (click one first)");
                return [new FrameRequest(_pointer, false, ScriptedPointer: false, Typed: command.Text)];
            case ScriptVerb.Key:
                return [new FrameRequest(_pointer, false, ScriptedPointer: false, Key: command.Key)];
            case ScriptVerb.Board:
                ApplyBoard(command);
                return [];
            case ScriptVerb.Clock:
                MoveWallClock(command);
                return [];
            case ScriptVerb.Escape:
                return [new FrameRequest(_pointer, false, ScriptedPointer: false, Back: true)];
            case ScriptVerb.Paths:
                return PathsAfterAFrame();
            case ScriptVerb.Chests:
                Brivo.ToolUtil.MessageCenter.DispatchMessage(Brivo.CashOut.CashOutInfo.ReasureChestsAnim, null);
                return [];
            default:
                output.WriteLine(StateDump.Write());
                output.Flush();
                return [];
        }
    }

    private IEnumerable<FrameRequest> Press(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        yield return new FrameRequest(screenPoint, true, ScriptedPointer: true);
        yield return new FrameRequest(screenPoint, false, ScriptedPointer: true);
    }

    /// <summary>One frame first, so that what is listed is what the screen shows once drawn, also before the first frame.</summary>
    private IEnumerable<FrameRequest> PathsAfterAFrame()
    {
        yield return new FrameRequest(_pointer, false, ScriptedPointer: false);
        foreach (var path in PressablePaths.Of(world))
            output.WriteLine(path);
        output.Flush();
    }

    private IEnumerable<FrameRequest> Wait(float seconds)
    {
        double until = world.Clock.Time + seconds;
        while (world.Clock.Time < until - 1e-6)
            yield return new FrameRequest(_pointer, false, ScriptedPointer: false);
    }

    private Vector2 CellOnScreen(ScriptCommand command)
    {
        var camera = world.MainCamera ?? throw new ScriptException($"script line {command.Line}: the scene has no camera");
        var touch = world.FindObjectOfType<TouchEvent>()
            ?? throw new ScriptException($"script line {command.Line}: the scene has no board");
        var t = touch.Transform;
        var local = t.LocalPosition + (t.Parent?.LocalPosition ?? Vector3.Zero);
        var worldPoint = new Vector3(command.Numbers[0] + local.X, command.Numbers[1] + local.Y, 0f);
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    private Vector2 DesignPixelOnScreen(float x, float y)
    {
        float scale = world.Screen.Height / Canvas.DesignHeight;
        float offsetX = (world.Screen.Width - (Canvas.DesignWidth * scale)) / 2f;
        return new Vector2(offsetX + (x * scale), world.Screen.Height - (y * scale));
    }

    private void PressControl(ScriptCommand command)
    {
        var target = world.FindByPath(command.Text)
            ?? throw new ScriptException($"script line {command.Line}: no object at '{command.Text}'");
        var button = target.GetComponent<Button>()
            ?? throw new ScriptException($"script line {command.Line}: '{command.Text}' is not a button");
        if (!button.IsActiveAndEnabled || !button.Interactable)
            throw new ScriptException($"script line {command.Line}: the button '{command.Text}' is hidden or disabled");
        button.Press();
    }

    // Only the wall clock moves: no frame runs, so game time and animations stay where they were.
    private void MoveWallClock(ScriptCommand command)
    {
        if (command.ClockStep > wallClock.Headroom)
            throw new ScriptException($"script line {command.Line}: clock: the wall clock would be more than {ShiftableClock.MaxOffsetDays} days ahead in all");
        wallClock.Advance(command.ClockStep);
    }

    private static void ApplyBoard(ScriptCommand command)
    {
        try
        {
            BoardFixture.Apply(Array.ConvertAll(command.Numbers, static v => (int)v));
        }
        catch (ScriptException e)
        {
            throw new ScriptException($"script line {command.Line}: {e.Message}");
        }
    }
}
