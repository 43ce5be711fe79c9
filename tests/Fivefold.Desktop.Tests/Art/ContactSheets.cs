/*
 * Draws PNG sheets of the game's art and returns the paths of the files written. WriteAll is the
 * entry point: it sends each sprite family through WriteGrid, the backdrop through WriteBackdrop,
 * and several skins through MockBoard. All of them end in Save, which encodes the bitmap and
 * replaces an existing file of the same name. Sprites are painted afresh for each sheet, so the
 * result shows the painter as it is now.
 */
using System.Globalization;
using Fivefold.Desktop.Art;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Art;

/// <summary>
/// Paints every sprite family onto one PNG grid each, and a mock board built from them, in the
/// temporary folder, so that a person can look at the art. Nothing here is asserted but that they are written.
/// </summary>
internal static class ContactSheets
{
    /// <summary>
    /// Side of a sprite's square in pixels; the caption strip of 18 pixels lies below it, so a grid
    /// row is 168 pixels high.
    /// </summary>
    private const int Cell = 150;
    private const int Caption = 18;
    private static readonly SKColor Backing = new(0x3B, 0x33, 0x6E);

    public static IReadOnlyList<string> WriteAll(ArtPainter painter)
    {
        var written = new List<string>();
        foreach (string prefix in SpriteCatalog.SkinPrefixes)
        {
            // Takes the part before the first underscore, so a prefix "abc_" gives "abc". A prefix
            // without an underscore would throw here.
            string skin = prefix[..prefix.IndexOf('_', StringComparison.Ordinal)];
            var names = Enumerable.Range(1, SpriteCatalog.TopLevel).Select(level => SpriteCatalog.LevelName(prefix, level));
            written.Add(WriteGrid(painter, $"art-levels-{skin}.png", names, columns: 10, withNumbers: true));
        }
        written.Add(WriteGrid(painter, "art-connectors.png", SpriteCatalog.PathWay0Names.Concat(SpriteCatalog.PathWayNames).Concat(SpriteCatalog.WbgNames), columns: 10, withNumbers: false));
        written.Add(WriteGrid(painter, "art-items.png",
            [SpriteCatalog.Mask, SpriteCatalog.Circle, SpriteCatalog.BoardFrame, SpriteCatalog.Coin, SpriteCatalog.CardPP, SpriteCatalog.CardAM, .. SpriteCatalog.ParticleNames], columns: 6, withNumbers: false));
        written.Add(WriteBackdrop(painter));
        written.Add(MockBoard.Write(painter, Path.Combine(Path.GetTempPath(), "art-board.png"), SpriteCatalog.NeonPrefix));
        written.Add(MockBoard.Write(painter, Path.Combine(Path.GetTempPath(), "art-board-zoom.png"), SpriteCatalog.MusclePrefix, zoom: 2.5f));
        foreach (string prefix in new[] { SpriteCatalog.BattlePrefix, SpriteCatalog.TruckPrefix })
            written.Add(MockBoard.Write(painter, Path.Combine(Path.GetTempPath(), $"art-board-{prefix[..prefix.IndexOf('_', StringComparison.Ordinal)]}.png"), prefix));
        return written;
    }

    private static string WriteGrid(ArtPainter painter, string fileName, IEnumerable<string> names, int columns, bool withNumbers)
    {
        // The order of the names is kept, as it sets the place in the grid. Single throws for a
        // name that is missing from the catalog or there twice.
        var entries = names.Select(name => SpriteCatalog.All.Single(entry => entry.Name == name)).ToList();
        // Division rounded up: 30 names in 10 columns give 39 / 10 = 3 rows, 31 names give 4.
        int rows = (entries.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * Cell, rows * (Cell + Caption));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Backing);
        using var font = new SKFont(SKTypeface.Default, 12f);
        using var captionPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // Fills the grid row by row: with 10 columns, sprite 23 lands at x = 3 * 150 = 450 and
            // y = 2 * 168 = 336.
            float x = i % columns * Cell;
            float y = i / columns * (Cell + Caption);
            using var bitmap = painter.Paint(entry);
            using var image = SKImage.FromBitmap(bitmap);
            // Fits the sprite into 140 by 140 pixels and keeps its proportions, enlarging small
            // ones. A 280 by 140 sprite gets min(0.5, 1) = 0.5 and is drawn 140 by 70, centred in
            // the cell.
            float fit = Math.Min((Cell - 10f) / entry.Width, (Cell - 10f) / entry.Height);
            var target = SKRect.Create(x + ((Cell - (entry.Width * fit)) / 2f), y + ((Cell - (entry.Height * fit)) / 2f), entry.Width * fit, entry.Height * fit);
            canvas.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // The position plus one is the level because the level names are passed in order from
            // level 1; other lists have to leave withNumbers off.
            if (withNumbers)
                LevelNumber.Draw(canvas, (i + 1).ToString(CultureInfo.InvariantCulture), target.MidX, target.MidY, target.Height * 0.36f);
            canvas.DrawText(entry.Name, x + 4f, y + Cell + 13f, SKTextAlign.Left, font, captionPaint);
        }
        return Save(sheet, fileName);
    }

    private static string WriteBackdrop(ArtPainter painter)
    {
        var entry = SpriteCatalog.All.Single(s => s.Name == SpriteCatalog.Backdrop);
        using var bitmap = painter.Paint(entry);
        return Save(bitmap, "art-backdrop.png");
    }

    internal static string Save(SKBitmap bitmap, string fileName)
    {
        // A bare name goes to the temporary folder, while a full path, as MockBoard passes, is
        // kept as it is.
        string path = Path.IsPathRooted(fileName) ? fileName : Path.Combine(Path.GetTempPath(), fileName);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
