/*
 * Renders the overlay once per language, cuts out the part that matters and compares it with a PNG
 * stored beside the test assembly. Render builds a fresh scene and saves a screenshot, Crop turns
 * that into the compared image, and the test collects every mismatch before failing, so one bad
 * language does not hide the others. Working files live in a temporary folder that Dispose
 * deletes, which is why a failing run copies its crops elsewhere first.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Desktop.Art;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.Window;

/// <summary>
/// The overlay as the window draws it: a rising tip and a plain toast over the game's backdrop, in
/// scripts that shape very differently, compared with reference images. The clock runs in fixed
/// steps, so every run catches the two at the same moment of their animations.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayRenderingTests : IDisposable
{
    private const int Width = 360;
    private const int Height = 667;
    /// <summary>
    /// Both numbers count the callbacks of TestScene.Run: the toast is raised at 12 and the picture
    /// taken at 60, which leaves it 48 more to animate. Changing either one changes what the
    /// references must show.
    /// </summary>
    private const int ToastFrame = 12;
    private const int ShotFrame = 60;

    // Both pills and their texts, with a margin: design x ±300, y from -60 to 220, at half scale.
    // Only this part of the window is compared and kept as the reference.
    private static readonly SKRectI OverlayArea = new(30, 223, 330, 364);

    /// <summary>
    /// Language is assigned to the labels and is also part of the file name, as in overlay-Ar.png,
    /// so renaming one means renaming its reference image.
    /// </summary>
    private static readonly (string Language, string Tip, string Toast)[] Samples =
    [
        ("Ar", "تخطَّ الإعلانات، تخسر المكافآت.", "لا يوجد ذهب كافٍ!"),
        ("Thai", "ข้ามโฆษณา เสียรางวัล", "ทองไม่พอ!"),
        ("JP", "広告をスキップすると報酬はもらえません。", "ゴールドが足りません！"),
        ("Ru", "Пропустите рекламу — потеряете награду.", "Недостаточно золота!"),
    ];

    /// <summary>
    /// Nothing in this class creates the folder: saving the screenshot comes first, and Crop then
    /// writes into the same place.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fivefold-overlay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, and there is none if the test stopped before its first
        // screenshot.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void A_tip_and_a_toast_render_like_their_references_in_arabic_thai_japanese_and_russian()
    {
        var mismatches = new List<string>();
        foreach (var (language, tip, toast) in Samples)
        {
            string name = "overlay-" + language + ".png";
            string shot = Path.Combine(_folder, "window-" + language + ".png");
            Render(language, tip, toast, shot);
            using var actual = Crop(shot, Path.Combine(_folder, name));
            string reference = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Reference", name);
            // Checked only after the crop is saved, so a new language without a reference still
            // leaves an image that can become one.
            if (!File.Exists(reference))
            {
                mismatches.Add($"{language}: no reference image {reference}");
                continue;
            }
            using var expected = SKBitmap.Decode(reference);
            Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
            // The area is 300 by 141 pixels, so at most 423 of its 42,300 pixels may differ by
            // more than 40 in a channel.
            double differing = Pixels.FractionDiffering(actual, expected, 40);
            if (differing > 0.01)
                mismatches.Add($"{language}: {differing:P1} of the overlay's pixels differ");
        }
        if (mismatches.Count > 0)
        {
            // Kept for a look, and to become the references once they are right.
            string kept = Path.Combine(Path.GetTempPath(), "fivefold-overlay-failed");
            Directory.CreateDirectory(kept);
            // The pattern takes the crops of all languages, matching ones too, and leaves out the
            // full window-*.png screenshots.
            foreach (string file in Directory.GetFiles(_folder, "overlay-*.png"))
                File.Copy(file, Path.Combine(kept, Path.GetFileName(file)), overwrite: true);
            Assert.Fail(string.Join("\n", mismatches) + "\nthis run's images are in " + kept);
        }
    }

    /// <summary>The overlay's part of a screenshot, also saved at <paramref name="savedAs"/>.</summary>
    private static SKBitmap Crop(string shot, string savedAs)
    {
        // The extracted subset shares the screenshot's pixel memory, so a separate copy is made
        // for encoding. The caller owns the returned bitmap and disposes it.
        using var whole = SKBitmap.Decode(shot);
        var part = new SKBitmap(OverlayArea.Width, OverlayArea.Height);
        Assert.True(whole.ExtractSubset(part, OverlayArea), "the screenshot is smaller than the overlay's area");
        using var copy = part.Copy();
        using var data = copy.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(savedAs, data.ToArray());
        return part;
    }

    /// <summary>
    /// Order matters here: sprites are registered before the builder looks them up, the backdrop is
    /// added before the overlay so that it lies behind, and the labels get their language before
    /// any text is shown.
    /// </summary>
    private static void Render(string language, string tip, string toast, string shotPath)
    {
        using var scene = new TestScene(Width, Height);
        scene.AddCamera(TestScene.Rgb(40, 30, 72));
        PaintSprites(scene, SpriteCatalog.Backdrop, SpriteCatalog.ToastPill, SpriteCatalog.LoadingRing);
        var sprites = new SceneSprites(scene.World.Resources);
        scene.AddImage("Backdrop", Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight), TestScene.Rgb(255, 255, 255), sprites.Get(SpriteCatalog.Backdrop));
        OverlayBuilder.Build(scene.World, sprites);
        SetLanguage(scene.World, "CanvasUI/TipsView/TipsUI/Text", language);
        SetLanguage(scene.World, "GameMessageUtil/NormalTips/Text", language);

        TipsView.Instance.OpenTipsView(tip);
        // The pointer rests outside the window and is not held, so no hover or press can alter the
        // picture.
        scene.Host.InputOverride = () => new FrameInput(new Vector2(-1f, -1f), Held: false, DeltaSeconds: 1f / 60f);
        scene.Run(frames: ShotFrame, afterFrame: frame =>
        {
            if (frame == ToastFrame)
                GameMessageUtil.NormalMessage(toast);
            // Run calls back before it asks the window to close, so the last frame can still be
            // saved.
            if (frame == ShotFrame)
                Screenshot.Save(shotPath);
        });
    }

    private static void PaintSprites(TestScene scene, params string[] names)
    {
        var painter = new ArtPainter();
        foreach (string name in names)
        {
            // Single throws on an unknown or duplicated catalogue name, which stops the test
            // before it draws an incomplete scene.
            var entry = SpriteCatalog.All.Single(e => e.Name == name);
            scene.World.Resources.Register(SpriteCatalog.PathOf(name), scene.Upload(name, painter.Paint(entry), entry.PixelsPerUnit, entry.Border));
        }
    }

    /// <summary>
    /// The paths must match the object names OverlayBuilder creates; a renamed object ends in a
    /// null reference here.
    /// </summary>
    private static void SetLanguage(World world, string path, string language) =>
        world.FindByPath(path)!.GetComponent<TextLabel>()!.Language = language;
}
