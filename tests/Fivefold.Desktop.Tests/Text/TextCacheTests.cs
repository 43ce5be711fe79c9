/*
 * Checks TextCache, which keeps rasterized texts keyed by their content and style and drops the
 * least recently used ones once an entry or byte limit is passed. Rasterize returns the stored
 * instance on a hit and paints on a miss; removed entries are announced through Evicted, so their
 * owner can release what belongs to them. The later tests guard the cost: a hit allocates nothing,
 * and a miss paints into a buffer the cache reuses.
 */
using Fivefold.Desktop.Text;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Desktop.Tests.Text;

public sealed class TextCacheTests : IDisposable
{
    private readonly TextRasterizer rasterizer = new(TestFonts.Library);

    public void Dispose() => rasterizer.Dispose();

    [Fact]
    public void Second_call_returns_the_cached_instance()
    {
        using var cache = new TextCache(rasterizer);
        TextStyle style = TestFonts.Style();
        RasterizedText first = cache.Rasterize("Level 3", style);
        // Builds a separate string object with equal characters, so a hit here proves that the
        // lookup goes by content and not by reference.
        RasterizedText second = cache.Rasterize(new string("Level 3".AsSpan()), style);
        Assert.Same(first, second);
        Assert.Equal(1, cache.Count);

        Assert.NotSame(first, cache.Rasterize("Level 3", style with { Color = Color.Black }));
        Assert.NotSame(first, cache.Rasterize("Level 3", style with { Size = 33f }));
        Assert.NotSame(first, cache.Rasterize("Level 3", style with { Language = "Ar" }));
        // The original entry plus one each for the changed colour, size and language: these parts
        // of the style belong to the key.
        Assert.Equal(4, cache.Count);
    }

    [Fact]
    public void Least_recently_used_entry_is_evicted_and_reported()
    {
        using var cache = new TextCache(rasterizer, maxEntries: 2);
        var evicted = new List<RasterizedText>();
        cache.Evicted += evicted.Add;
        TextStyle style = TestFonts.Style();

        RasterizedText a = cache.Rasterize("a", style);
        RasterizedText b = cache.Rasterize("b", style);
        cache.Rasterize("a", style); // a is now the most recent
        // A third text against a limit of two. The hit on "a" just before made "b" the oldest, so
        // "b" has to go; without that hit it would be "a".
        cache.Rasterize("c", style);

        Assert.Equal([b], evicted);
        Assert.Equal(2, cache.Count);
        Assert.True(cache.TryGet("a", style, out RasterizedText? stillThere));
        Assert.Same(a, stillThere);
        Assert.False(cache.TryGet("b", style, out _));
    }

    [Fact]
    public void Byte_budget_bounds_the_cache()
    {
        TextStyle style = TestFonts.Style(size: 40f);
        // Measured through the rasterizer and not the cache, so the budget can be set before the
        // cache exists.
        long one = rasterizer.Rasterize("Budget 0", style).ByteCount;
        // Room for three and a half pictures. The ten texts differ in one digit and so are about
        // equally large: three fit, a fourth does not, and 10 - 3 gives the 7 evictions expected
        // below. The spare half absorbs small differences in width.
        using var cache = new TextCache(rasterizer, maxEntries: 100, maxBytes: (one * 3) + (one / 2));
        int evictions = 0;
        cache.Evicted += _ => evictions++;
        for (int i = 0; i < 10; i++)
            cache.Rasterize($"Budget {i}", style);
        Assert.True(cache.Bytes <= cache.MaxBytes);
        Assert.Equal(3, cache.Count);
        Assert.Equal(7, evictions);
    }

    [Fact]
    public void Clear_and_remove_report_every_entry()
    {
        // No using here, because disposing is itself one of the steps under test.
        var cache = new TextCache(rasterizer);
        var evicted = new List<RasterizedText>();
        cache.Evicted += evicted.Add;
        TextStyle style = TestFonts.Style();
        RasterizedText a = cache.Rasterize("a", style);
        cache.Rasterize("b", style);
        cache.Rasterize("c", style);

        Assert.True(cache.Remove("a", style));
        // Removing an absent entry returns false and raises no event, which the unchanged list on
        // the next line confirms.
        Assert.False(cache.Remove("a", style));
        Assert.Equal([a], evicted);
        cache.Dispose();
        // Dispose reports the two entries still held, "b" and "c", on top of the removed "a".
        Assert.Equal(3, evicted.Count);
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.Bytes);
    }

    [Fact]
    public void Cached_lookups_allocate_nothing()
    {
        using var cache = new TextCache(rasterizer);
        TextStyle style = TestFonts.Style() with { OutlineColor = Color.Black, OutlineWidth = 2f };
        string[] texts = ["Level 12", "Coins", "ประเทศไทย", "النتيجة: 2048"];
        foreach (string text in texts)
            cache.Rasterize(text, style);
        // Goes through the hit path before measuring, so that its one-time costs stay out of the
        // count.
        for (int i = 0; i < 10; i++)
            cache.Rasterize(texts[i % texts.Length], style);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            cache.Rasterize(texts[i % texts.Length], style);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_new_text_is_painted_into_the_caches_buffer_and_keeps_no_pixels_once_taken()
    {
        using var cache = new TextCache(rasterizer);
        TextStyle style = TestFonts.Style(size: 40f);
        // The buffer grows to the largest text painted so far; the countdown is smaller. The
        // countdown's last second warms up the first-time work of its glyphs and layout.
        RasterizedText large = cache.Rasterize("Reward in 88 s, and a few more words", style);
        large.DropPixels();
        RasterizedText lastSecond = cache.Rasterize("Reward in 16 s", style);
        lastSecond.DropPixels();

        long before = GC.GetAllocatedBytesForCurrentThread();
        RasterizedText countdown = cache.Rasterize("Reward in 15 s", style);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The range makes a copy, which has to be taken before DropPixels. It is cut to width *
        // height * 4 bytes because the shared buffer may be longer than this picture.
        byte[] painted = countdown.Pixels[..(countdown.Width * countdown.Height * 4)];
        countdown.DropPixels();

        // A fresh pixel array would cost at least ByteCount, so staying under a quarter of it
        // shows that the buffer was reused while leaving room for the entry and its layout.
        Assert.True(allocated < countdown.ByteCount / 4, $"{allocated} bytes for a {countdown.ByteCount}-byte picture");
        Assert.Equal(rasterizer.Rasterize("Reward in 15 s", style).Pixels, painted);
        Assert.False(countdown.HasPixels);
        // The budget counts each text's picture, wherever it now is, not the buffer it was painted in.
        Assert.Equal((long)countdown.Width * countdown.Height * 4, countdown.ByteCount);
        // The pixels of the three texts were dropped, yet they still count in full against the
        // byte budget.
        Assert.Equal(large.ByteCount + lastSecond.ByteCount + countdown.ByteCount, cache.Bytes);
    }
}
