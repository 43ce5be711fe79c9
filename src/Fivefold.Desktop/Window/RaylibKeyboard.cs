using Fivefold.Engine.Input;
using Raylib_cs;

namespace Fivefold.Desktop.Window;

/// <summary>Reads what the keyboard did since the last frame from the window library.</summary>
internal static class RaylibKeyboard
{
    // Held editing keys repeat at the system's rate, as in any text box.
    private static readonly (KeyboardKey Device, Key Key)[] Keys =
    [
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
    ];

    /// <summary>Adds the characters typed (the library's queue, emptied) and the keys pressed to <paramref name="into"/>.</summary>
    public static void Read(KeyStrokes into)
    {
        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
            into.Type(codePoint);
        var modifiers = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
            modifiers |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
            modifiers |= KeyModifiers.Control;
        foreach (var (device, key) in Keys)
        {
            if (Raylib.IsKeyPressed(device) || Raylib.IsKeyPressedRepeat(device))
                into.Press(new KeyPress(key, modifiers));
        }
    }
}
