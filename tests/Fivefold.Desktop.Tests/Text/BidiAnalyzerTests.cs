/*
 * Checks how mixed Arabic and Latin text is split into runs and put in display order, both by ICU
 * and by the fallback splitter used without it. Most tests go through Runs, which sets a paragraph
 * and then asks for its visual runs; ICU's answers also serve as the yardstick for ReorderByLevels
 * and for the fallback.
 */
using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.Tests.Text;

public sealed class BidiAnalyzerTests : IDisposable
{
    private readonly BidiAnalyzer icu = new(useIcu: true);
    private readonly BidiAnalyzer fallback = new(useIcu: false);

    public void Dispose()
    {
        icu.Dispose();
        fallback.Dispose();
    }

    /// <summary>
    /// Returns the runs from left to right as displayed, each with its text in logical order.
    /// SetParagraph has to come first, as VisualRuns works on the paragraph set last.
    /// </summary>
    private static List<(string Text, bool RightToLeft)> Runs(BidiAnalyzer bidi, string text, bool preferRtl = false)
    {
        bidi.SetParagraph(text, preferRtl);
        var runs = new List<BidiRun>();
        bidi.VisualRuns(0, text.Length, runs);
        return runs.Select(r => (text.Substring(r.Start, r.Length), r.RightToLeft)).ToList();
    }

    [Fact]
    public void Icu_gives_four_runs_for_a_mixed_line()
    {
        Assert.Equal(
            [("points", false), (" ", true), ("2048", false), ("النتيجة: ", true)],
            Runs(icu, "النتيجة: 2048 points"));
        // Level 1 is right to left: the first strong letter is Arabic, and it outweighs the
        // preference for left to right.
        Assert.Equal(1, icu.ParagraphLevel);
    }

    [Theory]
    [InlineData("النتيجة: 2048 points")]
    [InlineData("Score: مرحبا 12 بكم!")]
    [InlineData("مرحبا (English) 3.5 كم")]
    [InlineData("plain latin text")]
    public void Reordering_icu_levels_by_rule_L2_matches_icu_runs(string text)
    {
        // Runs returns a finished list, so setting the paragraph again on the same analyzer does
        // not disturb it.
        var expected = Runs(icu, text);
        icu.SetParagraph(text, false);
        var runs = new List<BidiRun>();
        BidiAnalyzer.ReorderByLevels(icu.Levels, 0, runs);
        Assert.Equal(expected, runs.Select(r => (text.Substring(r.Start, r.Length), r.RightToLeft)).ToList());
    }

    [Fact]
    public void A_wrapped_line_is_reordered_on_its_own()
    {
        const string text = "مرحبا 2048 بكم";
        icu.SetParagraph(text, false);
        var runs = new List<BidiRun>();
        // The arguments are a start and an exclusive end. Index 6 skips the first word and its
        // space, yet the runs' starts still count from the paragraph's beginning.
        icu.VisualRuns(6, text.Length, runs); // "2048 بكم"
        Assert.Equal([(" بكم", true), ("2048", false)], runs.Select(r => (text.Substring(r.Start, r.Length), r.RightToLeft)));
    }

    [Fact]
    public void Neutral_only_text_follows_the_arabic_ui()
    {
        // Digits, spaces and punctuation have no strong direction, so the preference alone decides
        // the level.
        icu.SetParagraph("123 !", preferRightToLeft: true);
        Assert.Equal(1, icu.ParagraphLevel);
        icu.SetParagraph("123 !", preferRightToLeft: false);
        Assert.Equal(0, icu.ParagraphLevel);
    }

    [Fact]
    public void Fallback_splitter_keeps_numbers_and_latin_left_to_right()
    {
        Assert.Equal(
            [("points", false), (" ", true), ("2048", false), ("النتيجة: ", true)],
            Runs(fallback, "النتيجة: 2048 points"));
        Assert.Equal([("Hello world 12", false)], Runs(fallback, "Hello world 12"));
        // The decimal point stays inside the number, so 3.5 is one run and not three.
        Assert.Equal([("3.5", false), ("مرحبا ", true)], Runs(fallback, "مرحبا 3.5"));
        Assert.Equal(Runs(icu, "مرحبا 3.5"), Runs(fallback, "مرحبا 3.5"));
        Assert.Equal(Runs(icu, "Score: مرحبا 12 بكم!"), Runs(fallback, "Score: مرحبا 12 بكم!"));
    }
}
