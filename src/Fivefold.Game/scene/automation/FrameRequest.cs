using System.Numerics;
using Fivefold.Engine.Input;

namespace Fivefold.Game.Scene.Automation;

/// <summary>
/// What the script wants for the next frame: the pointer (when the script moves it; otherwise a
/// window host may leave the real mouse in charge), text to type or a key to press, a press of
/// back (Escape) when <paramref name="Back"/>, and optionally a screenshot once the frame is drawn.
/// </summary>
public readonly record struct FrameRequest(Vector2 Pointer, bool Held, bool ScriptedPointer, string? ScreenshotPath = null, string? Typed = null, KeyPress? Key = null, bool Back = false)
{
    /// <summary>Puts this frame's typing and key into the host's keyboard for the frame.</summary>
    public void AddKeysTo(KeyStrokes keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (Typed is not null)
            keys.Type(Typed);
        if (Key is { } press)
            keys.Press(press);
    }
}
