/*
 * Checks TextRasterizer from layout to finished bitmap: pixel format, metrics, line placement,
 * outline, bold and the path without ICU. Layout gives lines and placed runs, Measure gives only
 * the metrics, and Rasterize paints the text into a bitmap that can be larger than the measured
 * box. OffsetX and OffsetY tell where that box begins inside the bitmap, so pixel positions have
 * to be corrected by them before they are compared with layout positions. The last test draws the
 * greetings on one sheet that can be saved for viewing.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Text;

public sealed class TextRasterizerTests : IDisposable
{
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);

    public void Dispose() => rasterizer.Dispose();

    /// <summary>
    /// Rows are stored one after another at four bytes a pixel, with alpha as the fourth. In a
    /// bitmap 10 wide, pixel (2, 1) has its alpha at ((10 + 2) * 4) + 3 = 51.
    /// </summary>
    private static int Alpha(RasterizedText image, int x, int y) => image.Pixels[(((y * image.Width) + x) * 4) + 3];

    [Fact]
    public void Pixels_are_straight_alpha_rgba8()
    {
        RasterizedText image = rasterizer.Rasterize("Hello", TestFonts.Style());
        Assert.Equal(image.Width * image.Height * 4, image.Pixels.Length);
        int partial = 0;
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            byte a = image.Pixels[i + 3];
            // A fully transparent pixel shows no colour, so its colour bytes are not checked.
            if (a == 0)
                continue;
            // White text: straight alpha keeps the colour at 255 whatever the coverage.
            Assert.Equal(255, image.Pixels[i]);
            Assert.Equal(255, image.Pixels[i + 1]);
            Assert.Equal(255, image.Pixels[i + 2]);
            if (a < 255)
                partial++;
        }
        // Only partly covered pixels tell the two formats apart: at alpha 128, premultiplied white
        // would be stored as 128 and not 255. Without enough of them the loop above would prove
        // nothing.
        Assert.True(partial > 10, "antialiased edges");
    }

    [Fact]
    public void Rows_run_top_to_bottom()
    {
        RasterizedText image = rasterizer.Rasterize("_", TestFonts.Style(size: 40f));
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // An underscore has its ink at or below the baseline, so a bitmap stored upside
                // down would show ink above it. One row of slack is left for the antialiased edge.
                if (Alpha(image, x, y) > 0)
                    Assert.True(y >= image.Baseline - 1, $"underscore ink at row {y}, baseline {image.Baseline}");
            }
        }
    }

    [Fact]
    public void Measure_matches_rasterize()
    {
        TextStyle style = TestFonts.Style("Thai", 28f, maxWidth: 120f);
        const string text = "สวัสดี ยินดีต้อนรับที่นี่ ขอบคุณ";
        TextMetrics measured = rasterizer.Measure(text, style);
        RasterizedText image = rasterizer.Rasterize(text, style);
        Assert.Equal(measured, image.Metrics);
        // Makes sure the text really wrapped at 120, so that the comparison covers a layout of
        // several lines.
        Assert.True(measured.LineCount >= 2);
        Assert.True(image.Width >= measured.Width);
        Assert.True(image.Height >= measured.Height);
        // The measured baseline counts from the top of the text box and the image's from the top
        // of the bitmap; OffsetY is the difference.
        Assert.Equal(image.OffsetY + measured.Baseline, image.Baseline);
    }

    [Fact]
    public void Baseline_is_the_first_line_ascent()
    {
        TextMetrics metrics = rasterizer.Measure("Hello\nWorld", TestFonts.Style(size: 40f));
        Assert.Equal(2, metrics.LineCount);
        // 40 * 1.069 is about 42.8, which lies inside the range.
        Assert.InRange(metrics.Baseline, 40f, 45f); // Noto Sans ascent is 1.069 em
        Assert.InRange(metrics.Height, 95f, 115f);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_lines()
    {
        TextMetrics single = rasterizer.Measure("a\nb\nc", TestFonts.Style());
        TextMetrics wide = rasterizer.Measure("a\nb\nc", TestFonts.Style() with { LineSpacing = 1.5f });
        // The bound is below 1.5 on purpose. Should only the two gaps between three lines grow,
        // the height goes from 3 to 4 line heights, a factor of 1.33, which still passes.
        Assert.True(wide.Height > single.Height * 1.3f);
    }

    [Fact]
    public void Alignment_places_each_line_inside_the_box()
    {
        TextStyle style = TestFonts.Style(size: 30f, maxWidth: 400f);
        TextLayout left = rasterizer.Layout("Hi\nWider line", style);
        TextLayout center = rasterizer.Layout("Hi\nWider line", style with { Alignment = TextAlignment.Center });
        TextLayout right = rasterizer.Layout("Hi\nWider line", style with { Alignment = TextAlignment.Right });

        // With a maximum width the box takes that width, however short the lines are.
        Assert.Equal(400f, center.Width);
        Assert.All(left.Lines, l => Assert.Equal(0f, l.X));
        Assert.All(center.Lines, l => Assert.Equal((400f - l.Width) / 2f, l.X, 3));
        Assert.All(right.Lines, l => Assert.Equal(400f - l.Width, l.X, 3));
    }

    [Fact]
    public void Without_max_width_the_box_is_the_widest_line()
    {
        TextLayout layout = rasterizer.Layout("Hi\nWider line", TestFonts.Style() with { Alignment = TextAlignment.Center });
        // The second line is the wider one, and its width is rounded up to whole pixels. The
        // shorter first line is then centred inside that box and starts right of 0.
        Assert.Equal(MathF.Ceiling(layout.Lines[1].Width), layout.Width);
        Assert.True(layout.Lines[0].X > 0f);
    }

    [Fact]
    public void Centered_text_puts_its_ink_in_the_middle()
    {
        RasterizedText image = rasterizer.Rasterize("I", TestFonts.Style(size: 40f, maxWidth: 300f, alignment: TextAlignment.Center));
        int minX = int.MaxValue, maxX = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Faint edge pixels are ignored, so that only solid ink decides the extent.
                if (Alpha(image, x, y) > 128)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                }
            }
        }
        // Taking off OffsetX turns a bitmap column into a position in the 300-wide box, whose
        // middle is 150.
        float middle = ((minX + maxX) / 2f) - image.OffsetX;
        Assert.InRange(middle, 145f, 155f);
    }

    [Fact]
    public void Outline_draws_a_dark_border_and_widens_the_bitmap()
    {
        TextStyle plainStyle = TestFonts.Style(size: 40f);
        TextStyle outlined = plainStyle with { OutlineColor = Color.Black, OutlineWidth = 3f };
        RasterizedText plain = rasterizer.Rasterize("Win", plainStyle);
        RasterizedText image = rasterizer.Rasterize("Win", outlined);

        Assert.True(image.Width >= plain.Width + 4);
        Assert.True(image.OffsetX >= 3);
        // The outline enlarges the bitmap only. The metrics stay the same, so switching it on does
        // not move or rewrap the text.
        Assert.Equal(plain.Metrics, image.Metrics);
        int dark = 0, light = 0;
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            if (image.Pixels[i + 3] < 200)
                continue;
            // One channel is enough, since fill and outline are pure white and black. Blended
            // pixels between 40 and 240 count as neither.
            if (image.Pixels[i] < 40)
                dark++;
            else if (image.Pixels[i] > 240)
                light++;
        }
        Assert.True(dark > 50 && light > 50, $"dark {dark}, light {light}");
    }

    [Fact]
    public void Empty_text_gives_a_transparent_bitmap_of_one_line()
    {
        RasterizedText image = rasterizer.Rasterize("", TestFonts.Style());
        Assert.True(image.Width >= 1 && image.Height >= 1);
        // An empty text still occupies one line, so it keeps a height and a baseline.
        Assert.Equal(1, image.LineCount);
        Assert.All(image.Pixels, p => Assert.Equal(0, p));
    }

    [Fact]
    public void Bold_is_wider_than_regular()
    {
        float regular = rasterizer.Measure("Level Complete", TestFonts.Style()).Width;
        float bold = rasterizer.Measure("Level Complete", TestFonts.Style() with { Bold = true }).Width;
        Assert.True(bold > regular);
    }

    [Fact]
    public void Default_style_does_not_throw()
    {
        // A default value bypasses the constructor, so none of its parameter defaults are filled
        // in, and rasterizing has to cope with that.
        RasterizedText image = rasterizer.Rasterize("x", default);
        Assert.True(image.Width >= 1);
    }

    [Fact]
    public void Fallbacks_without_icu_keep_digits_in_order_and_wrap_at_spaces()
    {
        // Turns ICU off explicitly, so the fallback rules run even on a machine that has the
        // library.
        using var noIcu = new TextRasterizer(TestFonts.Library, useIcu: false);
        TextLayout arabic = noIcu.Layout("النتيجة: 2048 points", TestFonts.Style("Ar"));
        var runs = arabic.Lines[0].Runs;
        // Offsets in the text: seven Arabic letters, a colon and a space put the number at 9; four
        // digits and another space put "points" at 14.
        PlacedRun digits = Assert.Single(runs, r => r.Run.Start == 9);
        PlacedRun points = Assert.Single(runs, r => r.Run.Start == 14);
        PlacedRun word = Assert.Single(runs, r => r.Run.Start == 0);
        Assert.False(digits.Run.RightToLeft);
        Assert.True(word.Run.RightToLeft);
        Assert.True(points.X < digits.X && digits.X < word.X);

        TextLayout latin = noIcu.Layout("The quick brown fox jumps", TestFonts.Style(size: 24f, maxWidth: 100f));
        Assert.True(latin.Lines.Count >= 2);
        // A wrapped line must begin right after a space, so no word is split. The test for 0 comes
        // first because the text has no character before its start.
        Assert.All(latin.Lines, l => Assert.True(l.Start == 0 || latin.Text[l.Start - 1] == ' '));
    }

    [Fact]
    public void Icu_is_available_on_this_machine()
    {
        // The load error is passed as the message, so a failure says why ICU could not be used.
        Assert.True(TextRasterizer.IcuAvailable, IcuSupport.Error);
    }

    [Fact]
    public void Greeting_sheet_renders_every_language()
    {
        // Set FIVEFOLD_TEXT_CHECK_PNG=/tmp/text-check.png to look at the sheet.
        var images = TestFonts.Greetings
            .Select(g => rasterizer.Rasterize($"{g.Language}: {g.Text}",
                new TextStyle(g.Language, 30f, Color.White, OutlineColor: Color.FromBytes(30, 20, 60), OutlineWidth: 2f)))
            .ToList();
        // Adds what the greetings lack: a full-width mark after Latin text, colour and size tags,
        // and bold.
        images.Add(rasterizer.Rasterize("Congratulation！ <color=#F0A53D>50</color> videos <size=44>big</size>",
            new TextStyle("En", 30f, Color.White, Bold: true)));
        // Adds a long Thai text, centred and limited to a width of 380.
        images.Add(rasterizer.Rasterize("ยินดีต้อนรับผู้ชนะการแข่งขันวันนี้ ขอบคุณที่เล่น",
            new TextStyle("Thai", 26f, Color.FromBytes(255, 230, 150), Alignment: TextAlignment.Center, MaxWidth: 380f)));

        // Ten pixels of margin on each side, with four more below each picture; the drawing loop
        // steps down by the same amounts, so a change here must be made there too.
        int width = images.Max(i => i.Width) + 20;
        int height = images.Sum(i => i.Height + 4) + 20;
        using var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(70, 110, 160));
            int y = 10;
            foreach (RasterizedText image in images)
            {
                // Describes the bytes as the rasterizer delivers them, RGBA with straight alpha
                // and rows of width * 4 bytes; a premultiplied type would blend the soft edges
                // wrongly.
                var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var data = SKData.CreateCopy(image.Pixels);
                using var picture = SKImage.FromPixels(info, data, image.Width * 4);
                canvas.DrawImage(picture, 10, y, SKSamplingOptions.Default, null);
                y += image.Height + 4;
            }
        }
        // The only assertion on the result, and it asks just for some ink in each picture. The
        // sheet itself is meant for the eye.
        Assert.All(images, i => Assert.Contains(i.Pixels, p => p != 0));

        string? path = Environment.GetEnvironmentVariable("FIVEFOLD_TEXT_CHECK_PNG");
        if (!string.IsNullOrEmpty(path))
        {
            using SKData png = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, png.ToArray());
        }
    }
}
