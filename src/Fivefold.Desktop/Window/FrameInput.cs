using System.Numerics;

namespace Fivefold.Desktop.Window;

/// <summary>
/// Pointer and back state for one frame: read from the mouse and keyboard, or given by a script.
/// <paramref name="PointerPosition"/> is in viewport pixels, origin bottom left, y up (the game's convention);
/// <paramref name="DeltaSeconds"/>, when set, replaces the measured frame time so a replay runs the same every time;
/// <paramref name="Back"/> is a press of back (Escape) in this frame.
/// </summary>
public readonly record struct FrameInput(Vector2 PointerPosition, bool Held, float? DeltaSeconds = null, bool Back = false);
