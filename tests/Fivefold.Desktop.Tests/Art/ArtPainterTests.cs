/*
 * Checks the pixels ArtPainter produces for the sprite catalog, and the way ArtLibrary.PaintAll
 * hands them on as textures. Most tests read bitmaps from PaintedCatalog, a fixture that paints
 * the whole catalog once and keeps it until the class is done. Tests that need a fresh painting
 * make their own painter. Two helpers turn pixels into yes-or-no answers by alpha thresholds.
 */
using System.Security.Cryptography;
using Fivefold.Desktop.Art;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>
/// xUnit makes a new instance of this class for each test but passes them all the same
/// PaintedCatalog, so a test must neither change nor dispose its bitmaps.
/// </summary>
public sealed class ArtPainterTests : IClassFixture<PaintedCatalog>
{
    private readonly PaintedCatalog _painted;

    public ArtPainterTests(PaintedCatalog painted) => _painted = painted;

    [Fact]
    public void Every_catalog_sprite_paints_a_visible_straight_alpha_bitmap_of_its_size()
    {
        foreach (var entry in SpriteCatalog.All)
        {
            var bitmap = _painted[entry.Name];
            Assert.Equal((entry.Width, entry.Height), (bitmap.Width, bitmap.Height));
            Assert.Equal(SKColorType.Rgba8888, bitmap.ColorType);
            Assert.Equal(SKAlphaType.Unpremul, bitmap.AlphaType);
            // More than 0.5 percent of the pixels must show: in a 64 by 64 sprite that is at least
            // 21 of 4096.
            Assert.True(CoveredFraction(bitmap) > 0.005, entry.Name + " is empty");
        }
    }

    [Fact]
    public void The_thirty_levels_of_each_skin_are_different_pictures()
    {
        foreach (string prefix in SpriteCatalog.SkinPrefixes)
        {
            // Hashing the raw pixels turns "all different" into a count of distinct strings; two
            // equal levels would leave it one short of TopLevel.
            var hashes = Enumerable.Range(1, SpriteCatalog.TopLevel)
                .Select(level => Convert.ToHexString(SHA256.HashData(_painted[SpriteCatalog.LevelName(prefix, level)].GetPixelSpan())))
                .ToList();
            Assert.Equal(SpriteCatalog.TopLevel, hashes.Distinct(StringComparer.Ordinal).Count());
        }
    }

    [Fact]
    public void Connectors_and_highlight_tiles_reach_exactly_the_edges_of_their_exits()
    {
        for (int i = 0; i < 20; i++)
        {
            var (left, up, right, down) = SpriteCatalog.ExitsOfIndex(i);
            // The three name lists share one index, so a tile and its two connectors at index i
            // must have the same exits.
            foreach (string name in new[] { SpriteCatalog.PathWayNames[i], SpriteCatalog.PathWay0Names[i], SpriteCatalog.WbgNames[i] })
            {
                var bitmap = _painted[name];
                int last = bitmap.Width - 1;
                // This reads as (left == 1) == EdgeIsPainted(...), so it fails both for an exit
                // that stops short of the edge and for paint on an edge without an exit.
                Assert.True(left == 1 == EdgeIsPainted(bitmap, x => (0, x)), name + " left edge");
                Assert.True(up == 1 == EdgeIsPainted(bitmap, x => (x, 0)), name + " top edge");
                Assert.True(right == 1 == EdgeIsPainted(bitmap, x => (last, x)), name + " right edge");
                Assert.True(down == 1 == EdgeIsPainted(bitmap, x => (x, last)), name + " bottom edge");
            }
        }
    }

    [Fact]
    public void Sprites_the_game_tints_are_white_or_pale_grey()
    {
        var tinted = SpriteCatalog.PathWayNames.Concat(SpriteCatalog.PathWay0Names).Concat(SpriteCatalog.WbgNames).Concat(SpriteCatalog.ParticleNames);
        foreach (string name in tinted)
        {
            var bitmap = _painted[name];
            // Tinting multiplies the channels, so any hue in the sprite would shift the tint and a
            // dark grey would dull it. Pixels of alpha 16 or less are skipped, as they hardly
            // show.
            foreach (var pixel in bitmap.Pixels.Where(p => p.Alpha > 16))
                Assert.True(pixel.Red == pixel.Green && pixel.Green == pixel.Blue && pixel.Red >= 0xC8, $"{name} has {pixel}");
        }
    }

    [Fact]
    public void Painting_is_repeatable()
    {
        var painter = new ArtPainter();
        foreach (string name in new[] { SpriteCatalog.Backdrop, SpriteCatalog.LevelName(SpriteCatalog.NeonPrefix, 27), SpriteCatalog.PathWay0Names[10], SpriteCatalog.CardAM })
        {
            // A separate painter repeats the work one sprite at a time, while the fixture painted
            // in parallel, so state leaking between sprites would show up as a difference.
            using var again = painter.Paint(SpriteCatalog.All.Single(entry => entry.Name == name));
            Assert.True(again.GetPixelSpan().SequenceEqual(_painted[name].GetPixelSpan()), name);
        }
    }

    [Fact]
    public void PaintAll_uploads_and_registers_every_sprite_with_its_texture()
    {
        var library = new ResourceLibrary();
        var uploaded = new List<SKBitmap>();

        ArtLibrary.PaintAll(bitmap =>
        {
            uploaded.Add(bitmap);
            // The running count serves as the texture id, 1 for the first bitmap, 2 for the
            // second, so that each sprite can be checked for an id of its own.
            return uploaded.Count;
        }, library);

        Assert.Equal(SpriteCatalog.All.Count, uploaded.Count);
        var ids = new HashSet<int>();
        foreach (var entry in SpriteCatalog.All)
        {
            var sprite = library.Load<Sprite>(SpriteCatalog.PathOf(entry));
            Assert.NotNull(sprite);
            // Add returns false for an id already seen, which would mean two sprites share a
            // texture.
            Assert.True(ids.Add(sprite.TextureId));
            Assert.Equal((entry.Width, entry.Height, entry.PixelsPerUnit), (sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        }
        // SkiaSharp sets Handle to zero on disposal, so this checks that PaintAll releases each
        // bitmap once it is uploaded.
        Assert.All(uploaded, bitmap => Assert.Equal(IntPtr.Zero, bitmap.Handle));
    }

    [Fact]
    public void An_unknown_name_is_refused()
    {
        // The size is a plausible one, so it is the name that must cause the refusal.
        Assert.Throws<ArgumentException>(() => new ArtPainter().Paint(new SpriteEntry("no_such_sprite", 8, 8, 8f)));
    }

    private static double CoveredFraction(SKBitmap bitmap) => bitmap.Pixels.Count(p => p.Alpha > 8) / (double)(bitmap.Width * bitmap.Height);

    // The glossy line is the faintest of these sprites, a little over one-third opaque.
    private static bool EdgeIsPainted(SKBitmap bitmap, Func<int, (int X, int Y)> along)
    {
        for (int i = 0; i < bitmap.Width; i++)
        {
            var (x, y) = along(i);
            // One pixel above the threshold is enough. Alpha 100 of 255 is about 39 percent, so
            // the soft fringe of a shape does not count as reaching the edge.
            if (bitmap.GetPixel(x, y).Alpha > 100)
                return true;
        }
        return false;
    }
}

/// <summary>The whole catalog painted once for all the art tests.</summary>
public sealed class PaintedCatalog : IDisposable
{
    private readonly Dictionary<string, SKBitmap> _bitmaps;

    public PaintedCatalog()
    {
        var painter = new ArtPainter();
        // One painter serves several threads at once, so Paint must not keep state between calls.
        // ToDictionary throws on a repeated sprite name.
        _bitmaps = SpriteCatalog.All.AsParallel().ToDictionary(entry => entry.Name, painter.Paint, StringComparer.Ordinal);
    }

    /// <summary>
    /// The fixture keeps ownership of the bitmap. An unknown name throws KeyNotFoundException.
    /// </summary>
    public SKBitmap this[string name] => _bitmaps[name];

    public void Dispose()
    {
        foreach (var bitmap in _bitmaps.Values)
            bitmap.Dispose();
    }
}
