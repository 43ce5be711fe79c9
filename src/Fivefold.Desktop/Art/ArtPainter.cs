/*
 * Maps sprite names to drawing routines and runs the matching one on a canvas of the sprite's
 * size. The constructor fills the table, partly with direct entries and partly by handing it to
 * other painters' AddTo methods. Paint then looks up the entry's name, draws into a premultiplied
 * bitmap and returns a converted copy. The table is only read after construction, and each call
 * draws into bitmaps of its own, so ArtLibrary can share one instance across a Parallel.For.
 */
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// Paints any sprite of <see cref="SpriteCatalog"/> by its name, the same pixels every time, as an
/// RGBA bitmap with straight alpha, ready to upload. Safe to use from several threads at once.
/// </summary>
public sealed class ArtPainter
{
    /// <summary>
    /// Keyed by the bare entry name, compared by exact case and without the folder, so a name can
    /// stand for one picture only, whatever folder it is in.
    /// </summary>
    private readonly Dictionary<string, Action<SKCanvas, SKSizeI>> _painters = new(StringComparer.Ordinal);

    /// <summary>
    /// Each registration uses Add, which throws on a repeated key, so two painters claiming one
    /// name fail here instead of one silently replacing the other.
    /// </summary>
    public ArtPainter()
    {
        AddLevels(SpriteCatalog.BattlePrefix, new BattleTilePainter());
        AddLevels(SpriteCatalog.MusclePrefix, new MuscleTilePainter());
        AddLevels(SpriteCatalog.NeonPrefix, new NeonTilePainter());
        AddLevels(SpriteCatalog.TruckPrefix, new TruckTilePainter());
        for (int i = 0; i < ConnectorExits.ListLength; i++)
        {
            // Declared inside the loop, so the three lambdas of each pass keep their own exits.
            // The names are read with i at once, so i itself is not captured.
            var exits = SpriteCatalog.ExitsOfIndex(i);
            _painters.Add(SpriteCatalog.PathWay0Names[i], (canvas, size) => ConnectorPainter.PaintOutline(canvas, size, exits));
            _painters.Add(SpriteCatalog.PathWayNames[i], (canvas, size) => ConnectorPainter.PaintGloss(canvas, size, exits));
            _painters.Add(SpriteCatalog.WbgNames[i], (canvas, size) => HighlightTilePainter.Paint(canvas, size, exits));
        }
        _painters.Add(SpriteCatalog.Mask, BoardPiecesPainter.PaintRestingTile);
        _painters.Add(SpriteCatalog.Circle, BoardPiecesPainter.PaintCubeShadow);
        _painters.Add(SpriteCatalog.BoardFrame, BoardPiecesPainter.PaintFrame);
        _painters.Add(SpriteCatalog.Coin, CoinPainter.Paint);
        _painters.Add(SpriteCatalog.CardPP, CardPainter.PaintCashCard);
        _painters.Add(SpriteCatalog.CardAM, CardPainter.PaintGiftCard);
        _painters.Add(SpriteCatalog.FxSpark, ParticlePainter.PaintSpark);
        _painters.Add(SpriteCatalog.FxStar, ParticlePainter.PaintStar);
        _painters.Add(SpriteCatalog.FxRing, ParticlePainter.PaintRing);
        _painters.Add(SpriteCatalog.FxGlow, ParticlePainter.PaintGlow);
        _painters.Add(SpriteCatalog.FxConfetti, ParticlePainter.PaintConfetti);
        _painters.Add(SpriteCatalog.Backdrop, BackdropPainter.Paint);
        // AddTo receives the table itself and adds its own names to it; these must not repeat a
        // name registered here.
        HudPainter.AddTo(_painters);
        LevelBarPainter.AddTo(_painters);
        SkinPanelPainter.AddTo(_painters);
        _painters.Add(SpriteCatalog.ToastPill, OverlayPainter.PaintPill);
        _painters.Add(SpriteCatalog.LoadingRing, OverlayPainter.PaintLoadingRing);
        _painters.Add(AdSprites.Card, AdPainter.PaintCard);
        _painters.Add(AdSprites.Button, AdPainter.PaintButton);
        _painters.Add(AdSprites.Close, AdPainter.PaintClose);
        _painters.Add(AdSprites.SponsorSoda, AdPainter.PaintSoda);
        _painters.Add(AdSprites.SponsorPillow, AdPainter.PaintPillow);
        _painters.Add(AdSprites.SponsorKite, AdPainter.PaintKite);
        LanguagePicturePainter.AddTo(_painters);
        RibbonPainter.AddTo(_painters);
        PhonePainter.AddTo(_painters);
        SignPainter.AddTo(_painters);
        _painters.Add(RewardSprites.ChestClosed, ChestPainter.PaintClosed);
        _painters.Add(RewardSprites.ChestOpen, ChestPainter.PaintOpen);
        _painters.Add(RewardSprites.CashBill, CashBillPainter.Paint);
        _painters.Add(RewardSprites.Glint, GlintPainter.PaintStreak);
        _painters.Add(RewardSprites.Sparkle, GlintPainter.PaintSparkle);
    }

    /// <summary>A new bitmap of the sprite's size, RGBA8888 with straight alpha; the caller disposes it.</summary>
    public SKBitmap Paint(SpriteEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        // A catalog name without a painter is noticed only here, which with
        // ArtLibrary.PaintWhenShown means at the sprite's first drawing, not at start.
        if (!_painters.TryGetValue(entry.Name, out var paint))
            throw new ArgumentException($"No art is drawn for the sprite \"{entry.Name}\".", nameof(entry));
        var size = new SKSizeI(entry.Width, entry.Height);
        // Skia draws only into premultiplied pixels; the copy handed out is converted to straight alpha.
        using var drawn = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(drawn))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas, size);
        }
        var straight = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var source = drawn.PeekPixels();
        // ReadPixels converts as it copies, because the target info asks for unpremultiplied
        // alpha: half-transparent white held as (128, 128, 128, 128) comes out as (255, 255, 255,
        // 128).
        if (!source.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes))
        {
            // The caller never receives the bitmap on this path, so it is released before
            // throwing.
            straight.Dispose();
            throw new InvalidOperationException($"The pixels of \"{entry.Name}\" could not be converted to straight alpha.");
        }
        return straight;
    }

    private void AddLevels(string prefix, LevelTilePainter painter)
    {
        for (int level = 1; level <= SpriteCatalog.TopLevel; level++)
        {
            // A for loop has one variable for all its passes. Lambdas capturing level itself would
            // run after the loop and all see TopLevel + 1; the copy keeps 1, 2, 3 and so on.
            int painted = level;
            _painters.Add(SpriteCatalog.LevelName(prefix, level), (canvas, size) => painter.Paint(canvas, size, painted));
        }
    }
}
