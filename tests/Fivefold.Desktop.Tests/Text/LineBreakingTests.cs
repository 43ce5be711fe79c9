/*
 * Checks where TextRasterizer.Layout ends its lines: at word boundaries for Thai, between
 * characters for CJK, at spaces for Latin, and at explicit newlines. The wrapping tests follow one
 * pattern: lay out a text in a narrow box, inspect where the lines start and how wide they are,
 * then confirm through AssertLinesCoverText that no character was lost or repeated. The last test
 * calls LineBreaker.FallbackBreaks directly, without a layout.
 */
using Fivefold.Desktop.Text;
using Icu;

namespace Fivefold.Desktop.Tests.Text;

public sealed class LineBreakingTests : IDisposable
{
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);

    public void Dispose() => rasterizer.Dispose();

    private static void AssertLinesCoverText(TextLayout layout, string text)
    {
        // Spaces are removed from both sides before comparing, because a line's text does not
        // include the space it was broken at.
        string joined = string.Concat(layout.Lines.Select(l => TestFonts.LineText(layout, l)));
        Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal), joined.Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Thai_breaks_only_at_ICU_word_boundaries()
    {
        const string text = "ยินดีต้อนรับผู้ชนะการแข่งขันวันนี้ขอบคุณที่เล่นเกมของเรา";
        TextLayout layout = rasterizer.Layout(text, TestFonts.Style("Thai", 24f, maxWidth: 110f));

        Assert.True(layout.Lines.Count >= 3, $"{layout.Lines.Count} lines");
        // ICU gives the boundaries as offsets into the same string, so they can be compared with
        // line.Start directly. A line need not start at each of them, but it must not start
        // anywhere else.
        var words = BreakIterator.GetBoundaries(BreakIterator.UBreakIteratorType.WORD, new Locale("th"), text)
            .Select(b => b.Start).ToHashSet();
        // The first line starts at 0 whatever the breaker does, so it would prove nothing.
        foreach (LayoutLine line in layout.Lines.Skip(1))
            Assert.Contains(line.Start, words);
        // The 0.01 allows for float rounding when advances are added up.
        foreach (LayoutLine line in layout.Lines)
            Assert.True(line.Width <= 110f + 0.01f, $"'{TestFonts.LineText(layout, line)}' is {line.Width} wide");
        AssertLinesCoverText(layout, text);
    }

    [Fact]
    public void Cjk_breaks_between_characters_but_not_before_closing_punctuation()
    {
        const string text = "今日は「日本」へ行きました。とても楽しかったです！また行きたい。";
        TextLayout layout = rasterizer.Layout(text, TestFonts.Style("JP", 24f, maxWidth: 100f));

        Assert.True(layout.Lines.Count >= 4, $"{layout.Lines.Count} lines");
        const string closing = "」。、！）』";
        const string opening = "「（『";
        foreach (LayoutLine line in layout.Lines.Skip(1))
        {
            Assert.DoesNotContain(text[line.Start], closing);
            // The text has no spaces, so the character before a line's start is the last one of
            // the line above. Skipping the first line keeps this index from going below 0.
            Assert.DoesNotContain(text[line.Start - 1], opening);
        }
        foreach (LayoutLine line in layout.Lines)
            Assert.True(line.Width <= 100f + 0.01f);
        AssertLinesCoverText(layout, text);
    }

    [Fact]
    public void Latin_breaks_at_spaces()
    {
        const string text = "The quick brown fox jumps over the lazy dog";
        TextLayout layout = rasterizer.Layout(text, TestFonts.Style("En", 24f, maxWidth: 120f));

        Assert.True(layout.Lines.Count >= 3);
        string[] words = text.Split(' ');
        foreach (LayoutLine line in layout.Lines)
        {
            // A later line must follow a space directly, which rules out a cut inside a word. The
            // check below then finds cuts at the other end, since a partial word or a trailing
            // space would give a piece that is not in the list.
            Assert.True(line.Start == 0 || text[line.Start - 1] == ' ');
            Assert.All(TestFonts.LineText(layout, line).Split(' '), w => Assert.Contains(w, words));
            Assert.True(line.Width <= 120f + 0.01f);
        }
        AssertLinesCoverText(layout, text);
    }

    [Fact]
    public void Explicit_newlines_break_lines_with_or_without_max_width()
    {
        Assert.Equal(2, rasterizer.Layout("first\nsecond", TestFonts.Style()).Lines.Count);
        // Two newlines in a row keep the empty line between them, hence three lines.
        Assert.Equal(3, rasterizer.Layout("first\n\nthird", TestFonts.Style()).Lines.Count);
        // A carriage return and line feed together count as one break; counted separately they
        // would give three lines.
        Assert.Equal(2, rasterizer.Layout("a\r\nb", TestFonts.Style(maxWidth: 500f)).Lines.Count);
        TextLayout layout = rasterizer.Layout("one two\nthree", TestFonts.Style(maxWidth: 500f));
        Assert.Equal(["one two", "three"], layout.Lines.Select(l => TestFonts.LineText(layout, l)));
    }

    [Fact]
    public void A_word_wider_than_the_box_is_cut_between_characters()
    {
        // There is no space to break at, so the width limit has to win over keeping the word
        // whole.
        TextLayout layout = rasterizer.Layout("Supercalifragilistic", TestFonts.Style("En", 24f, maxWidth: 60f));
        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 60f + 0.01f));
        AssertLinesCoverText(layout, "Supercalifragilistic");
    }

    [Fact]
    public void Without_max_width_nothing_wraps()
    {
        TextLayout layout = rasterizer.Layout("The quick brown fox jumps over the lazy dog", TestFonts.Style());
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void Fallback_breaker_breaks_Latin_at_spaces_and_CJK_between_characters()
    {
        var breaks = new List<int>();
        LineBreaker.FallbackBreaks("ab cd", breaks);
        // Each entry is an offset at which the next line could start, and the text's length closes
        // the list: 3 is just after the space, 5 is the end.
        Assert.Equal([3, 5], breaks);
        breaks.Clear();
        LineBreaker.FallbackBreaks("日本」。行く", breaks);
        // Offsets 2 and 3 are absent because a break there would put 」 or 。 at the start of a
        // line. Offset 4 follows both marks, and 6 is the end.
        Assert.Equal([1, 4, 5, 6], breaks);
    }
}
