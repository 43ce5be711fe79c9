using System.Numerics;

namespace Fivefold.Desktop.Window;

/// <summary>
/// Pointer state for one frame given by a script instead of the mouse.
/// <paramref name="Pointer"/> is in viewport pixels, origin bottom left, y up (the game's convention);
/// <paramref name="DeltaSeconds"/>, when set, replaces the measured frame time so a replay runs the same every time.
/// </summary>
public readonly record struct FrameInput(Vector2 Pointer, bool Held, float? DeltaSeconds = null);
