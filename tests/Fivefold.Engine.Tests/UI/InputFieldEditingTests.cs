/*
 * Plays scripted key presses into a focused field and checks the text, caret, selection, clipboard
 * and reported changes that result. The constructor hooks the e-mail field so that reported texts
 * collect in _changes. Start prepares the field and must come before the steps, because it also
 * empties _changes; the test of an unfocused field skips it on purpose. In the step lists a
 * leading apostrophe means typed text, and other entries name a key with its modifiers.
 * FieldScene.Marked then folds text, caret and selection into one string to compare.
 */
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>Editing a focused field through the headless host's keyboard, as a person types.</summary>
public sealed class InputFieldEditingTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so no text, focus or recorded change
    /// carries over from one case to the next.
    /// </summary>
    private readonly FieldScene _scene = new();
    private readonly List<string> _changes = [];

    public InputFieldEditingTests()
    {
        _scene.Email.OnValueChanged += _changes.Add;
    }

    private InputField Field => _scene.Email;

    /// <summary>Starts from <paramref name="text"/> with the caret at its end and the field focused.</summary>
    private void Start(string text)
    {
        Field.Text = text;
        Field.Focus();
        // Assigning a different text raises OnValueChanged, so the list is emptied last, or the
        // setup would count as an edit.
        _changes.Clear();
    }

    // Marked results: "|" is the caret, "^" the other end of the selection.
    [Theory]
    [InlineData("", new[] { "'abc" }, "abc|")]
    [InlineData("hello", new[] { "Home", "Right", "'X" }, "hX|ello")]
    [InlineData("hello", new[] { "Home", "shift+Right", "shift+Right", "'J" }, "J|llo")]
    [InlineData("hello", new[] { "ctrl+A", "'x" }, "x|")]
    [InlineData("hello", new[] { "Home", "Backspace" }, "|hello")]
    [InlineData("hello", new[] { "Backspace" }, "hell|")]
    [InlineData("hello", new[] { "Delete" }, "hello|")]
    [InlineData("hello", new[] { "Home", "Delete" }, "|ello")]
    [InlineData("hello", new[] { "shift+Left", "shift+Left", "Backspace" }, "hel|")]
    [InlineData("hello", new[] { "Home", "shift+Right", "Delete" }, "|ello")]
    [InlineData("hello", new[] { "Left", "shift+Home" }, "|hell^o")]
    [InlineData("hello", new[] { "Home", "Right", "shift+End" }, "h^ello|")]
    [InlineData("hello", new[] { "ctrl+A", "Left" }, "|hello")]
    [InlineData("hello", new[] { "Home", "shift+Right", "shift+Right", "Right" }, "he|llo")]
    [InlineData("hello", new[] { "Home", "Left", "End", "Right" }, "hello|")]
    [InlineData("ae\u0301x", new[] { "Home", "Right", "Right" }, "ae\u0301|x")]
    [InlineData("ae\u0301x", new[] { "Left", "Backspace" }, "a|x")]
    [InlineData("a\U0001F600b", new[] { "Left", "Left", "Delete" }, "a|b")]
    [InlineData("", new[] { "'a\tb\nc\r\u0007d\u2028e" }, "abcde|")]
    public void Keys_and_typing_edit_the_text_caret_and_selection(string text, string[] steps, string expected)
    {
        Start(text);
        _scene.Run(steps);
        Assert.Equal(expected, FieldScene.Marked(Field));
        // The label must show the same text without the markers, so "h^ello|" is compared as
        // "hello". A case whose own text held "|" or "^" would break this.
        Assert.Equal(expected.Replace("|", "").Replace("^", ""), Field.TextComponent!.Text);
    }

    [Fact]
    public void Each_change_of_the_text_is_reported_once_with_the_new_text_and_moves_are_not()
    {
        Start("ab");
        // Typing gives "abc", and shift+Home from before the c selects "ab", so the first
        // Backspace leaves "c". The second Backspace has nothing before the caret and reports
        // nothing, like the moves and ctrl+A.
        _scene.Run(["'c", "Left", "shift+Home", "Backspace", "Backspace", "ctrl+A"]);
        Field.Text = "set";
        // Assigning the text already held is silent, hence a single "set" in the list.
        Field.Text = "set";
        Assert.Equal(["abc", "c", "set"], _changes);
    }

    [Fact]
    public void Paste_replaces_the_selection_with_the_clipboard_without_its_line_breaks_and_tabs()
    {
        _scene.World.Clipboard.SetText("line one\r\nline two\tend\n");
        Start("keep this");
        // Four steps select "this". The breaks and the tab vanish without a space in their place,
        // which joins "one" to "line" and "two" to "end".
        _scene.Run(["shift+Left", "shift+Left", "shift+Left", "shift+Left", "ctrl+V"]);
        Assert.Equal("keep line oneline twoend|", FieldScene.Marked(Field));
    }

    [Fact]
    public void Cut_and_copy_put_the_selection_on_the_clipboard_and_nothing_selected_leaves_it()
    {
        Start("hello world");
        _scene.Run(["shift+Left", "shift+Left", "shift+Left", "shift+Left", "shift+Left", "ctrl+X"]);
        Assert.Equal("world", _scene.World.Clipboard.GetText());
        Assert.Equal("hello |", FieldScene.Marked(Field));

        // The cut leaves the caret at the end with nothing selected; Home and shift+Right then
        // select the "h" that the second copy takes.
        _scene.Run(["ctrl+C", "Home", "shift+Right", "ctrl+C"]);
        Assert.Equal("h", _scene.World.Clipboard.GetText());
        Assert.Equal("^h|ello ", FieldScene.Marked(Field));
        // End drops the selection, so both pastes insert after the space instead of replacing the
        // "h".
        _scene.Run(["End", "ctrl+V", "ctrl+V"]);
        Assert.Equal("hello hh|", FieldScene.Marked(Field));
    }

    [Fact]
    public void The_character_limit_takes_what_fits_counting_an_emoji_as_one_and_a_lower_limit_cuts_the_text()
    {
        Field.CharacterLimit = 5;
        Start("");
        // Five characters fit: a, b, the emoji, c and d. The string is then six UTF-16 units long,
        // so its Length is not what the limit counts.
        _scene.Run(["'ab\U0001F600cdefg"]);
        Assert.Equal("ab\U0001F600cd|", FieldScene.Marked(Field));

        _scene.World.Clipboard.SetText("more");
        // The first paste meets a full field and changes nothing. Selecting "ab" frees two places,
        // so the second takes only "mo" from "more".
        _scene.Run(["ctrl+V", "Home", "shift+Right", "shift+Right", "ctrl+V"]);
        Assert.Equal("mo|\U0001F600cd", FieldScene.Marked(Field));

        // Lowering the limit cuts from the end at once and reports the shorter text as a change.
        Field.CharacterLimit = 3;
        Assert.Equal("mo\U0001F600", Field.Text);
        Assert.Equal(["ab\U0001F600cd", "mo\U0001F600cd", "mo\U0001F600"], _changes);
        // Zero means no limit: three more characters go in beyond the earlier three.
        Field.CharacterLimit = 0;
        _scene.Run(["End", "'xyz"]);
        Assert.Equal("mo\U0001F600xyz", Field.Text);
    }

    [Fact]
    public void The_e_mail_filter_keeps_out_spaces_and_letters_an_address_cannot_hold()
    {
        Field.CharacterFilter = CharacterFilters.EmailAddress;
        Start("");
        _scene.Run(["'J\u00fcrgen Doe+1@example.com ", "'\u0645"]);
        Assert.Equal("JrgenDoe+1@example.com", Field.Text);
        // The filter also runs on text assigned by code, not only on typing.
        Field.Text = "with space@x";
        Assert.Equal("withspace@x", Field.Text);
    }

    [Fact]
    public void A_field_without_the_focus_ignores_the_keyboard()
    {
        // Focus is never called here. The assignment itself is still reported, so _changes holds
        // "abc" and nothing from the keys.
        Field.Text = "abc";
        _scene.Run(["'xyz", "Backspace", "ctrl+A"]);
        Assert.Equal("abc|", FieldScene.Marked(Field));
        Assert.Equal(["abc"], _changes);
    }
}
