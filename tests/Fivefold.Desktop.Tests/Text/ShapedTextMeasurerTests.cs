/*
 * Checks the line width and per-character edges that ShapedTextMeasurer reports, which is what a
 * caret or selection is placed by. The tests go through Measure, which builds a 32-unit,
 * regular-weight, left-aligned label and hands back the line together with one CharacterEdges per
 * UTF-16 character. Left and Right are positions on the line whatever the script, while Leading
 * and Trailing follow the reading direction, so Leading is the larger of the two in Arabic. The
 * measurer is built on the same rasterizer the tests compare it with.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.UI;
using EngineTextAlignment = Fivefold.Engine.UI.TextAlignment;

namespace Fivefold.Desktop.Tests.Text;

/// <summary>Where the shaped layout puts each character, as an input field's caret and selection read it.</summary>
public sealed class ShapedTextMeasurerTests : IDisposable
{
    private const float Size = 32f;
    private const float Tolerance = 0.01f;

    private readonly TextRasterizer _rasterizer = new(TestFonts.Library);
    private readonly ShapedTextMeasurer _measurer;

    public ShapedTextMeasurerTests() => _measurer = new ShapedTextMeasurer(_rasterizer);

    public void Dispose()
    {
        // The measurer goes first because it was constructed on top of the rasterizer.
        _measurer.Dispose();
        _rasterizer.Dispose();
    }

    private (LineMeasure Line, CharacterEdges[] Edges) Measure(string text, string language = "En", bool verbatim = true)
    {
        var label = new TextLabel { Text = text, FontSize = Size, Language = language, Bold = false, Verbatim = verbatim, Alignment = EngineTextAlignment.Left };
        // MeasureLine fills this array by character index, so it needs a slot for each char of the
        // text, markup characters included.
        var edges = new CharacterEdges[text.Length];
        return (_measurer.MeasureLine(label, edges), edges);
    }

    public static TheoryData<string, string> Greetings()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, text) in TestFonts.Greetings)
            data.Add(language, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(Greetings))]
    public void In_every_language_the_characters_cover_the_line_from_edge_to_edge_and_no_further(string language, string text)
    {
        var (line, edges) = Measure(text, language);
        // An equality rather than a one-way check: Arabic must be reported as right-to-left and
        // the other greetings must not.
        Assert.Equal(language == "Ar", line.RightToLeft);
        Assert.True(line.Width > Size, $"width {line.Width}");
        Assert.All(edges, e => Assert.InRange(e.Left, -Tolerance, line.Width + Tolerance));
        Assert.All(edges, e => Assert.InRange(e.Right, -Tolerance, line.Width + Tolerance));
        // The range checks alone would pass if the edges bunched up in the middle, so the
        // outermost edges must also meet 0 and the full width.
        Assert.Equal(0f, edges.Min(e => e.Left), 2);
        Assert.Equal(line.Width, edges.Max(e => e.Right), 2);
        // The layout the measurer reads is the one the rasteriser draws.
        Assert.Equal(MathF.Ceiling(line.Width), _rasterizer.Measure(text, new TextStyle(language, Size, Fivefold.Engine.Mathematics.Color.White, Verbatim: true)).Width);
    }

    [Fact]
    public void Latin_text_reads_left_to_right_each_character_starting_where_the_one_before_ends()
    {
        const string text = "Type here";
        var (line, edges) = Measure(text);
        Assert.False(line.RightToLeft);
        for (int i = 0; i < text.Length; i++)
        {
            // Strictly greater, so the space at index 4 must have a width of its own too.
            Assert.True(edges[i].Trailing > edges[i].Leading, $"character {i}");
            if (i > 0)
                Assert.Equal(edges[i - 1].Trailing, edges[i].Leading, 3);
        }
        // Before a character is as far as the text up to it is wide (no kerning pair in this text moves it).
        var (prefix, _) = Measure(text[..4]);
        // The prefix is "Type", so its width is compared with the leading edge of index 4, the
        // space.
        Assert.Equal(prefix.Width, edges[4].Leading, 1);
    }

    [Fact]
    public void Arabic_reads_from_the_right_and_a_lam_alef_ligature_is_shared_by_its_two_letters()
    {
        const string text = "سلام"; // seen, lam-alef, meem
        var (line, edges) = Measure(text, "Ar");
        Assert.True(line.RightToLeft);
        // Reading starts at the right end: the first letter leads at the full width and the last
        // one trails at 0.
        Assert.Equal(line.Width, edges[0].Leading, 2);
        Assert.Equal(0f, edges[^1].Trailing, 2);
        for (int i = 1; i < text.Length; i++)
        {
            Assert.True(edges[i].Leading > edges[i].Trailing, $"character {i}");
            Assert.Equal(edges[i - 1].Trailing, edges[i].Leading, 3);
        }
        // Lam and alef are one glyph; each letter takes half of it.
        Assert.Equal(edges[1].Leading - edges[1].Trailing, edges[2].Leading - edges[2].Trailing, 3);
    }

    [Fact]
    public void Arabic_inside_an_English_line_keeps_its_own_direction_in_its_place()
    {
        const string text = "ab سلام";
        var (line, edges) = Measure(text);
        Assert.False(line.RightToLeft);
        Assert.True(edges[1].Trailing > edges[0].Leading);
        // The Arabic word starts at the line's right end and runs back to the space.
        Assert.Equal(line.Width, edges[3].Leading, 2);
        // Index 2 is the space and 3 to 6 are the Arabic letters, so the last letter must end
        // exactly where the space ends.
        Assert.Equal(edges[2].Trailing, edges[6].Trailing, 2);
        Assert.All(edges[3..], e => Assert.True(e.Leading > e.Trailing));
    }

    [Theory]
    [InlineData("ab ", "ab")]
    [InlineData("<color=#ff0000>x</color>", "x")]
    public void A_verbatim_text_keeps_its_trailing_spaces_and_shows_its_tags_as_written(string text, string asDrawnOtherwise)
    {
        var (verbatim, edges) = Measure(text);
        var (other, _) = Measure(text, verbatim: false);
        var (drawn, _) = Measure(asDrawnOtherwise, verbatim: false);
        // Without Verbatim the trailing space adds no width and the colour tags are consumed, so
        // "ab " measures like "ab".
        Assert.Equal(drawn.Width, other.Width, 3);
        Assert.True(verbatim.Width > other.Width + 1f, $"{verbatim.Width} vs {other.Width}");
        // The last typed character, be it a space or a closing bracket, still ends at the line's
        // full width, so a caret can stand after it.
        Assert.Equal(verbatim.Width, edges[^1].Trailing, 3);
    }
}
