/*
 * Checks that painted art is only registered at start and gets painted when a frame first needs
 * it. Both tests register the art on a fresh scene and then call DrawBackdrop, which shows one
 * sprite, runs a single frame and examines a screenshot of it. The second test adds a disk cache
 * that cannot be written, which must cost a warning and not the picture.
 */
using System.Numerics;
using Fivefold.Desktop.Art;
using Fivefold.Engine.Rendering;
using Fivefold.Game.Scene;

namespace Fivefold.Desktop.Tests.Window;

/// <summary>The painted art is registered at start and painted (or taken from its disk cache) only when the window first draws it.</summary>
[Collection(WindowCollection.Name)]
public sealed class LazyArtTests
{
    [DisplayFact]
    public void Only_the_picture_a_frame_shows_is_painted_and_it_is_drawn_in_that_frame()
    {
        using var scene = new TestScene(360, 667);
        ArtLibrary.PaintWhenShown(scene.Textures, scene.World.Resources);
        // Registration alone must not create a texture; DrawBackdrop later expects exactly one.
        Assert.Equal(0, scene.Textures.Count);
        DrawBackdrop(scene);
    }

    [DisplayFact]
    public void With_an_art_cache_that_cannot_be_written_the_frame_is_drawn_and_a_warning_logged()
    {
        using var folder = new TemporaryFolder();
        // An ordinary file stands where the cache's parent folder would have to be, so the "art"
        // folder below it cannot be created.
        string blocked = folder.Combine("not-a-folder");
        File.WriteAllText(blocked, "");
        var cache = new ArtDiskCache(Path.Combine(blocked, "art"), ArtDiskCache.PaintersVersion());
        using var log = new CapturedLog();
        using var scene = new TestScene(360, 667);
        ArtLibrary.PaintWhenShown(scene.Textures, scene.World.Resources, cache);

        DrawBackdrop(scene);

        // Waits for the cache to finish its work before the log is read, since the warning may not
        // be there until then.
        Assert.True(cache.Flush(TimeSpan.FromSeconds(10)));
        Assert.Contains(log.Of(Engine.Diagnostics.LogLevel.Warning), line => line.Contains("art cache", StringComparison.Ordinal));
    }

    private static void DrawBackdrop(TestScene scene)
    {
        // The camera clears to black, so any brightness in the middle pixel has to come from the
        // backdrop.
        scene.AddCamera(TestScene.Rgb(0, 0, 0));
        var backdrop = scene.World.Resources.Load<Sprite>(SpriteCatalog.PathOf(SpriteCatalog.Backdrop));
        scene.AddImage("Backdrop", Vector2.Zero, new Vector2(720f, 1334f), Engine.Mathematics.Color.White, backdrop);
        string path = Path.Combine(Path.GetTempPath(), $"fivefold-lazy-art-{Guid.NewGuid():N}.png");
        try
        {
            // The screenshot is taken after the first and only frame, so a picture that turned up
            // one frame late would fail the test.
            scene.Run(frames: 1, afterFrame: _ => Fivefold.Desktop.Window.Screenshot.Save(path));

            Assert.Equal(1, scene.Textures.Count);
            using var shot = SkiaSharp.SKBitmap.Decode(path);
            var middle = shot.GetPixel(180, 333);
            Assert.True(middle.Red + middle.Green + middle.Blue > 60, $"the backdrop is not drawn: the middle pixel is {middle}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
