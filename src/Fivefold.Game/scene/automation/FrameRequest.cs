using System.Numerics;

namespace Fivefold.Game.Scene.Automation;

/// <summary>
/// What the script wants for the next frame: the pointer (when the script moves it; otherwise a
/// window host may leave the real mouse in charge), a press of back (Escape) when <paramref name="Back"/>,
/// and optionally a screenshot once the frame is drawn.
/// </summary>
public readonly record struct FrameRequest(Vector2 Pointer, bool Held, bool ScriptedPointer, string? ScreenshotPath = null, bool Back = false);
