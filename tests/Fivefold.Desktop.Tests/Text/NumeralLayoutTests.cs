/*
 * Holds NumeralLayout, the short way for plain numbers on one line, to the results of the full
 * TextRasterizer layout, and checks which texts it refuses. A NumeralLayout keeps the result of
 * its latest TryLayout in its own properties, so they are read right after a call that returned
 * true. ShapedTextMeasurer is built over the rasterizer and is disposed before it. The last test
 * measures and fits labels through that measurer and counts the bytes allocated.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using TextAlignment = Fivefold.Desktop.Text.TextAlignment;

namespace Fivefold.Desktop.Tests.Text;

public sealed class NumeralLayoutTests : IDisposable
{
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);
    private readonly NumeralLayout layout = new(TestFonts.Library);
    private readonly ShapedTextMeasurer measurer;

    public NumeralLayoutTests() => measurer = new ShapedTextMeasurer(rasterizer);

    public void Dispose()
    {
        measurer.Dispose();
        layout.Dispose();
        rasterizer.Dispose();
    }

    [Fact]
    public void Numbers_get_the_very_pen_positions_box_and_baseline_of_the_full_layout()
    {
        // The fixed seed produces the same texts in each run, so a failure can be repeated.
        var random = new Random(7);
        string characters = NumeralFace.Characters;
        string[] languages = ["En", "De", "JP", "Thai", "Kr", "Ru"];
        for (int n = 0; n < 400; n++)
        {
            var chars = new char[random.Next(1, 12)];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = characters[random.Next(characters.Length)];
            string text = new(chars);
            // A text of spaces only is refused by TryLayout, as the theory below shows, so it
            // cannot be compared.
            if (text.Trim().Length == 0)
                continue;
            // Sizes run from 8 to 107.75 in quarter steps. Each fifth text gets a wrapping width
            // of 2000, wide enough for its at most 11 characters to stay on one line; 0 means no
            // wrapping.
            var style = new TextStyle(languages[n % languages.Length], 8f + (random.Next(400) / 4f), Color.White, Bold: n % 2 == 0,
                Alignment: (TextAlignment)(n % 3), MaxWidth: n % 5 == 0 ? 2000f : 0f);

            Assert.True(layout.TryLayout(text, style), text);
            TextLayout full = rasterizer.Layout(text, style);
            Assert.Equal(full.Metrics, layout.Metrics);
            LayoutLine line = Assert.Single(full.Lines);
            Assert.Equal(line.X, layout.LineX);
            Assert.Equal(line.Width, layout.LineWidth);
            ShapedRun run = Assert.Single(line.Runs).Run;
            Assert.Equal(run.Glyphs.Length, layout.Count);
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                // Character is an index into the face's glyph table, not a character code.
                Assert.Equal(run.Glyphs[g], layout.Face!.Glyphs[layout.Glyphs[g].Character]);
                // Compared without a tolerance: both ways must reach the same float, so a change
                // in the order of the additions on one side can fail here.
                Assert.Equal(run.Positions[g].X, layout.Glyphs[g].X);
            }
        }
    }

    [Theory]
    [InlineData("Level 3", "En", 0f)] // a word
    [InlineData("12:30", "Ar", 0f)] // a right-to-left line
    [InlineData("<b>12</b>", "En", 0f)] // rich-text tags
    [InlineData("1234567890", "En", 60f)] // wider than its wrapping width
    [InlineData("   ", "En", 0f)] // nothing to draw
    [InlineData("12345678901234567890123456789012345", "En", 0f)] // not a number any more
    public void Texts_that_are_not_plain_numbers_on_one_line_go_the_full_way(string text, string language, float maxWidth)
    {
        Assert.False(layout.TryLayout(text, new TextStyle(language, 32f, Color.White, MaxWidth: maxWidth)));
    }

    [Fact]
    public void A_number_measures_as_the_full_layout_does_and_fitting_it_again_allocates_nothing()
    {
        var label = new TextLabel { Text = "$1,234.50", FontSize = 40f, Language = "En", Bold = false };
        TextBox box = measurer.MeasureBox(label, 40f, 0f);
        TextLayout full = rasterizer.Layout(label.Text, new TextStyle("En", 40f, Color.White));
        Assert.Equal(full.Lines[0].Width, box.Width);
        // The box height is 1.2 times the font size, 48 here.
        Assert.Equal(40f * 1.2f, box.Height);
        Assert.Equal(1, box.Lines);

        string[] numbers = ["1", "22", "333", "4/10", "5h3m9s", "+6.00"];
        // This label has letters, so it cannot take the numeral way. The zero below therefore has
        // to hold for ordinary words too.
        var words = new TextLabel { Text = "Coins", FontSize = 40f, Language = "En", Bold = false };
        void FitAll()
        {
            for (int i = 0; i < 600; i++)
            {
                // Six numbers against seven widths repeat after 42 steps, so 600 steps meet each
                // pairing many times.
                label.Text = numbers[i % numbers.Length];
                TextFitter.Fit(measurer, label, new System.Numerics.Vector2(60f + (i % 7), 50f));
                TextFitter.Fit(measurer, words, new System.Numerics.Vector2(60f + (i % 7), 50f));
            }
        }

        // The first pass lets caches fill and one-time work happen; just the second is counted.
        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        FitAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        FitAll();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
