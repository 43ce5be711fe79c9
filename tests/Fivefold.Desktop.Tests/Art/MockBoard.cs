/*
 * Paints a fixed 5 by 5 board into one bitmap and saves it as a PNG. Write paints each sprite once
 * through a local cache, then draws from back to front: backdrop, frame, all tiles, then shadow,
 * cube, connectors and number cell by cell, and last the coins and cards. Exits finds which
 * neighbours hold the same value, and IndexOf turns that into the index shared by the tile and
 * connector sprites. Positions are in unzoomed pixels throughout, since the canvas carries the
 * zoom.
 */
using System.Globalization;
using Fivefold.Desktop.Art;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>
/// Composes a 5 × 5 board the way the scene layers it (frame, tiles, shadows, cube faces, connectors,
/// numbers) at the scene's scales, to check that the sprites fit together.
/// </summary>
internal static class MockBoard
{
    private const float PixelsPerUnit = 120f;
    /// <summary>
    /// Six cells wide: the five columns and half a cell free on either side.
    /// </summary>
    private const int Width = 720;
    private const int Height = 900;

    // Values laid out in image rows; equal neighbours form groups.
    private static readonly int[,] Values =
    {
        { 14, 14, 5, 21, 2 },
        { 14, 9, 5, 5, 2 },
        { 3, 9, 12, 5, 1 },
        { 6, 6, 12, 1, 1 },
        { 27, 6, 30, 18, 1 },
    };

    // The game's tile and connector colours for the value modulo 14, first entries only.
    private static readonly Dictionary<int, (SKColor Tile, SKColor Connector)> GroupColours = new()
    {
        [0] = (new SKColor(255, 188, 90), new SKColor(179, 128, 42)),
        [1] = (new SKColor(190, 101, 205), new SKColor(120, 64, 129)),
        [2] = (new SKColor(159, 113, 171), new SKColor(85, 53, 77)),
        [5] = (new SKColor(142, 217, 76), new SKColor(28, 107, 36)),
        [6] = (new SKColor(55, 209, 70), new SKColor(28, 107, 36)),
        [9] = (new SKColor(151, 111, 111), new SKColor(102, 72, 72)),
        [12] = (new SKColor(178, 126, 255), new SKColor(93, 66, 133)),
    };

    /// <summary>Writes the board at 120 pixels per cell (the design screen's density), or a part of it at a larger <paramref name="zoom"/>.</summary>
    public static string Write(ArtPainter painter, string path, string skinPrefix, float zoom = 1f)
    {
        using var board = new SKBitmap((int)(Width * zoom), (int)(Height * zoom));
        using var canvas = new SKCanvas(board);
        canvas.Scale(zoom);
        var images = new Dictionary<string, (SKImage Image, SpriteEntry Sprite)>();
        (SKImage Image, SpriteEntry Sprite) Get(string name)
        {
            // Paints a sprite on its first use and hands out the same image after that. The images
            // belong to this dictionary and are disposed in the finally block, so callers must not
            // dispose them.
            if (!images.TryGetValue(name, out var loaded))
            {
                var sprite = SpriteCatalog.All.Single(s => s.Name == name);
                using var bitmap = painter.Paint(sprite);
                loaded = (SKImage.FromBitmap(bitmap), sprite);
                images[name] = loaded;
            }
            return loaded;
        }

        try
        {
            var backdrop = Get(SpriteCatalog.Backdrop);
            float backdropScale = Width / (float)backdrop.Sprite.Width;
            // The backdrop is scaled to the full width and centred in height; what sticks out
            // above and below is cut off by the canvas.
            canvas.DrawImage(backdrop.Image, SKRect.Create(0f, (Height - (backdrop.Sprite.Height * backdropScale)) / 2f, Width, backdrop.Sprite.Height * backdropScale), new SKSamplingOptions(SKFilterMode.Linear));
            // This is the centre of the top left cell, not its corner: (360 - 240, 450 - 240) =
            // (120, 210). The last cell's centre is then (600, 690).
            var origin = new SKPoint((Width / 2f) - (2f * PixelsPerUnit), (Height / 2f) - (2f * PixelsPerUnit));
            DrawFrame(canvas, Get(SpriteCatalog.BoardFrame).Image, origin);
            for (int c = 0; c < 5; c++)
            {
                for (int r = 0; r < 5; r++)
                {
                    var at = Cell(origin, c, r);
                    var exits = Exits(c, r);
                    // A cell without an equal neighbour gets the plain tile and needs no colour.
                    // Grouped values do: placing two 3s side by side in Values would throw until
                    // GroupColours has an entry for 3.
                    if (exits == (0, 0, 0, 0))
                        Draw(canvas, Get(SpriteCatalog.Mask), at, 0.75f, null);
                    else
                        Draw(canvas, Get(SpriteCatalog.WbgNames[IndexOf(exits)]), at, 0.7f, GroupColours[Values[r, c] % 14].Tile);
                }
            }
            // A second pass over the board, so that shadows and connectors lie on top of the
            // neighbouring tiles and are not covered by tiles drawn later.
            for (int c = 0; c < 5; c++)
            {
                for (int r = 0; r < 5; r++)
                {
                    var at = Cell(origin, c, r);
                    int value = Values[r, c];
                    // The shadow sits 0.18 * 120 = 21.6 pixels below the cell's centre and is
                    // drawn before the cube that partly hides it.
                    Draw(canvas, Get(SpriteCatalog.Circle), new SKPoint(at.X, at.Y + (0.18f * PixelsPerUnit)), 0.72f, null);
                    Draw(canvas, Get(SpriteCatalog.LevelName(skinPrefix, value)), at, 0.18f, null);
                    var exits = Exits(c, r);
                    if (exits != (0, 0, 0, 0))
                    {
                        // The tinted connector goes first and the untinted one over it at the same
                        // scale, so the second keeps its own pale colour as a gloss.
                        Draw(canvas, Get(SpriteCatalog.PathWay0Names[IndexOf(exits)]), at, 0.684f, GroupColours[value % 14].Connector);
                        Draw(canvas, Get(SpriteCatalog.PathWayNames[IndexOf(exits)]), at, 0.684f, null);
                    }
                    LevelNumber.Draw(canvas, value.ToString(CultureInfo.InvariantCulture), at.X, at.Y, 0.36f * PixelsPerUnit);
                }
            }
            Draw(canvas, Get(SpriteCatalog.Coin), new SKPoint(Cell(origin, 4, 4).X - (0.225f * PixelsPerUnit), Cell(origin, 4, 4).Y + (0.225f * PixelsPerUnit)), 0.36f, null);
            // Row -1 lies above the board: y = 210 - 120 - 12 = 78.
            Draw(canvas, Get(SpriteCatalog.CardPP), Cell(origin, 0, -1) + new SKPoint(0f, -0.1f * PixelsPerUnit), 0.18f, null);
            Draw(canvas, Get(SpriteCatalog.CardAM), Cell(origin, 1, -1) + new SKPoint(0f, -0.1f * PixelsPerUnit), 0.18f, null);
            Draw(canvas, Get(SpriteCatalog.Coin), Cell(origin, 4, -1) + new SKPoint(0f, -0.1f * PixelsPerUnit), 0.6f, null);
        }
        finally
        {
            foreach (var (image, _) in images.Values)
                image.Dispose();
        }
        if (zoom <= 1f)
            return ContactSheets.Save(board, path);
        using var part = new SKBitmap(Width, Width);
        // Cuts out a 720 pixel square starting at (40, 120) in unzoomed pixels. At zoom 2.5 the
        // board is 1800 by 2250, the cut starts at (100, 300) and shows 288 unzoomed pixels each
        // way. The part shares the board's pixels, so the board must outlive the save.
        board.ExtractSubset(part, SKRectI.Create((int)(40 * zoom), (int)(120 * zoom), Width, Width));
        return ContactSheets.Save(part, path);
    }

    private static SKPoint Cell(SKPoint origin, int column, int row) => new(origin.X + (column * PixelsPerUnit), origin.Y + (row * PixelsPerUnit));

    private static void Draw(SKCanvas canvas, (SKImage Image, SpriteEntry Sprite) sprite, SKPoint centre, float scale, SKColor? tint)
    {
        // World size times scale is in units, and 120 pixels make a unit: a sprite one unit wide
        // at scale 0.75 is drawn 90 pixels wide.
        var size = sprite.Sprite.WorldSize * scale * PixelsPerUnit;
        var target = SKRect.Create(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } colour)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
        canvas.DrawImage(sprite.Image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    private static void DrawFrame(SKCanvas canvas, SKImage frame, SKPoint origin)
    {
        // A sliced interface image keeps one design pixel per border pixel; the design screen
        // shows 121.27 design pixels per unit. The frame is 5.5 units square round the cells.
        const float DesignPixelsPerUnit = 121.27f;
        float scale = PixelsPerUnit / DesignPixelsPerUnit;
        // Three quarters of a cell from the outer centres: x runs from 120 - 90 = 30 to 600 + 90 =
        // 690, which is 660 pixels or 5.5 units.
        float margin = 0.75f * PixelsPerUnit;
        var rect = new SKRect(origin.X - margin, origin.Y - margin, origin.X + (4f * PixelsPerUnit) + margin, origin.Y + (4f * PixelsPerUnit) + margin);
        canvas.Save();
        canvas.Scale(scale);
        // The corners outside the 64 to 192 centre keep their size and follow the canvas scale.
        // The target is divided by that scale so that it still lands on rect.
        canvas.DrawImageNinePatch(frame, new SKRectI(64, 64, 192, 192), new SKRect(rect.Left / scale, rect.Top / scale, rect.Right / scale, rect.Bottom / scale), SKFilterMode.Linear);
        canvas.Restore();
    }

    /// <summary>
    /// Gives 1 for each side whose neighbour holds the same value, and 0 at the board's edge. Cell
    /// (1, 1) holds 9 and has another 9 below it, so it gives (0, 0, 0, 1). Values is indexed row
    /// first, the arguments here column first.
    /// </summary>
    private static (int L, int U, int R, int D) Exits(int c, int r)
    {
        int value = Values[r, c];
        int Same(int cc, int rr) => cc is >= 0 and < 5 && rr is >= 0 and < 5 && Values[rr, cc] == value ? 1 : 0;
        return (Same(c - 1, r), Same(c, r - 1), Same(c + 1, r), Same(c, r + 1));
    }

    /// <summary>
    /// Searches the catalog's own table, so the order of the sprite lists is not repeated here.
    /// Callers handle a cell without exits before asking; a combination not in the table throws.
    /// </summary>
    private static int IndexOf((int L, int U, int R, int D) exits)
    {
        for (int i = 0; i < ConnectorExits.ListLength; i++)
        {
            if (SpriteCatalog.ExitsOfIndex(i) == exits)
                return i;
        }
        throw new ArgumentOutOfRangeException(nameof(exits));
    }
}
