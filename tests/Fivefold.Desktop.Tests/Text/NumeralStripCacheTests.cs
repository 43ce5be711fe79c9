/*
 * Exercises NumeralStripCache, which keeps painted strips of numeral glyphs by look. Get returns
 * the strip of a look, making it if needed, while TryGet gives a label a strip only when that pays
 * off, judged by what the label showed before. IsResizing compares a label's size with its last
 * one, frame by frame, and shares that memory with TryGet, so the order of calls on one label
 * matters in these tests. The last test floods the cache and follows the Evicted event through to
 * Dispose.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Tests.Text;

public sealed class NumeralStripCacheTests : IDisposable
{
    private readonly NumeralLayout layout = new(TestFonts.Library);

    public void Dispose() => layout.Dispose();

    private NumeralFace Face => layout.FaceFor(bold: false)!;

    [Fact]
    public void A_look_seen_again_gets_its_strip_without_painting_or_allocating()
    {
        using var cache = new NumeralStripCache(TestFonts.Library);
        var style = new TextStyle("En", 30f, Color.White, OutlineColor: Color.Black, OutlineWidth: 3f);
        NumeralStrip strip = cache.Get(Face, style);
        // Language and alignment do not change how the glyphs look, so they must not lead to
        // another strip. A quarter of a unit in size or another outline colour must.
        Assert.Same(strip, cache.Get(Face, style with { Language = "De", Alignment = TextAlignment.Right }));
        Assert.NotSame(strip, cache.Get(Face, style with { Size = 30.25f }));
        Assert.NotSame(strip, cache.Get(Face, style with { OutlineColor = Color.White }));

        LookUp(cache, style); // the lookup's first-time work (tiering, helpers made lazily) stays out of the count
        long before = GC.GetAllocatedBytesForCurrentThread();
        LookUp(cache, style);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void LookUp(NumeralStripCache cache, TextStyle style)
    {
        for (int i = 0; i < 100; i++)
            cache.Get(Face, style);
    }

    [Fact]
    public void A_label_gets_a_strip_once_its_number_changes_in_the_same_look()
    {
        using var cache = new NumeralStripCache(TestFonts.Library);
        var style = new TextStyle("En", 30f, Color.White);
        var grown = style with { Size = 31f };
        object label = new();
        object other = new();
        Assert.False(cache.TryGet(label, Face, style, "10", out _));
        Assert.False(cache.TryGet(label, Face, style, "10", out _)); // the same number again
        Assert.False(cache.TryGet(label, Face, grown, "11", out _)); // it grew as it changed
        Assert.False(cache.TryGet(other, Face, grown, "12", out _)); // another label's first number
        // The label showed "11" in this look and now shows "12". That change of number with an
        // unchanged look is what earns a strip; the change from "10" to "11" did not count because
        // the size changed with it.
        Assert.True(cache.TryGet(label, Face, grown, "12", out NumeralStrip? strip));
        // This label still shows the number it had before, which earned nothing for the first
        // label above. Here the strip of the look is already in the cache, so it is handed out and
        // Count stays 1.
        Assert.True(cache.TryGet(other, Face, grown, "12", out NumeralStrip? shared));
        Assert.Same(strip, shared);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_number_that_grew_into_the_size_it_last_rested_at_with_another_number_is_drawn_from_that_size_strip()
    {
        using var cache = new NumeralStripCache(TestFonts.Library);
        var rest = new TextStyle("En", 22.75f, Color.White);
        var small = rest with { Size = 12f };
        object label = new();
        Assert.False(cache.TryGet(label, Face, rest, "$0.41", out _)); // a popup's amount, at rest
        // The popup opens again with another amount and grows back to its size.
        Assert.True(cache.IsResizing(label, small, frame: 10));
        Assert.True(cache.IsResizing(label, rest, frame: 11));
        Assert.False(cache.IsResizing(label, rest, frame: 12));

        // The steps in between went through IsResizing alone, so "$0.41" at 22.75 is still the
        // last number recorded and "$0.44" counts as a change in the same look.
        Assert.True(cache.TryGet(label, Face, rest, "$0.44", out NumeralStrip? strip));
        // The key holds the resting size itself, not the larger step that SizeAbove would give.
        Assert.Equal(NumeralStripKey.Of(rest), strip.Key);
    }

    [Fact]
    public void A_number_changing_its_size_is_resizing_for_every_draw_of_that_frame_and_drawn_at_its_own_size_once_it_holds()
    {
        using var cache = new NumeralStripCache(TestFonts.Library);
        var style = new TextStyle("En", 20f, Color.White, OutlineColor: Color.Black, OutlineWidth: 2f);
        // The outline grows in proportion, 2 / 20 = 2.2 / 22, so this is the same look scaled and
        // not a different one.
        var grown = style with { Size = 22f, OutlineWidth = 2.2f };
        object label = new();
        Assert.False(cache.IsResizing(label, style, frame: 1)); // first seen
        Assert.False(cache.TryGet(label, Face, style, "+0.04", out _));

        Assert.True(cache.IsResizing(label, grown, frame: 2));
        Assert.True(cache.IsResizing(label, grown, frame: 2)); // its bounds, then each part it covers
        Assert.False(cache.IsResizing(label, grown, frame: 3)); // the size held
        Assert.False(cache.IsResizing(label, grown with { OutlineColor = Color.White }, frame: 4)); // another look
        Assert.False(cache.IsResizing(label, grown with { Size = 40f, OutlineWidth = 4f }, frame: 5)); // too large for strips of every size
    }

    /// <summary>
    /// The sizes are 8 times powers of the fourth root of 2: 8, 9.514, 11.314, 13.454, 16 and so
    /// on. So 8.25 goes up to 9.514 and 33 goes past 32 to 38.054, while a size below 8 is raised
    /// to 8. Rounding up means a strip is scaled down when drawn, not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f)]
    [InlineData(8f, 8f)]
    [InlineData(8.25f, 9.514f)]
    [InlineData(30f, 32f)]
    [InlineData(33f, 38.054f)]
    public void A_resizing_number_is_drawn_from_the_next_of_sizes_a_quarter_octave_apart(float size, float drawnFrom) =>
        Assert.Equal(drawnFrom, NumeralStripCache.SizeAbove(size), 2);

    /// <summary>
    /// In each case the other limit is set too high to be reached, so one limit alone has to cause
    /// the evictions.
    /// </summary>
    [Theory]
    [InlineData(8, long.MaxValue)] // bounded by the count
    [InlineData(1000, 8L * 1024 * 1024)] // bounded by the bytes
    public void A_flood_of_looks_evicts_the_oldest_strips_and_stays_within_its_bounds(int maxEntries, long maxBytes)
    {
        using var cache = new NumeralStripCache(TestFonts.Library, maxEntries, maxBytes);
        var evicted = new List<NumeralStrip>();
        cache.Evicted += evicted.Add;
        var made = new List<NumeralStrip>();
        for (int i = 0; i < 60; i++)
        {
            // The size differs in each round, from 12 to 56.25, so each Get has to make a new
            // strip and none is used a second time. The order of use is then the order of making.
            var style = new TextStyle("En", 12f + (i * 0.75f), i % 2 == 0 ? Color.White : new Color(1f, 0.8f, 0.1f, 1f),
                OutlineColor: i % 3 == 0 ? Color.Black : null, OutlineWidth: i % 3 == 0 ? 2f : 0f);
            made.Add(cache.Get(Face, style));
            Assert.InRange(cache.Count, 1, maxEntries);
            Assert.InRange(cache.Bytes, 1L, maxBytes);
        }

        Assert.NotEmpty(evicted);
        // Each strip that has left the cache must have been announced through Evicted exactly
        // once.
        Assert.Equal(made.Count - cache.Count, evicted.Count);
        Assert.Equal(made.Take(evicted.Count), evicted); // the least recently used first
        // Dispose announces the remaining strips too, oldest first, so a listener hears of all 60.
        // The using statement disposes the cache again afterwards, which must do no harm.
        cache.Dispose();
        Assert.Equal(made, evicted);
        Assert.Equal(0L, cache.Bytes);
    }
}
