/*
 * Checks how keyboard focus moves between fields by click, Tab, Enter, Escape and code, and what
 * losing it sets off. The constructor makes both scene fields write to _ended with their name in
 * front, so one list shows which edit ended, with what text and in what order. World.Focus tells
 * who holds the keyboard at a given moment. EscapeProbe stands in for game code that reads the
 * same keyboard, to show whether a field kept a key to itself.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Input;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>Which field has the keyboard, how it passes on, and what a field shows for it.</summary>
public sealed class InputFieldFocusTests
{
    private readonly FieldScene _scene = new();
    private readonly List<string> _ended = [];

    public InputFieldFocusTests()
    {
        _scene.Email.OnEndEdit += text => _ended.Add("Email:" + text);
        _scene.Name.OnEndEdit += text => _ended.Add("Name:" + text);
    }

    private KeyboardFocus Focus => _scene.World.Focus;

    [Fact]
    public void A_click_focuses_a_field_and_a_click_on_another_field_or_anywhere_else_ends_its_edit()
    {
        _scene.Click(_scene.Email);
        Assert.Same(_scene.Email, Focus.Focused);
        _scene.Host.Type("a@b");

        _scene.Click(_scene.Name);
        Assert.Same(_scene.Name, Focus.Focused);
        Assert.Equal(["Email:a@b"], _ended);

        _scene.ClickElsewhere();
        Assert.Null(Focus.Focused);
        _scene.Click(_scene.Email);
        // A tap on an empty spot of the canvas must release the focus just as ClickElsewhere did.
        _scene.Host.Tap(FieldScene.Screen(0f, 500f));
        Assert.Null(Focus.Focused);
        // Losing focus reports an end even if nothing was typed: "Name:" is empty, and the second
        // "Email:a@b" repeats an unchanged text.
        Assert.Equal(["Email:a@b", "Name:", "Email:a@b"], _ended);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void Enter_and_escape_end_the_edit_once_and_escape_goes_no_further(string key)
    {
        var probe = _scene.World.CreateObject("probe").AddComponent<EscapeProbe>();
        _scene.Click(_scene.Email);
        _scene.Host.Type("me");
        _scene.Host.PressKey(key);
        // The same key again, now with no field focused: it must not report a second end.
        _scene.Host.PressKey(key);

        Assert.Null(Focus.Focused);
        Assert.Equal(["Email:me"], _ended);
        // The first press belonged to the field; the second, with nothing focused, reaches the game.
        Assert.Equal(key == "Escape" ? 1 : 0, probe.Seen);
    }

    [Fact]
    public void Tab_passes_the_focus_on_in_scene_order_round_to_the_first_and_selects_the_text_shift_tab_goes_back()
    {
        // These fields are created after the scene's own two, so they follow them in Tab order.
        // Locked and Hidden come after Third, so Tab from Third has to skip both to get back to
        // Email.
        var third = InputFieldBuilder.Build("Third", _scene.Canvas, new Vector2(0f, -250f), FieldScene.FieldSize);
        var locked = InputFieldBuilder.Build("Locked", _scene.Canvas, new Vector2(0f, 250f), FieldScene.FieldSize);
        locked.Interactable = false;
        var hidden = InputFieldBuilder.Build("Hidden", _scene.Canvas, new Vector2(0f, 300f), FieldScene.FieldSize);
        hidden.GameObject.SetActive(false);
        _scene.Name.Text = "Ann";
        _scene.Click(_scene.Email);

        _scene.Host.PressKey("Tab");
        Assert.Same(_scene.Name, Focus.Focused);
        // Arriving by Tab selects the whole text with the caret at its end, so typing would
        // replace "Ann".
        Assert.Equal("^Ann|", FieldScene.Marked(_scene.Name));
        _scene.Host.PressKey("Tab");
        Assert.Same(third, Focus.Focused);
        _scene.Host.PressKey("Tab");
        Assert.Same(_scene.Email, Focus.Focused);
        // Going back from the first field wraps round to the last one that can take focus, again
        // passing over Locked and Hidden.
        _scene.Host.PressKey("shift+Tab");
        Assert.Same(third, Focus.Focused);
        // Third also loses focus once, but has no listener, so only the ends of Email, Name and
        // Email appear.
        Assert.Equal(["Email:", "Name:Ann", "Email:"], _ended);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty_and_not_focused()
    {
        var hint = _scene.Email.Placeholder!;
        Assert.True(hint.IsActiveAndEnabled);
        // Focus alone hides the hint, before anything is typed.
        _scene.Click(_scene.Email);
        Assert.False(hint.IsActiveAndEnabled);
        _scene.Host.Type("x");
        _scene.ClickElsewhere();
        Assert.False(hint.IsActiveAndEnabled);
        // Clearing the text from code brings the hint back with no focus change, so the field must
        // re-evaluate it when its text is set.
        _scene.Email.Text = "";
        Assert.True(hint.IsActiveAndEnabled);
        Assert.Equal("E-mail", hint.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_a_focused_one_lets_go()
    {
        _scene.Email.Interactable = false;
        _scene.Click(_scene.Email);
        Assert.Null(Focus.Focused);
        // Calling Focus directly is refused just like the click, so the rule does not depend on
        // the pointer.
        _scene.Email.Focus();
        Assert.Null(Focus.Focused);

        _scene.Click(_scene.Name);
        // Switching off a focused field ends its edit the normal way, hence "Name:". Email never
        // had focus and so reports no end.
        _scene.Name.Interactable = false;
        Assert.Null(Focus.Focused);
        Assert.Equal(["Name:"], _ended);
    }

    [Fact]
    public void Hiding_a_focused_field_ends_its_edit_and_frees_the_keyboard()
    {
        _scene.Click(_scene.Name);
        _scene.Host.Type("Bo");
        _scene.Name.GameObject.SetActive(false);
        Assert.Null(Focus.Focused);
        Assert.Equal(["Name:Bo"], _ended);
        // A focused field would keep Escape for itself. The world seeing the press proves that the
        // hidden field no longer holds the keyboard.
        _scene.Host.PressKey(Key.Escape);
        Assert.True(_scene.World.Keyboard.WasPressed(Key.Escape));
    }

    [Fact]
    public void The_background_shows_disabled_over_invalid_over_normal()
    {
        var field = _scene.Email;
        var background = field.Background!;
        Assert.Equal(field.NormalColor, background.Color);
        field.Invalid = true;
        Assert.Equal(field.InvalidColor, background.Color);
        // Invalid is still set here, so both states apply and the disabled colour has to win.
        field.Interactable = false;
        Assert.Equal(field.DisabledColor, background.Color);
        field.Interactable = true;
        field.Invalid = false;
        Assert.Equal(field.NormalColor, background.Color);
    }

    [Fact]
    public void A_copy_of_a_field_keeps_its_own_text_and_listeners()
    {
        _scene.Email.Text = "template";
        var copy = _scene.World.Instantiate(_scene.Email.GameObject, _scene.Canvas).GetComponent<InputField>()!;
        // Moved up so that the copy does not lie on top of the field it came from.
        copy.Transform.LocalPosition = new Vector3(0f, 400f, 0f);
        _scene.Host.Step();
        Assert.Equal("template", copy.Text);

        copy.Focus();
        _scene.Host.Type("-copy");
        copy.Focus();
        _scene.ClickElsewhere();
        // Text typed into the copy shows in the copy's own label, while the source's text and
        // label stay at "template". A copy still pointing at the source's label would fail here.
        Assert.Equal("template-copy", copy.TextComponent!.Text);
        Assert.Equal("template", _scene.Email.Text);
        Assert.Equal("template", _scene.Email.TextComponent!.Text);
        // The copy's edit has ended too, but handlers added to Email's event do not come along
        // with Instantiate.
        Assert.Empty(_ended);
    }

    private sealed class EscapeProbe : Behaviour
    {
        public int Seen { get; private set; }

        /// <summary>
        /// Adds one for a frame in which the world's keyboard reports Escape as pressed; an Escape
        /// used up by a field leaves the count alone.
        /// </summary>
        protected internal override void Update()
        {
            if (World.Keyboard.WasPressed(Key.Escape))
                Seen++;
        }
    }
}
