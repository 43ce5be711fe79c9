using Fivefold.Engine.Resources;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>Paints the whole sprite catalog at start-up and registers each sprite with its uploaded texture.</summary>
public static class ArtLibrary
{
    /// <summary>
    /// Paints every sprite of <see cref="SpriteCatalog.All"/> (in parallel), hands each bitmap to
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
