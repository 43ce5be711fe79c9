using System.Numerics;

namespace Fivefold.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first touch) as seen this frame. Positions are in screen
/// pixels of the game viewport with the origin at the bottom left and y up.
/// The host reports the pointer once per frame; pressed and released edges derive from it.
/// </summary>
public sealed class PointerInput
{
    private bool _heldLastFrame;

    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Called by the host at the start of each frame with the pointer's state.</summary>
    public void Report(Vector2 position, bool held)
    {
        Position = position;
        Held = held;
        PressedThisFrame = held && !_heldLastFrame;
        ReleasedThisFrame = !held && _heldLastFrame;
        if (PressedThisFrame)
            PressPosition = position;
        _heldLastFrame = held;
    }

    public bool GetMouseButtonDown(int button) => button == 0 && PressedThisFrame;

    public bool GetMouseButtonUp(int button) => button == 0 && ReleasedThisFrame;

    public bool GetMouseButton(int button) => button == 0 && Held;
}
