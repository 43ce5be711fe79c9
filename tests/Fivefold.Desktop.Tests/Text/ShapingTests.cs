/*
 * Checks which glyphs come out of shaping and where they are placed. The first tests call
 * GlyphShaper directly on a single run to look at Arabic joining and Thai marks; the others lay
 * out whole texts with TextRasterizer and inspect the placed runs for direction, order and font
 * face. Glyph id 0 is the font's missing-glyph box, so its absence shows that some face covered
 * the character.
 */
using Fivefold.Desktop.Text;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Text;

public sealed class ShapingTests : IDisposable
{
    private readonly GlyphShaper shaper = new(TestFonts.Library);
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);

    public void Dispose()
    {
        shaper.Dispose();
        rasterizer.Dispose();
    }

    [Fact]
    public void Arabic_letters_join_into_contextual_forms()
    {
        const string word = "مرحبا";
        ShapedRun joined = shaper.Shape(word, 0, word.Length, FontFace.Arabic, false, 32f, rightToLeft: true, "Ar");

        var isolated = new List<ushort>();
        foreach (char letter in word)
        {
            string alone = letter.ToString();
            ShapedRun run = shaper.Shape(alone, 0, 1, FontFace.Arabic, false, 32f, rightToLeft: true, "Ar");
            // Single also requires that a lone letter shapes to exactly one glyph, which the
            // pairing by index below depends on.
            isolated.Add(Assert.Single(run.Glyphs));
        }

        // One glyph per letter is a precondition for the comparison: a ligature would shift the
        // later pairs and make them differ for the wrong reason.
        Assert.Equal(word.Length, joined.Glyphs.Length);
        Assert.DoesNotContain((ushort)0, joined.Glyphs);
        // Glyphs come in visual order (right to left), so the logical order is reversed.
        ushort[] logical = joined.Glyphs.Reverse().ToArray();
        int differing = logical.Zip(isolated).Count(pair => pair.First != pair.Second);
        // Not all five letters have to change, since a letter's joined form can share a glyph with
        // its isolated one; three is enough to show that joining took place.
        Assert.True(differing >= 3, $"joined {string.Join(",", logical)} vs isolated {string.Join(",", isolated)}");
        Assert.NotEqual(isolated[0], logical[0]); // initial meem differs from the isolated meem
    }

    [Fact]
    public void Thai_combining_marks_do_not_advance()
    {
        const string text = "ที่"; // tho thahan, sara ii, mai ek
        ShapedRun run = shaper.Shape(text, 0, text.Length, FontFace.Thai, false, 32f, rightToLeft: false, "Thai");

        Assert.Equal(3, run.Glyphs.Length);
        Assert.DoesNotContain((ushort)0, run.Glyphs);
        // The base consonant carries the whole width; the vowel and tone mark are stacked on it
        // with zero advance, so the run is exactly as wide as its first glyph.
        Assert.True(run.Advances[0] > 5f);
        Assert.Equal(0f, run.Advances[1]);
        Assert.Equal(0f, run.Advances[2]);
        Assert.Equal(run.Advances[0], run.Width, 3);
    }

    [Theory]
    [InlineData("النتيجة: 2048")]
    [InlineData("النتيجة: 2048 points")]
    public void Digits_keep_reading_order_inside_Arabic(string text)
    {
        TextLayout layout = rasterizer.Layout(text, TestFonts.Style("Ar"));
        LayoutLine line = Assert.Single(layout.Lines);
        int digitsAt = text.IndexOf("2048", StringComparison.Ordinal);

        // A run containing the offset is looked for, not one starting there, because the run may
        // also hold neighbouring characters. In both texts the offset is 9: seven letters, a colon
        // and a space.
        PlacedRun digits = Assert.Single(line.Runs, p => p.Run.Start <= digitsAt && digitsAt < p.Run.Start + p.Run.Length);
        Assert.False(digits.Run.RightToLeft);

        using var font = new SKFont(TestFonts.Library.GetTypeface(digits.Run.Face, false), 32f);
        // The expected glyphs are read straight from the run's typeface, one per digit in reading
        // order, independently of the shaper.
        ushort[] expected = "2048".Select(c => font.GetGlyph(c)).ToArray();
        // The digits need not be the first glyphs of their run, so their place is searched for;
        // IndexOf gives -1 when the glyph is absent, hence the check that follows.
        int first = Array.IndexOf(digits.Run.Glyphs, expected[0]);
        Assert.True(first >= 0);
        Assert.Equal(expected, digits.Run.Glyphs.Skip(first).Take(4).ToArray());
        // Glyph order alone does not prove the drawn order, so the X positions must rise from
        // digit to digit as well.
        for (int i = first + 1; i < first + 4; i++)
            Assert.True(digits.Run.Positions[i].X > digits.Run.Positions[i - 1].X);

        // Right-to-left line: the Arabic word is right of the number.
        PlacedRun arabic = Assert.Single(line.Runs, p => p.Run.Start == 0);
        Assert.True(arabic.Run.RightToLeft);
        Assert.True(arabic.X > digits.X);

        int pointsAt = text.IndexOf("points", StringComparison.Ordinal);
        // IndexOf returns -1 for the first text, which has no Latin word, so this part runs for
        // the second one only.
        if (pointsAt >= 0)
        {
            PlacedRun points = Assert.Single(line.Runs, p => p.Run.Start == pointsAt);
            Assert.False(points.Run.RightToLeft);
            // Read right to left: the word, then 2048, then "points" further left.
            Assert.True(points.X < digits.X, "points left of 2048");
        }
    }

    [Fact]
    public void Greetings_in_all_18_languages_have_no_missing_glyph()
    {
        // Pins the number of greetings, because the loop below would pass just as well over a
        // shortened list.
        Assert.Equal(18, TestFonts.Greetings.Length);
        foreach ((string language, string text) in TestFonts.Greetings)
        {
            TextLayout layout = rasterizer.Layout(text, TestFonts.Style(language));
            var glyphs = TestFonts.Runs(layout).SelectMany(r => r.Glyphs).ToArray();
            // An empty glyph list contains no zero either, so it has to be ruled out before the
            // missing-glyph check means anything.
            Assert.True(glyphs.Length > 0, language);
            Assert.True(!glyphs.Contains((ushort)0), $"{language}: missing glyph in '{text}'");
        }
    }

    [Theory]
    [InlineData("En")]
    [InlineData("JP")]
    [InlineData("Ar")]
    [InlineData("Thai")]
    public void Full_width_exclamation_after_Latin_has_a_glyph(string language)
    {
        TextLayout layout = rasterizer.Layout("Congratulation！", TestFonts.Style(language));
        var runs = TestFonts.Runs(layout).ToList();
        Assert.DoesNotContain(runs, r => r.Glyphs.Contains((ushort)0));
        // The Latin word stays in the Latin face even when the interface language is Japanese,
        // Arabic or Thai; only the full-width mark moves to another face.
        Assert.Equal(FontFace.Latin, runs[0].Face);
        // Compares enum values, so it relies on the CJK members of FontFace being declared from
        // Japanese onwards; reordering the enum would change what is tested.
        Assert.True(runs[^1].Face >= FontFace.Japanese, "the CJK face draws the full-width mark");
    }

    [Fact]
    public void Drop_down_labels_have_no_missing_glyph_in_any_ui_language()
    {
        string[] labels = ["English", "ID", "Portugal", "日本", "ประเทศไทย", "Éguó", "My", "Việt Nam", "Ar", "Tr",
            "Pilipinas", "CN", "Deutschland", "Indonesia", "España", "France", "台灣", "대한민국"];
        // A drop-down shows the labels together whatever language is active, so 18 labels are laid
        // out in 18 languages, 324 layouts in total.
        foreach ((string language, _) in TestFonts.Greetings)
        {
            foreach (string label in labels)
            {
                TextLayout layout = rasterizer.Layout(label, TestFonts.Style(language));
                Assert.DoesNotContain(TestFonts.Runs(layout), r => r.Glyphs.Contains((ushort)0));
            }
        }
    }
}
