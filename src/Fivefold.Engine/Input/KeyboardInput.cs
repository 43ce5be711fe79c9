namespace Fivefold.Engine.Input;

/// <summary>
/// The keyboard as seen this frame: the text typed and the keys pressed, reported by the host
/// once per frame the way the pointer is. A focused input field takes the whole frame's keyboard
/// (<see cref="Consumed"/>); everyone else asks <see cref="WasPressed"/>, which then answers no,
/// so Escape leaving a field does not also close the popup under it.
/// </summary>
public sealed class KeyboardInput
{
    private readonly KeyStrokes _frame = new();

    /// <summary>The text typed this frame, in order.</summary>
    public ReadOnlySpan<char> Typed => _frame.Text;

    /// <summary>The keys pressed this frame, in order, whether consumed or not.</summary>
    public ReadOnlySpan<KeyPress> Presses => _frame.Presses;

    /// <summary>True when an input field with the focus took this frame's keyboard.</summary>
    public bool Consumed { get; private set; }

    /// <summary>Called by the host at the start of each frame with what the keyboard did since the last one.</summary>
    public void Report(KeyStrokes? strokes)
    {
        _frame.Clear();
        if (strokes is not null)
            _frame.Append(strokes);
        Consumed = false;
    }

    /// <summary>Marks this frame's keyboard as taken, so <see cref="WasPressed"/> answers no for the rest of it.</summary>
    public void Consume() => Consumed = true;

    /// <summary>Whether <paramref name="key"/> went down this frame with exactly these modifiers and nobody took the keyboard.</summary>
    public bool WasPressed(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (Consumed)
            return false;
        foreach (var press in _frame.Presses)
        {
            if (press.Key == key && press.Modifiers == modifiers)
                return true;
        }
        return false;
    }
}
