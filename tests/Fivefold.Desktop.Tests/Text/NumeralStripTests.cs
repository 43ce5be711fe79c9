/*
 * Paints a strip of numeral cells, puts a number together from it and compares the result with the
 * bitmap that TextRasterizer makes of the whole text. The layout supplies both the face to paint
 * and the glyph positions, so TryLayout has to succeed before Paint, Frame and Place are called.
 * Compose does the blending in floats with premultiplied colour, and the test allows a small
 * difference in each channel.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Tests.Text;

public sealed class NumeralStripTests : IDisposable
{
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);
    private readonly NumeralLayout layout = new(TestFonts.Library);

    public void Dispose()
    {
        layout.Dispose();
        rasterizer.Dispose();
    }

    public static TheoryData<string, float, bool, TextAlignment, bool> Numbers => new()
    {
        { "12345", 32f, false, TextAlignment.Left, false },
        { "$12.34", 27.25f, true, TextAlignment.Center, true },
        { "3/10", 40.5f, true, TextAlignment.Right, false },
        { "5h3m9s", 23.75f, false, TextAlignment.Center, true },
        { "+0.75", 61f, true, TextAlignment.Left, true },
        { "1,024", 18.5f, false, TextAlignment.Center, false },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_drawn_from_its_strip_matches_its_whole_bitmap(string text, float size, bool bold, TextAlignment alignment, bool outlined)
    {
        var style = new TextStyle("En", size, outlined ? new Color(1f, 0.9f, 0.2f, 1f) : Color.White, bold, alignment,
            OutlineColor: outlined ? new Color(0.3f, 0.1f, 0f, 1f) : null, OutlineWidth: outlined ? size * 0.08f : 0f);
        RasterizedText whole = rasterizer.Rasterize(text, style);
        Assert.True(layout.TryLayout(text, style));
        // Paint takes the buffer by reference, so it can start empty and be replaced by a larger
        // one.
        byte[] scratch = [];
        NumeralStrip strip = NumeralStrip.Paint(TestFonts.Library, layout.Face!, NumeralStripKey.Of(style), ref scratch);
        TextFrame frame = strip.Frame(layout);

        Assert.Equal(whole.Metrics, layout.Metrics);
        // The pixel loop below uses one index for both images, which is valid only when the two
        // frames are equal.
        Assert.Equal(new TextFrame(whole.OffsetX, whole.OffsetY, whole.Width, whole.Height), frame);
        float[] composed = Compose(strip, frame);
        int worst = 0;
        for (int i = 0; i < composed.Length; i++)
            worst = Math.Max(worst, (int)MathF.Abs(MathF.Round(composed[i]) - Premultiplied(whole.Pixels, i)));
        // Two steps of 255 leave room for the strip's pixels having been rounded to bytes before
        // the blending, while a cell shifted by one pixel would differ far more.
        Assert.True(worst <= 2, $"a channel differs by {worst}");
    }

    // Premultiplied source-over of every outline cell, then every fill cell, as the renderer blends them.
    private float[] Compose(NumeralStrip strip, TextFrame frame)
    {
        var target = new float[frame.Width * frame.Height * 4];
        // All outlines go down before the first fill; otherwise the outline of one glyph would
        // cover the edge of its neighbour's fill.
        foreach (bool outline in strip.HasOutline ? (bool[])[true, false] : [false])
        {
            foreach (NumeralGlyph glyph in layout.Glyphs)
            {
                PlacedCell cell = strip.Place(glyph, layout, frame);
                for (int y = 0; y < strip.CellHeight; y++)
                {
                    for (int x = 0; x < strip.CellWidth; x++)
                    {
                        int tx = cell.X + x, ty = cell.Y + y;
                        // A cell's row in the strip depends on its character, its column on its
                        // phase and on whether it is the outline or the fill. The factor 4 is for
                        // the bytes of a pixel.
                        int source = (((strip.CellY(cell.Character) + y) * strip.Width) + strip.CellX(cell.Phase, outline) + x) * 4;
                        float alpha = strip.Pixels![source + 3];
                        // A cell may reach past the frame with its empty border, so transparent
                        // pixels are skipped first and only painted ones must lie inside.
                        if (alpha == 0f)
                            continue;
                        Assert.InRange(tx, 0, frame.Width - 1);
                        Assert.InRange(ty, 0, frame.Height - 1);
                        int t = ((ty * frame.Width) + tx) * 4;
                        // Alpha goes through the same formula as the colours. With a source alpha
                        // of 51, the target keeps 1 - 51 / 255 = 0.8 of its value and the source
                        // is added to it.
                        for (int ch = 0; ch < 4; ch++)
                            target[t + ch] = Premultiplied(strip.Pixels, source + ch) + (target[t + ch] * (1f - (alpha / 255f)));
                    }
                }
            }
        }
        return target;
    }

    /// <summary>
    /// i | 3 is the index of the alpha byte in the same pixel: for i = 5 it is 7. Alpha is returned
    /// unchanged, and a colour of 200 at alpha 51 becomes 40.
    /// </summary>
    private static float Premultiplied(byte[] pixels, int i) =>
        (i & 3) == 3 ? pixels[i] : MathF.Round(pixels[i] * pixels[i | 3] / 255f);
}
