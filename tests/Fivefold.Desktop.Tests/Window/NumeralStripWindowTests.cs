/*
 * Draws numbers through a text cache and a numeral strip cache with small limits, and counts the
 * textures that remain in the scene's store. Each look differs only in font pixel size, so 40
 * looks of three numbers keep asking both caches for something new. The highest count has to stay
 * within the two limits together, and the count has to return to its start once both caches are
 * emptied.
 */
using System.Numerics;
using Fivefold.Desktop.Rendering;
using Fivefold.Desktop.Tests.Text;
using Fivefold.Desktop.Text;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using Color = Fivefold.Engine.Mathematics.Color;

namespace Fivefold.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class NumeralStripWindowTests
{
    private const int TextsKept = 4;
    private const int StripsKept = 3;

    [DisplayFact]
    public void Numbers_in_ever_new_looks_keep_as_many_textures_as_their_caches_hold()
    {
        using var scene = new TestScene(360, 667);
        using var rasterizer = new TextRasterizer(TestFonts.Library);
        using var cache = new TextCache(rasterizer, maxEntries: TextsKept);
        using var drawer = new TextDrawer(cache, scene.Textures, new NumeralStripCache(TestFonts.Library, maxEntries: StripsKept));
        var label = new TextLabel { Text = "12,345", OutlineColor = Color.Black, OutlineWidth = 0.1f, Wrap = false };
        int before = scene.Textures.Count;
        int most = 0;
        for (int look = 0; look < 40; look++)
        {
            // Two numbers in each look: the first is drawn whole, the second makes the look's strip.
            foreach (string number in (string[])["12,345", "67,890", "3/10"])
            {
                label.Text = number;
                // The size grows from 20 to 49.25 pixels in steps of 0.75, so no look can reuse an
                // earlier look's text or strip.
                var command = new DrawCommand
                {
                    Kind = DrawKind.Text,
                    Label = label,
                    Position = new Vector2(180f, 300f),
                    Size = new Vector2(300f, 100f),
                    Color = Color.White,
                    FontPixelSize = 20f + (look * 0.75f),
                };
                Assert.True(drawer.TryBounds(command, out _, out _));
                most = Math.Max(most, scene.Textures.Count - before);
            }
        }

        // The range is 3 to 7: the lower bound fails a run that hardly uploads anything, the upper
        // one a cache that evicts without freeing its texture.
        Assert.InRange(most, StripsKept, TextsKept + StripsKept);
        // Every texture goes with what it was made for.
        cache.Clear();
        // Disposed by hand because the count is read afterwards; the using declaration disposes it
        // again at the end, so a second call has to be harmless.
        drawer.Dispose();
        Assert.Equal(before, scene.Textures.Count);
    }
}
