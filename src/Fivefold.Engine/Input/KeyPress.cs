using System.Diagnostics.CodeAnalysis;

namespace Fivefold.Engine.Input;

/// <summary>The keys the engine reads: the editing keys of a text field and the letters of its shortcuts.</summary>
public enum Key
{
    Enter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    A,
    C,
    V,
    X,
}

/// <summary>The modifier keys held while a key went down.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}

/// <summary>
/// One key going down (or repeating while held) with the modifiers held at that moment.
/// Written as text the way scripts name it: "Enter", "shift+Left", "ctrl+A", "ctrl+shift+Home".
/// </summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    /// <summary>The key names a script may use, for messages.</summary>
    public static string KnownNames { get; } = string.Join(", ", Enum.GetNames<Key>()) + ", each optionally after shift+ and/or ctrl+";

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    public bool Control => (Modifiers & KeyModifiers.Control) != 0;

    /// <summary>Reads a name such as "Tab", "shift+Left" or "Ctrl+a" (case does not matter).</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out KeyPress? press)
    {
        press = null;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var modifiers = KeyModifiers.None;
        var parts = text.Split('+', StringSplitOptions.TrimEntries);
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var modifier = ModifierNamed(parts[i]);
            if (modifier == KeyModifiers.None || (modifiers & modifier) != 0)
                return false;
            modifiers |= modifier;
        }
        // Digits would parse as enum values; only names are keys.
        string name = parts[^1];
        if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse(name, ignoreCase: true, out Key key) || !Enum.IsDefined(key))
            return false;
        press = new KeyPress(key, modifiers);
        return true;
    }

    public override string ToString() =>
        (Control ? "ctrl+" : string.Empty) + (Shift ? "shift+" : string.Empty) + Key;

    private static KeyModifiers ModifierNamed(string name) => name.ToUpperInvariant() switch
    {
        "SHIFT" => KeyModifiers.Shift,
        "CTRL" or "CONTROL" => KeyModifiers.Control,
        _ => KeyModifiers.None,
    };
}
