/*
 * Checks how ScriptItemizer.Itemize cuts a text into FontRuns, each a start, a length and a face.
 * The script of the characters decides first, the language hint settles Han characters, which
 * several faces share, and the coverage of the real fonts moves characters that the chosen face
 * lacks. Offsets count UTF-16 units. The tests go through the Itemize helper, or through
 * SingleFace when the whole text should stay in one run.
 */
using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.Tests.Text;

public sealed class ScriptItemizerTests
{
    private static readonly Func<FontFace, int, bool> Covers = TestFonts.Library.Covers;

    private static List<FontRun> Itemize(string text, string language)
    {
        var runs = new List<FontRun>();
        ScriptItemizer.Itemize(text, language, runs, Covers);
        return runs;
    }

    /// <summary>
    /// Fails when the text is split at all, so each use also checks that the run is unbroken.
    /// </summary>
    private static FontFace SingleFace(string text, string language) => Assert.Single(Itemize(text, language)).Face;

    [Theory]
    [InlineData("En")]
    [InlineData("Ar")]
    [InlineData("Thai")]
    [InlineData("Kr")]
    [InlineData("JP")]
    public void Drop_down_labels_get_their_script_face_in_any_ui_language(string language)
    {
        Assert.Equal(FontFace.Latin, SingleFace("English", language));
        Assert.Equal(FontFace.Latin, SingleFace("Việt Nam", language));
        Assert.Equal(FontFace.Latin, SingleFace("Éguó", language));
        Assert.Equal(FontFace.Thai, SingleFace("ประเทศไทย", language));
        Assert.Equal(FontFace.Korean, SingleFace("대한민국", language));
    }

    [Theory]
    [InlineData("JP", FontFace.Japanese)]
    [InlineData("Kr", FontFace.Korean)]
    [InlineData("CN", FontFace.SimplifiedChinese)]
    [InlineData("TW", FontFace.TraditionalChinese)]
    [InlineData("En", FontFace.SimplifiedChinese)]
    [InlineData("Thai", FontFace.SimplifiedChinese)]
    [InlineData("jp", FontFace.Japanese)]
    public void Han_follows_the_language_hint(string language, FontFace expected)
    {
        // The hint alone decides here, not the form of the characters: even this traditional
        // spelling gets the Simplified Chinese face under CN. Languages without a Han face of
        // their own also get Simplified Chinese, and "jp" shows that case does not matter.
        Assert.Equal(expected, SingleFace("台灣", language));
        Assert.Equal(expected, SingleFace("日本", language));
    }

    [Fact]
    public void Han_inside_Japanese_text_uses_the_Japanese_face()
    {
        // The hint CN would choose Simplified Chinese, but the kana in the sentence show that it
        // is Japanese, and the Han characters follow them.
        Assert.Equal(FontFace.Japanese, SingleFace("日本語を話します。", "CN"));
    }

    [Fact]
    public void Common_characters_stay_with_the_run_before_them()
    {
        // "Level 5: " is 9 units and keeps its digit, colon and spaces. The four Hangul syllables
        // then hold on to " 12! ", 4 + 5 = 9 units, until the letters of "ok" start a new run at
        // 18.
        List<FontRun> runs = Itemize("Level 5: 대한민국 12! ok", "En");
        Assert.Equal(
            [new FontRun(0, 9, FontFace.Latin), new FontRun(9, 9, FontFace.Korean), new FontRun(18, 2, FontFace.Latin)],
            runs);
    }

    [Fact]
    public void Leading_common_characters_take_the_first_script()
    {
        // Digits and spaces before the first letter have no run to join, so they wait for the
        // first script: 5 units and 5 Arabic letters make one run of 10.
        Assert.Equal([new FontRun(0, 10, FontFace.Arabic)], Itemize("2048 مرحبا", "En"));
        Assert.Equal([new FontRun(0, 7, FontFace.Korean)], Itemize("12 대한민국", "En"));
    }

    [Fact]
    public void Common_characters_the_script_face_lacks_go_to_Noto_Sans()
    {
        // Noto Sans Thai has no digits or Latin punctuation; Noto Sans Arabic has digits but no brackets.
        Assert.Equal(
            [new FontRun(0, 5, FontFace.Thai), new FontRun(5, 3, FontFace.Latin)],
            Itemize("ด่าน 12!", "Thai"));
        // Only the brackets leave the Arabic face. The digits between them return to it, and so
        // does the space after the closing bracket, which is why the last run has 6 units for 5
        // letters.
        Assert.Equal(
            [new FontRun(0, 1, FontFace.Latin), new FontRun(1, 4, FontFace.Arabic), new FontRun(5, 1, FontFace.Latin), new FontRun(6, 6, FontFace.Arabic)],
            Itemize("(2048) مرحبا", "Ar"));
    }

    [Fact]
    public void Text_without_letters_uses_Noto_Sans()
    {
        Assert.Equal(FontFace.Latin, SingleFace("12,345.00", "JP"));
    }

    [Fact]
    public void Full_width_exclamation_moves_to_a_face_that_has_it()
    {
        // The mark belongs to no script and would stay with the 14 Latin letters, but Noto Sans
        // does not have it. The hint then chooses among the CJK faces as it does for Han:
        // Simplified Chinese for En, Japanese for JP.
        List<FontRun> runs = Itemize("Congratulation！", "En");
        Assert.Equal(2, runs.Count);
        Assert.Equal(new FontRun(0, 14, FontFace.Latin), runs[0]);
        Assert.Equal(new FontRun(14, 1, FontFace.SimplifiedChinese), runs[1]);

        Assert.Equal(FontFace.Japanese, Itemize("Congratulation！", "JP")[1].Face);
    }

    [Fact]
    public void Combining_marks_stay_with_their_base()
    {
        // U+0301 is a combining acute accent. It has to share a run with its letter, because a
        // mark shaped apart from its base cannot be placed on it.
        Assert.Equal(FontFace.Latin, SingleFace("e\u0301te\u0301", "Fr"));
        Assert.Equal(FontFace.Thai, SingleFace("ที่", "En"));
    }

    [Fact]
    public void Mixed_line_gets_one_run_per_script()
    {
        // Each space joins the run before it, so five words give five runs. The last word is Han
        // and follows the hint JP, not the Korean before it.
        List<FontRun> runs = Itemize("English 日本 ประเทศไทย 대한민국 台灣", "JP");
        Assert.Equal(
            [FontFace.Latin, FontFace.Japanese, FontFace.Thai, FontFace.Korean, FontFace.Japanese],
            runs.Select(r => r.Face));
    }

    [Fact]
    public void Burmese_and_Arabic_use_their_faces()
    {
        Assert.Equal(FontFace.Myanmar, SingleFace("မင်္ဂလာပါ", "En"));
        Assert.Equal(FontFace.Arabic, SingleFace("مرحبا، أهلا", "En"));
    }

    [Fact]
    public void Surrogate_pairs_are_one_character()
    {
        // U+20BB7, a Han character outside the BMP.
        List<FontRun> runs = Itemize("𠮷野家", "JP");
        // Three characters make 4 units, since the first is a surrogate pair. Looked up one half
        // at a time, it would not be recognised as Han.
        Assert.Equal([new FontRun(0, 4, FontFace.Japanese)], runs);
    }
}
