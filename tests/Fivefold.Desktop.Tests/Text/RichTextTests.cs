/*
 * Covers rich-text tags at two levels. The parser tests check that RichTextParser.Parse removes
 * colour and size tags and returns the plain text with spans of start, length, colour and size
 * that cover it without gaps. The rasterizer tests check what the tags do to the pixels, the
 * dimensions and the shaping. Markup the parser does not understand stays in the text as it was
 * written.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Tests.Text;

public sealed class RichTextTests : IDisposable
{
    private static readonly Color Orange = Color.FromBytes(0xF0, 0xA5, 0x3D);
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);

    public void Dispose() => rasterizer.Dispose();

    [Fact]
    public void Parser_strips_colour_and_size_tags_into_spans()
    {
        RichText rich = RichTextParser.Parse("<color=#F0A53D>50</color> videos", Color.White, 30f);
        Assert.Equal("50 videos", rich.Text);
        // Offsets count in the stripped text: "50" takes 0 and 1, and the span from 2 covers the
        // space and "videos", 7 characters.
        Assert.Equal([new StyleSpan(0, 2, Orange, 30f), new StyleSpan(2, 7, Color.White, 30f)], rich.Spans);
    }

    [Fact]
    public void Parser_handles_nesting_alpha_and_unclosed_tags()
    {
        // Colour and size are restored independently: closing the colour after "c" returns to
        // white while size 70 stays until its own closing tag. The last two hex digits, 80, are
        // the alpha, and the unclosed green lasts to the end of the text.
        RichText rich = RichTextParser.Parse("a<size=70>b<color=#FF000080>c</color>d</size>e<color=#00FF00>f", Color.White, 40f);
        Assert.Equal("abcdef", rich.Text);
        Assert.Equal(
            [
                new StyleSpan(0, 1, Color.White, 40f),
                new StyleSpan(1, 1, Color.White, 70f),
                new StyleSpan(2, 1, Color.FromBytes(255, 0, 0, 0x80), 70f),
                new StyleSpan(3, 1, Color.White, 70f),
                new StyleSpan(4, 1, Color.White, 40f),
                new StyleSpan(5, 1, Color.FromBytes(0, 255, 0), 40f),
            ],
            rich.Spans);
    }

    [Theory]
    [InlineData("<color=zz>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-3>x")]
    [InlineData("</color>x")]
    [InlineData("</size>x")]
    [InlineData("<b>x</b>")]
    [InlineData("a < b > c")]
    [InlineData("<color=#FFFFFF")]
    [InlineData("<>")]
    [InlineData("<")]
    public void Malformed_or_unknown_tags_stay_as_text(string text)
    {
        // A rejected tag must leave no trace: the text is unchanged and one span in the starting
        // style covers it, not several pieces split at the tag. A closing tag with nothing open is
        // treated the same way.
        RichText rich = RichTextParser.Parse(text, Color.White, 20f);
        Assert.Equal(text, rich.Text);
        Assert.Equal([new StyleSpan(0, text.Length, Color.White, 20f)], rich.Spans);
    }

    [Fact]
    public void Quoted_values_and_upper_case_tags_are_accepted()
    {
        RichText rich = RichTextParser.Parse("<COLOR=\"#F0A53D\">x</COLOR><size=\"50\">y</size>", Color.White, 20f);
        Assert.Equal("xy", rich.Text);
        Assert.Equal([new StyleSpan(0, 1, Orange, 20f), new StyleSpan(1, 1, Color.White, 50f)], rich.Spans);
    }

    [Fact]
    public void Colour_tag_paints_the_left_part_in_that_colour()
    {
        RasterizedText image = rasterizer.Rasterize("<color=#F0A53D>50</color> videos", TestFonts.Style(size: 40f));

        int orangeLeft = 0;
        int orangeRight = 0;
        int whiteRight = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = ((y * image.Width) + x) * 4;
                byte r = image.Pixels[i], g = image.Pixels[i + 1], b = image.Pixels[i + 2], a = image.Pixels[i + 3];
                // Edge pixels are only partly covered, and their colour is less exact at low
                // alpha, so just the nearly opaque ones are sorted by colour.
                if (a < 250)
                    continue;
                bool orange = Math.Abs(r - 0xF0) <= 2 && Math.Abs(g - 0xA5) <= 2 && Math.Abs(b - 0x3D) <= 2;
                bool white = r == 255 && g == 255 && b == 255;
                // "50" is 2 of 9 characters, so it lies well within the left third. The strip
                // between a third and a half is left out, so the exact end of the orange does not
                // matter.
                if (orange && x < image.Width / 3)
                    orangeLeft++;
                if (orange && x > image.Width / 2)
                    orangeRight++;
                if (white && x > image.Width / 2)
                    whiteRight++;
            }
        }
        Assert.True(orangeLeft > 30, $"{orangeLeft} orange pixels on the left");
        Assert.Equal(0, orangeRight);
        Assert.True(whiteRight > 30);
    }

    [Fact]
    public void Size_tag_makes_a_taller_bitmap()
    {
        RasterizedText plain = rasterizer.Rasterize("Collect 50", TestFonts.Style(size: 40f));
        RasterizedText big = rasterizer.Rasterize("Collect <size=70>50</size>", TestFonts.Style(size: 40f));
        // The tagged digits go from 40 to 70, and a single larger part has to raise the height of
        // the whole line. The 20 pixels are a margin below that step of 30.
        Assert.True(big.Height > plain.Height + 20, $"{big.Height} vs {plain.Height}");
        Assert.True(big.Metrics.Height > plain.Metrics.Height);
        Assert.True(big.Width > plain.Width);
    }

    [Fact]
    public void Malformed_colour_draws_the_literal_text()
    {
        RasterizedText literal = rasterizer.Rasterize("<color=zz>x", TestFonts.Style());
        RasterizedText x = rasterizer.Rasterize("x", TestFonts.Style());
        // The literal text has 11 characters against one, so a factor of 5 holds even though their
        // widths differ.
        Assert.True(literal.Metrics.Width > x.Metrics.Width * 5);
        Assert.Equal("<color=zz>x", rasterizer.Layout("<color=zz>x", TestFonts.Style()).Text);
    }

    [Fact]
    public void Colour_inside_an_Arabic_word_keeps_the_letters_joined()
    {
        TextLayout plain = rasterizer.Layout("مرحبا", TestFonts.Style("Ar"));
        TextLayout coloured = rasterizer.Layout("مر<color=#F0A53D>حب</color>ا", TestFonts.Style("Ar"));
        // Arabic letters change shape with their neighbours. If each colour were shaped on its
        // own, the letters beside a colour change would take unjoined forms with other glyph
        // numbers. The glyphs are joined across runs first, so the two layouts may divide their
        // runs differently.
        Assert.Equal(
            TestFonts.Runs(plain).SelectMany(r => r.Glyphs),
            TestFonts.Runs(coloured).SelectMany(r => r.Glyphs));
    }
}
