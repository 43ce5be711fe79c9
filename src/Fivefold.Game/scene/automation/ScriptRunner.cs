using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Automation;

/// <summary>
/// Plays a parsed script against the running game, one frame request at a time, so the same
/// script drives the headless host and the window alike. Taps go through the real pointer path.
/// </summary>
public sealed class ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands, TextWriter output, bool canTakeScreenshots)
{
    private Vector2 _pointer;

    /// <summary>The frames the script needs, in order; the sequence ends when the script has run.</summary>
    public IEnumerable<FrameRequest> Frames()
    {
        foreach (var command in commands)
        {
            foreach (var frame in Run(command))
                yield return frame;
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
