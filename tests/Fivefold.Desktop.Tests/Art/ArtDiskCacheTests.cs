/*
 * Stores the painted coin in an ArtDiskCache, then loads it through the same or another cache
 * object to check hits, misses, repair and clean-up. StoreCoin is the common first step: it goes
 * through ArtLibrary.LoadOrPaint, which asks the cache and paints on a miss, and then waits in
 * Flush for the file. A second cache object over the same folder plays the part of the next run,
 * and a different version string that of changed painters. Each test has its own temporary folder,
 * deleted in Dispose.
 */
using Fivefold.Desktop.Art;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>Painted sprites kept on disk: loaded as painted, never taken from other painters, damage repainted.</summary>
public sealed class ArtDiskCacheTests : IDisposable
{
    private const string Version = "painters 1";
    /// <summary>
    /// The longest a test waits in Flush for pending writes; a false result fails the test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly ArtPainter Painter = new();

    private readonly TemporaryFolder _folder = new();
    private readonly SpriteEntry _coin = SpriteCatalog.All.First(e => e.Name == SpriteCatalog.Coin);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_sprite_stored_by_one_run_loads_in_the_next_with_the_pixels_painting_gives()
    {
        StoreCoin(new ArtDiskCache(_folder.Path, Version));

        using var loaded = new ArtDiskCache(_folder.Path, Version).TryLoad(_coin);
        using var painted = Painter.Paint(_coin);
        Assert.NotNull(loaded);
        Assert.Equal((painted.Width, painted.Height, painted.ColorType, painted.AlphaType), (loaded.Width, loaded.Height, loaded.ColorType, loaded.AlphaType));
        // The comparison is byte for byte, so a format that loses colour or alpha on the way to
        // disk would fail here.
        Assert.True(painted.GetPixelSpan().SequenceEqual(loaded.GetPixelSpan()), "the cached pixels differ from the painted ones");
    }

    [Fact]
    public void Art_stored_by_another_painters_version_is_not_taken()
    {
        var old = StoreCoin(new ArtDiskCache(_folder.Path, Version));

        var changed = new ArtDiskCache(_folder.Path, "painters 2");
        Assert.Null(changed.TryLoad(_coin));
        Assert.NotEqual(old.Folder, changed.Folder);
    }

    /// <summary>
    /// These names must match the cases in Damage, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "empty", "flipped pixel", "another size in the header", "extra bytes"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_a_miss_and_is_repainted_and_replaced(string damage)
    {
        var cache = StoreCoin(new ArtDiskCache(_folder.Path, Version));
        // The coin is the one sprite stored, so Single also checks that storing left no second
        // file beside it.
        string file = Directory.GetFiles(cache.Folder).Single();
        Damage(file, damage);

        Assert.Null(cache.TryLoad(_coin));
        // The load misses because of the damage, so this paints the coin again and has the cache
        // store it. The flush below must come before the reload, or the new file might not be
        // there yet.
        using var repainted = ArtLibrary.LoadOrPaint(_coin, Painter, cache);
        using var painted = Painter.Paint(_coin);
        Assert.True(painted.GetPixelSpan().SequenceEqual(repainted.GetPixelSpan()));

        Assert.True(cache.Flush(Patience));
        using var replaced = cache.TryLoad(_coin);
        Assert.NotNull(replaced);
        Assert.True(painted.GetPixelSpan().SequenceEqual(replaced.GetPixelSpan()));
        // The repaired art must sit under the same file name, with no damaged copy or temporary
        // file left next to it.
        Assert.Equal([file], Directory.GetFiles(cache.Folder));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_only_warns_and_the_art_is_painted()
    {
        // A file where the folder should be: even a superuser cannot create the folder.
        string blocked = _folder.Combine("not-a-folder");
        File.WriteAllText(blocked, "");
        var cache = new ArtDiskCache(Path.Combine(blocked, "art"), Version);

        // Capturing starts after the cache is constructed, so the warning counted below comes from
        // loading or storing.
        using var log = new CapturedLog();
        using (var bitmap = ArtLibrary.LoadOrPaint(_coin, Painter, cache))
            Assert.Equal((_coin.Width, _coin.Height), (bitmap.Width, bitmap.Height));
        Assert.True(cache.Flush(Patience));
        StoreCoin(cache);

        // The coin is asked for twice in this test, yet one warning is expected: the cache must
        // not repeat it for each sprite.
        Assert.Single(log.Of(LogLevel.Warning), line => line.Contains("art cache", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2.0, false)]
    [InlineData(0.5, true)]
    public void Art_of_another_painters_version_is_removed_when_the_new_one_stores_once_it_is_a_day_old(double daysSinceStored, bool kept)
    {
        var old = StoreCoin(new ArtDiskCache(_folder.Path, Version));
        // The date is set back after storing, because writing the file into the folder would renew
        // it.
        Directory.SetLastWriteTimeUtc(old.Folder, DateTime.UtcNow - TimeSpan.FromDays(daysSinceStored));

        var changed = StoreCoin(new ArtDiskCache(_folder.Path, "painters 2"));

        string[] expected = kept ? [changed.Folder, old.Folder] : [changed.Folder];
        // Both sides are sorted, as the file system promises no order for directories. At 2 days
        // the old folder is gone; at half a day both remain.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Directory.GetDirectories(_folder.Path).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("/home/ann/.xdg-cache", "/home/ann", "/home/ann/.xdg-cache/fivefold/art")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/fivefold/art")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/fivefold/art")]
    public void The_cache_lives_in_the_games_own_folder_under_the_users_cache_folder(string? cacheHome, string home, string expectedRoot)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cacheHome, ["HOME"] = home };
        var cache = ArtDiskCache.ForThisBuild(name => environment.GetValueOrDefault(name));
        Assert.NotNull(cache);
        // The parent of Folder is compared, which leaves its last part, the one that differs
        // between painter versions, out of the expected paths. A relative XDG_CACHE_HOME counts as
        // unset and gives way to HOME.
        Assert.Equal(expectedRoot, Path.GetDirectoryName(cache.Folder));
    }

    /// <summary>Loads or paints the coin through the cache and waits until its file is written.</summary>
    private ArtDiskCache StoreCoin(ArtDiskCache cache)
    {
        // The bitmap is disposed after the flush returns, so it stays alive while the cache may
        // still be writing from it.
        using (ArtLibrary.LoadOrPaint(_coin, Painter, cache))
            Assert.True(cache.Flush(Patience));
        return cache;
    }

    private static void Damage(string file, string damage)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "flipped pixel":
                // Flips one bit in the middle and keeps the length, so a check of the file size
                // alone would not notice.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "another size in the header":
                bytes[4] ^= 0x01;
                File.WriteAllBytes(file, bytes);
                break;
            case "extra bytes":
                // All the stored bytes are intact here; one byte too many must be enough for a
                // miss.
                File.WriteAllBytes(file, [.. bytes, 0]);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
