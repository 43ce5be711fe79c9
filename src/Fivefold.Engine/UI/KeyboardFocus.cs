using Fivefold.Engine.Core;
using Fivefold.Engine.Input;

namespace Fivefold.Engine.UI;

/// <summary>
/// Which input field has the keyboard. Each frame, after the pointer's interface events, a press
/// that did not land on the focused field takes the focus away, and the focused field gets the
/// frame's keyboard, which is then consumed for everyone else.
/// </summary>
public sealed class KeyboardFocus(World world)
{
    public InputField? Focused { get; private set; }

    /// <summary>Gives the focus to <paramref name="field"/> (null: to nobody); the field that had it ends its edit.</summary>
    public void Set(InputField? field)
    {
        if (field == Focused)
            return;
        var previous = Focused;
        Focused = field;
        previous?.FocusLost();
        field?.FocusGained();
    }

    /// <summary>Passes the focus to the next (or previous) interactable field in scene order, round to the first, and selects its text.</summary>
    public void MoveFrom(InputField field, bool backwards)
    {
        var fields = world.FindObjectsOfType<InputField>();
        fields.RemoveAll(f => f != field && !(f.IsActiveAndEnabled && f.Interactable));
        int index = fields.IndexOf(field);
        if (index < 0 || fields.Count < 2)
            return;
        var next = fields[(index + (backwards ? fields.Count - 1 : 1)) % fields.Count];
        Set(next);
        next.SelectAll();
    }

    internal void Process(KeyboardInput keyboard, PointerInput pointer, UIEventSystem events)
    {
        if (pointer.PressedThisFrame && Focused is { } field && !IsWithin(events.PressedObject, field))
            Set(null);
        if (Focused is null)
            return;
        keyboard.Consume();
        Focused.HandleKeys(keyboard);
    }

    private static bool IsWithin(GameObject? pressed, InputField field)
    {
        for (var t = pressed?.Transform; t is not null; t = t.Parent)
        {
            if (t == field.Transform)
                return true;
        }
        return false;
    }
}
