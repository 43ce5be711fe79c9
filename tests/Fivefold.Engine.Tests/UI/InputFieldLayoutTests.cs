/*
 * Checks field geometry: which character a pointer position means, how far the content scrolls,
 * and which draw commands come out in which order. Expected positions are worked out from the
 * constants below and FieldScene's fixed character width, in design units with x = 0 at the canvas
 * centre, where the field is centred. Input goes through the headless host, and results are read
 * either from the field's transforms or from the last frame's command list. One test swaps in
 * RightToLeftMeasurer to mirror the line while keeping the same widths.
 */
using System.Numerics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tests.UI;

/// <summary>Where the pointer puts the caret, how long text scrolls, and what the draw list shows of a field.</summary>
public sealed class InputFieldLayoutTests
{
    /// <summary>
    /// The field is 400 wide around x = 0, so its left edge is at -200 and the text area starts one
    /// padding further in.
    /// </summary>
    private const float ViewportLeft = -(400f / 2f) + InputFieldBuilder.Padding;
    private const float ViewportRight = -ViewportLeft;
    /// <summary>
    /// Text keeps this distance from the viewport edges, so that a caret centred on the first or
    /// last boundary is not clipped in half.
    /// </summary>
    private const float HalfCaret = InputFieldBuilder.CaretWidth / 2f;

    private readonly FieldScene _scene = new();

    private InputField Field => _scene.Email;

    private float CaretCentre => Field.Caret!.Transform.Position.X;

    /// <summary>
    /// The position counts in character widths from the text's start: 2.3 rounds to boundary 2 and
    /// 2.6 to 3, while 20 and -0.8 are held to the ends of "hello", 5 and 0.
    /// </summary>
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
        Assert.Equal(FieldScene.TextLeft + (caret * FieldScene.CharacterWidth), CaretCentre, 3);
    }

    [Theory]
    [InlineData(1f, 4f, "h^ell|o")]
    [InlineData(4f, 1f, "h|ell^o")]
    [InlineData(2f, 40f, "he^llo|")]
    public void A_drag_across_the_text_selects_from_the_press_to_the_pointer(float from, float to, string expected)
    {
        Field.Text = "hello";
        // The press fixes one end of the selection and the caret follows the pointer, so dragging
        // from 4 to 1 leaves the caret on the left. The moves go in quarters, 1.75, 2.5, 3.25 and
        // 4 for the first case, and a pointer far beyond the text stops at its end.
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
        // Forty characters of 15 units make 600, wider than the whole 400 unit field, so the
        // content has to scroll.
        _scene.Host.Type(new string('m', 40));
        // The caret stands at the right edge of the viewport, the text's start scrolled out to the left.
        Assert.Equal(ViewportRight, CaretCentre + HalfCaret, 3);
        Assert.True(Field.Content!.Position.X < ViewportLeft);

        _scene.Host.PressKey("Home");
        // At the start it is the caret's left edge that touches the viewport, with the scroll
        // fully undone.
        Assert.Equal(ViewportLeft, CaretCentre - HalfCaret, 3);
        Assert.Equal(FieldScene.TextLeft, Field.Content.Position.X, 3);
        // Walking right moves the caret, not the text, until it reaches the right edge.
        for (int i = 0; i < 10; i++)
            _scene.Host.PressKey("Right");
        Assert.Equal(FieldScene.TextLeft, Field.Content.Position.X, 3);

        _scene.Host.PressKey("End");
        _scene.Host.PressKey("ctrl+A");
        _scene.Host.PressKey("Backspace");
        // Emptying the field must also drop the scroll offset, or new text would begin out of
        // sight.
        Assert.Equal(FieldScene.TextLeft, Field.Content.Position.X, 3);
    }

    /// <summary>
    /// "hello" is 75 wide, so centred text starts at -37.5. The left and right cases each leave
    /// half a caret free at their edge.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, ViewportLeft + HalfCaret)]
    [InlineData(TextAlignment.Center, -(5 * FieldScene.CharacterWidth) / 2f)]
    [InlineData(TextAlignment.Right, ViewportRight - (5 * FieldScene.CharacterWidth) - HalfCaret)]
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
        // A press after the "h" and three shifted steps select "ell", so that highlight, text and
        // caret are all in the frame.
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
        // Commands are painted in list order, so a lower index lies further back. The indices go
        // in the message to show which pair is out of order.
        Assert.True(clip < selection && selection < text && text < caret && caret < unclip, $"{clip} {selection} {text} {caret} {unclip}");

        // "ell" from the second character: three characters wide, left edge in screen pixels from the top left.
        var highlight = commands[selection];
        // Position minus Origin gives the rectangle's left edge. 360 is the middle of the 720
        // pixel wide screen, and one character width skips the "h".
        Assert.Equal(360f + FieldScene.TextLeft + FieldScene.CharacterWidth, highlight.Position.X - highlight.Origin.X, 3);
        Assert.Equal(3 * FieldScene.CharacterWidth, highlight.Size.X, 3);
        // Screen y grows downwards from the top, so a field 100 units above the centre has its
        // middle at 667 - 100.
        Assert.Equal(667f - 100f, highlight.Position.Y - highlight.Origin.Y + (highlight.Size.Y / 2f), 3);
    }

    [Fact]
    public void The_caret_blinks_in_real_time_shows_again_on_each_edit_and_is_gone_with_the_focus()
    {
        _scene.Click(Field);
        Assert.True(CaretShown());
        // The checks fall 0.6, 1.1 and 1.6 seconds after the click, inside successive half-second
        // phases: hidden, shown, hidden.
        _scene.Host.Advance(0.6f);
        Assert.False(CaretShown());
        _scene.Host.Advance(0.5f);
        Assert.True(CaretShown());
        _scene.Host.Advance(0.5f);
        Assert.False(CaretShown());
        // Typing in a hidden phase must show the caret at once instead of waiting for the next
        // phase.
        _scene.Host.Type("a");
        Assert.True(CaretShown());

        // Makes a selection first, so that the final check also covers a highlight disappearing
        // with the focus.
        _scene.Host.PressKey("shift+Left");
        _scene.ClickElsewhere();
        var commands = _scene.Host.LastFrame.Commands.ToArray();
        Assert.DoesNotContain(commands, c => c.Kind == DrawKind.Rectangle && (c.Color.R == Field.CaretColor.R || c.Color == InputFieldBuilder.SelectionColor));
    }

    [Fact]
    public void Frames_of_a_focused_field_allocate_nothing_while_it_blinks_or_a_drag_selects()
    {
        Field.Text = "selection";
        // The press and first move come before the measurement, so the work of focusing and
        // starting a selection is not counted.
        _scene.Host.PointerDown(FieldScene.AtCharacter(Field, 1f));
        _scene.Host.PointerMove(FieldScene.AtCharacter(Field, 3f));

        // The counter covers the current thread only, which works because the host steps the world
        // on the caller's thread.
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

    [Fact]
    public void In_a_right_to_left_line_the_arrows_move_the_caret_the_way_they_point_and_clicks_read_from_the_right()
    {
        // Set before the text is assigned, so that the field is laid out with the mirrored edges.
        _scene.World.TextMeasurer = new RightToLeftMeasurer();
        Field.Alignment = TextAlignment.Right;
        Field.Text = "abcd";
        float textRight = ViewportRight - HalfCaret;
        Field.Focus();
        _scene.Host.PressKey("Home");
        // Index 0 is at the right end of the line here, so Home puts the caret there.
        Assert.Equal(textRight, CaretCentre, 3);

        // Left goes forward through the text: to index 1, then with shift to 2, two widths from
        // the right edge.
        _scene.Host.PressKey("Left");
        _scene.Host.PressKey("shift+Left");
        Assert.Equal("a^b|cd", FieldScene.Marked(Field));
        Assert.Equal(textRight - (2 * FieldScene.CharacterWidth), CaretCentre, 3);
        // With a selection, Right collapses it to its right-hand side on screen, which here is the
        // lower index, 1.
        _scene.Host.PressKey("Right");
        Assert.Equal("a|bcd", FieldScene.Marked(Field));

        // 3.2 widths in from the right is nearest to boundary 3, giving "abc|d".
        _scene.Host.Tap(FieldScene.Screen(textRight - (3.2f * FieldScene.CharacterWidth), 100f));
        Assert.Equal("abc|d", FieldScene.Marked(Field));
    }

    /// <summary>
    /// Finds the caret by its red channel and a non-zero alpha rather than the whole colour, since
    /// a rectangle drawn fully transparent counts as hidden.
    /// </summary>
    private bool CaretShown()
    {
        var caret = Field.CaretColor;
        return _scene.Host.LastFrame.Commands.ToArray().Any(c => c.Kind == DrawKind.Rectangle && c.Color.R == caret.R && c.Color.A > 0f);
    }

    /// <summary>Lays every character out 15 units wide from the right, as a right-to-left script reads.</summary>
    private sealed class RightToLeftMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Gives each character its leading edge first, to the right of its trailing one. For
        /// "abcd" the width is 60: a runs from 60 to 45 and d from 15 to 0. The span must hold at
        /// least one entry per character.
        /// </summary>
        public LineMeasure MeasureLine(TextLabel label, Span<CharacterEdges> edges)
        {
            float width = label.Text.Length * FieldScene.CharacterWidth;
            for (int i = 0; i < label.Text.Length; i++)
                edges[i] = new CharacterEdges(width - (i * FieldScene.CharacterWidth), width - ((i + 1) * FieldScene.CharacterWidth));
            return new LineMeasure(width, RightToLeft: true);
        }

        /// <summary>
        /// The size of a box does not depend on reading direction, so the even measurer's answer
        /// serves.
        /// </summary>
        public TextBox MeasureBox(TextLabel label, float fontSize, float maxWidth) => new UniformTextMeasurer().MeasureBox(label, fontSize, maxWidth);
    }
}
