using Fivefold.Desktop.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>Registers the whole sprite catalog with textures: painted as the window first shows them, or all at once.</summary>
public static class ArtLibrary
{
    /// <summary>
    /// Registers every sprite of <see cref="SpriteCatalog.All"/> at its folder + name with a texture
    /// of <paramref name="textures"/> that is painted the first time it is drawn: the start paints
    /// only what the first frame shows, and a picture never shown is never painted. With a
    /// <paramref name="cache"/>, a picture painted by an earlier run is loaded from it instead,
    /// and one painted now is stored in it.
    /// </summary>
    public static void PaintWhenShown(TextureStore textures, ResourceLibrary library, ArtDiskCache? cache = null)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(library);
        var painter = new ArtPainter();
        foreach (var entry in SpriteCatalog.All)
        {
            var sprite = SpriteCatalog.ToSprite(entry);
            sprite.TextureId = textures.Reserve(cache is null ? () => painter.Paint(entry) : () => LoadOrPaint(entry, painter, cache));
            library.Register(SpriteCatalog.PathOf(entry), sprite);
        }
    }

    /// <summary>The sprite's pixels from the cache, or painted now and stored for the next run.</summary>
    public static SKBitmap LoadOrPaint(SpriteEntry entry, ArtPainter painter, ArtDiskCache cache)
    {
        ArgumentNullException.ThrowIfNull(painter);
        ArgumentNullException.ThrowIfNull(cache);
        if (cache.TryLoad(entry) is { } stored)
            return stored;
        var painted = painter.Paint(entry);
        cache.Store(entry, painted);
        return painted;
    }

    /// <summary>
    /// Paints every sprite of <see cref="SpriteCatalog.All"/> now (in parallel), hands each bitmap to
    /// <paramref name="upload"/> on the calling thread for its texture id, and registers the sprite
    /// at its folder + name ("Sprites/" for most). The bitmaps are disposed once uploaded.
    /// </summary>
    public static void PaintAll(Func<SKBitmap, int> upload, ResourceLibrary library)
    {
        ArgumentNullException.ThrowIfNull(upload);
        ArgumentNullException.ThrowIfNull(library);
        var painter = new ArtPainter();
        var entries = SpriteCatalog.All;
        var bitmaps = new SKBitmap[entries.Count];
        try
        {
            Parallel.For(0, entries.Count, i => bitmaps[i] = painter.Paint(entries[i]));
            // Uploading needs the window's graphics context, which belongs to this thread.
            for (int i = 0; i < entries.Count; i++)
            {
                var sprite = SpriteCatalog.ToSprite(entries[i]);
                sprite.TextureId = upload(bitmaps[i]);
                library.Register(SpriteCatalog.PathOf(entries[i]), sprite);
                bitmaps[i].Dispose();
                bitmaps[i] = null!;
            }
        }
        finally
        {
            foreach (var bitmap in bitmaps)
                bitmap?.Dispose();
        }
    }
}
