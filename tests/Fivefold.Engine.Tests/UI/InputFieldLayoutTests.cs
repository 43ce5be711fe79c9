using System.Numerics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>Where the pointer puts the caret, how long text scrolls, and what the draw list shows of a field.</summary>
public sealed class InputFieldLayoutTests
{
    private const float ViewportLeft = -(400f / 2f) + InputFieldBuilder.Padding;
    private const float ViewportRight = -ViewportLeft;

    private readonly FieldScene _scene = new();

    private InputField Field => _scene.Email;

    private float CaretLeft => Field.Caret!.Transform.Position.X;

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.3f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(20f, 5)]
    [InlineData(-0.8f, 0)]
    public void A_click_focuses_the_field_with_the_caret_at_the_nearest_character_boundary(float atCharacter, int caret)
    {
        Field.Text = "hello";
        _scene.Click(Field, atCharacter);
        Assert.True(Field.IsFocused);
        Assert.Equal(caret, Field.CaretPosition);
        Assert.Equal(ViewportLeft + (caret * FieldScene.CharacterWidth), CaretLeft, 3);
    }

    [Theory]
    [InlineData(1f, 4f, "h^ell|o")]
    [InlineData(4f, 1f, "h|ell^o")]
    [InlineData(2f, 40f, "he^llo|")]
    public void A_drag_across_the_text_selects_from_the_press_to_the_pointer(float from, float to, string expected)
    {
        Field.Text = "hello";
        _scene.Host.PointerDown(FieldScene.AtCharacter(Field, from));
        for (int i = 1; i <= 4; i++)
            _scene.Host.PointerMove(FieldScene.AtCharacter(Field, from + ((to - from) * i / 4f)));
        _scene.Host.PointerUp();
        Assert.Equal(expected, FieldScene.Marked(Field));
    }

    [Fact]
    public void Text_longer_than_the_box_scrolls_to_keep_the_caret_inside_it()
    {
        _scene.Click(Field);
        _scene.Host.Type(new string('m', 40));
        // The caret stands at the right edge of the viewport, the text's start scrolled out to the left.
        Assert.Equal(ViewportRight, CaretLeft + InputFieldBuilder.CaretWidth, 3);
        Assert.True(Field.Content!.Position.X < ViewportLeft);

        _scene.Host.PressKey("Home");
        Assert.Equal(ViewportLeft, CaretLeft, 3);
        Assert.Equal(ViewportLeft, Field.Content.Position.X, 3);
        // Walking right moves the caret, not the text, until it reaches the right edge.
        for (int i = 0; i < 10; i++)
            _scene.Host.PressKey("Right");
        Assert.Equal(ViewportLeft, Field.Content.Position.X, 3);

        _scene.Host.PressKey("End");
        _scene.Host.PressKey("ctrl+A");
        _scene.Host.PressKey("Backspace");
        Assert.Equal(ViewportLeft, Field.Content.Position.X, 3);
    }

    [Theory]
    [InlineData(TextAlignment.Left, ViewportLeft)]
    [InlineData(TextAlignment.Center, -((5 * FieldScene.CharacterWidth) + InputFieldBuilder.CaretWidth) / 2f)]
    [InlineData(TextAlignment.Right, ViewportRight - (5 * FieldScene.CharacterWidth) - InputFieldBuilder.CaretWidth)]
    public void Text_that_fits_sits_where_the_alignment_puts_it(TextAlignment alignment, float textLeft)
    {
        Field.Alignment = alignment;
        Field.Text = "hello";
        Assert.Equal(textLeft, Field.Content!.Position.X, 3);
        Assert.Equal(alignment, Field.Placeholder!.Alignment);
    }

    [Fact]
    public void The_selection_is_drawn_inside_the_field_s_clip_behind_the_text_and_the_caret_over_it()
    {
        Field.Text = "hello";
        _scene.Click(Field, 1f);
        _scene.Host.PressKey("shift+Right");
        _scene.Host.PressKey("shift+Right");
        _scene.Host.PressKey("shift+Right");

        var commands = _scene.Host.LastFrame.Commands.ToArray();
        int clip = Array.FindIndex(commands, c => c.Kind == DrawKind.PushClip);
        int selection = Array.FindIndex(commands, c => c.Kind == DrawKind.Rectangle && c.Color == InputFieldBuilder.SelectionColor);
        int text = Array.FindIndex(commands, c => c.Kind == DrawKind.Text && c.Label == Field.TextComponent);
        int caret = Array.FindIndex(commands, c => c.Kind == DrawKind.Rectangle && c.Color == Field.CaretColor);
        int unclip = Array.FindIndex(commands, c => c.Kind == DrawKind.PopClip);
        Assert.True(clip < selection && selection < text && text < caret && caret < unclip, $"{clip} {selection} {text} {caret} {unclip}");

        // "ell" from the second character: three characters wide, left edge in screen pixels from the top left.
        var highlight = commands[selection];
        Assert.Equal(360f + ViewportLeft + FieldScene.CharacterWidth, highlight.Position.X - highlight.Origin.X, 3);
        Assert.Equal(3 * FieldScene.CharacterWidth, highlight.Size.X, 3);
        Assert.Equal(667f - 100f, highlight.Position.Y - highlight.Origin.Y + (highlight.Size.Y / 2f), 3);
    }

    [Fact]
    public void The_caret_blinks_in_real_time_shows_again_on_each_edit_and_is_gone_with_the_focus()
    {
        _scene.Click(Field);
        Assert.True(CaretShown());
        _scene.Host.Advance(0.6f);
        Assert.False(CaretShown());
        _scene.Host.Advance(0.5f);
        Assert.True(CaretShown());
        _scene.Host.Advance(0.5f);
        Assert.False(CaretShown());
        _scene.Host.Type("a");
        Assert.True(CaretShown());

        _scene.Host.PressKey("shift+Left");
        _scene.ClickElsewhere();
        var commands = _scene.Host.LastFrame.Commands.ToArray();
        Assert.DoesNotContain(commands, c => c.Kind == DrawKind.Rectangle && (c.Color.R == Field.CaretColor.R || c.Color == InputFieldBuilder.SelectionColor));
    }

    [Fact]
    public void Frames_of_a_focused_field_allocate_nothing_while_it_blinks_or_a_drag_selects()
    {
        Field.Text = "selection";
        _scene.Host.PointerDown(FieldScene.AtCharacter(Field, 1f));
        _scene.Host.PointerMove(FieldScene.AtCharacter(Field, 3f));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            _scene.Host.PointerMove(FieldScene.AtCharacter(Field, 3f + (i % 6)));
        _scene.Host.PointerUp();
        for (int i = 0; i < 120; i++)
            _scene.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Field.IsFocused);
        Assert.Equal(0, allocated);
    }

    private bool CaretShown()
    {
        var caret = Field.CaretColor;
        return _scene.Host.LastFrame.Commands.ToArray().Any(c => c.Kind == DrawKind.Rectangle && c.Color.R == caret.R && c.Color.A > 0f);
    }
}
