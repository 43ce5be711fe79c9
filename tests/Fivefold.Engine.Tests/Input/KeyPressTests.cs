/*
 * Checks how key names in text become a KeyPress and how KeyboardInput answers for a frame of
 * presses. The parsing tests cover accepted names, a round trip through ToString, and refused
 * names. The frame test collects presses in a KeyStrokes, reports them, consumes the frame and
 * reports again.
 */
using Fivefold.Engine.Input;

namespace Fivefold.Engine.Tests.Input;

public sealed class KeyPressTests
{
    [Theory]
    [InlineData("Enter", Key.Enter, KeyModifiers.None)]
    [InlineData("escape", Key.Escape, KeyModifiers.None)]
    [InlineData("shift+Left", Key.Left, KeyModifiers.Shift)]
    [InlineData("ctrl+A", Key.A, KeyModifiers.Control)]
    [InlineData("Ctrl+v", Key.V, KeyModifiers.Control)]
    [InlineData("control+X", Key.X, KeyModifiers.Control)]
    [InlineData("ctrl+shift+Home", Key.Home, KeyModifiers.Control | KeyModifiers.Shift)]
    [InlineData("shift + Tab", Key.Tab, KeyModifiers.Shift)]
    public void Script_names_read_as_a_key_with_its_modifiers(string name, Key key, KeyModifiers modifiers)
    {
        Assert.True(KeyPress.TryParse(name, out var press));
        Assert.Equal(new KeyPress(key, modifiers), press);
        // The written form reads back as the same press.
        Assert.True(KeyPress.TryParse(press.Value.ToString(), out var again));
        Assert.Equal(press, again);
    }

    /// <summary>
    /// Refused are unknown key names, a bare number, a modifier without a key, an unknown or
    /// repeated modifier, and a modifier placed after the key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Space")]
    [InlineData("3")]
    [InlineData("shift+")]
    [InlineData("alt+A")]
    [InlineData("ctrl+ctrl+A")]
    [InlineData("A+ctrl")]
    public void Anything_else_is_no_key(string name) => Assert.False(KeyPress.TryParse(name, out _));

    [Fact]
    public void A_consumed_frame_answers_no_to_every_key_and_the_next_frame_starts_fresh()
    {
        var keyboard = new KeyboardInput();
        var strokes = new KeyStrokes();
        strokes.Press(new KeyPress(Key.Escape));
        strokes.Press(new KeyPress(Key.A, KeyModifiers.Control));
        keyboard.Report(strokes);
        Assert.True(keyboard.WasPressed(Key.Escape));
        Assert.True(keyboard.WasPressed(Key.A, KeyModifiers.Control));
        // Modifiers must match exactly: A was pressed only together with Control.
        Assert.False(keyboard.WasPressed(Key.A));

        keyboard.Consume();
        Assert.False(keyboard.WasPressed(Key.Escape));
        // Consuming changes the answers, not the list of presses.
        Assert.Equal(2, keyboard.Presses.Length);

        // Reporting clears the consumed mark, even with the same strokes.
        keyboard.Report(strokes);
        Assert.False(keyboard.Consumed);
        Assert.True(keyboard.WasPressed(Key.Escape));
    }
}
