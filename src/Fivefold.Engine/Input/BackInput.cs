namespace Fivefold.Engine.Input;

/// <summary>
/// The back command as seen this frame: the Escape key on a keyboard (the back button of a
/// phone). The host reports it once per frame, like the pointer.
/// </summary>
public sealed class BackInput
{
    /// <summary>True in the frame in which back was pressed.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>Called by the host at the start of each frame.</summary>
    public void Report(bool pressed) => PressedThisFrame = pressed;
}
