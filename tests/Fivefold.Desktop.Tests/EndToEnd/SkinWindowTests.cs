/*
 * Most tests here drive the executable with a script and check it twice over: by the player values
 * in its dumps and by screenshots held against reference images. The language test differs,
 * building the panel in this process through TestScene and saving the picture itself. Presets put
 * coins, level and experience in place before the start, so a script needs few steps to reach a
 * purchase or a level-up. Player and AssertLooksLike turn dumps and pictures into comparisons.
 * Reference images, regions and drag coordinates all assume the one window size.
 */
using System.Text.Json;
using Fivefold.Desktop.App;
using Fivefold.Desktop.Art;
using Fivefold.Desktop.Tests.Window;
using Fivefold.Desktop.Window;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using PlayerInfo;
using SkiaSharp;
using ToolUtil;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>
/// The skin panel and the level-up flow in the real executable: controls pressed by their object
/// paths, a real mouse drag, and screenshots checked against reference images (made with the
/// same scripts at 360 × 667 and looked at by eye).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkinWindowTests
{
    /// <summary>
    /// The reference images have this size, and the regions and mouse positions below are in its
    /// pixels; changing it means making them all anew.
    /// </summary>
    private const int Width = 360;
    private const int Height = 667;
    private const string Panel = "Canvas/SkinView/viewbox/";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Buying_and_choosing_by_path_store_coins_skins_and_choice_which_the_next_run_reads_back()
    {
        using var scratch = new Scratch();
        var preset = scratch.WritePreset("""{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneCoin": "2500" }""");
        // The panel opens on neon. Next goes to muscle, the second Next to battle, and the two
        // Prev presses lead back over muscle to neon, where ChooseBtn applies.
        var script = scratch.Write("skins.txt", $"""
            wait 0.5
            press Canvas/HUD/Skin
            wait 0.2
            dump
            press {Panel}Next
            press {Panel}BuyBtn
            press {Panel}Next
            press {Panel}BuyBtn
            press {Panel}Prev
            press {Panel}Prev
            press {Panel}ChooseBtn
            wait 0.2
            press {Panel}Close
            wait 0.5
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run("--headless", "--seed", "4", "--data-dir", scratch.DataDir, "--preset", preset, "--script", script);
        // No preset is passed this time, so the values in its dump can come just from what the
        // first run stored.
        var (nextCode, nextOutput, nextErrors) = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--script", scratch.Write("again.txt", "wait 0.5\ndump\n"));

        Assert.True(code == 0, errors);
        Assert.True(nextCode == 0, nextErrors);
        var dumps = FivefoldProcess.Dumps(output);
        // Opening the panel stops the game and closing it starts it again, which the two dumps
        // show from either side.
        Assert.False(dumps[0].GetProperty("GameStart").GetBoolean());
        // Muscle bought for 1000; battle at 2000 was refused with 1500 left; neon chosen again.
        Assert.Equal((1500, "[2,1]", 2), Player(dumps[1]));
        Assert.True(dumps[1].GetProperty("GameStart").GetBoolean());
        Assert.Equal((1500, "[2,1]", 2), Player(FivefoldProcess.Dumps(nextOutput).Single()));
    }

    [DisplayFact]
    public void The_skin_panel_looks_like_its_references_and_a_mouse_drag_turns_its_page()
    {
        Assert.True(XdoTool.IsInstalled, "xdotool is missing: scripts/setup installs it");
        using var scratch = new Scratch();
        // The wait of 4 after the first shot is the time the test has for its mouse drag. Prev and
        // Next then leave muscle and return to it by button, so dragged.png and muscle.png must
        // match the same reference.
        var script = scratch.Write("panel.txt", $"""
            wait 1
            press Canvas/HUD/Skin
            wait 0.5
            shot {scratch.PathOf("neon.png")}
            wait 4
            shot {scratch.PathOf("dragged.png")}
            press {Panel}Prev
            press {Panel}Next
            wait 0.3
            shot {scratch.PathOf("muscle.png")}
            press {Panel}BuyBtn
            wait 0.5
            shot {scratch.PathOf("bought.png")}
            dump
            """);
        // Start returns while the game is still running, which the drag needs; Run would come back
        // after the exit.
        using var game = FivefoldProcess.Start("--size", $"{Width}x{Height}", "--seed", "3", "--data-dir", scratch.DataDir, "--preset", Preset(scratch, coin: 1200), "--script", script);

        // The first screenshot is the signal that the panel is open, so the drag cannot begin too
        // early.
        XdoTool.WaitForFile(scratch.PathOf("neon.png"), Patience);
        var window = XdoTool.FindWindow(Patience, game.Id);
        // The strip's middle is 70 design units above the screen's centre; 250 pixels are 500 design units,
        // from right of the card's middle (clear of the arrow) leftwards.
        int stripY = (Height / 2) - 35;
        // At this size the drag runs from (260, 298) to (10, 298).
        XdoTool.Drag(window, ((Width / 2) + 80, stripY), ((Width / 2) - 170, stripY));
        var (code, output, errors) = game.WaitForExit();
        Assert.True(code == 0, errors);

        AssertLooksLike("skin-panel-neon.png", scratch.PathOf("neon.png"));
        AssertLooksLike("skin-panel-muscle.png", scratch.PathOf("dragged.png"));
        AssertLooksLike("skin-panel-muscle.png", scratch.PathOf("muscle.png"));
        AssertLooksLike("skin-panel-bought.png", scratch.PathOf("bought.png"));
        // 1200 coins less 1000 for muscle leave 200, and buying also selects the skin: 1 is chosen
        // with no press of ChooseBtn.
        Assert.Equal((200, "[2,1]", 1), Player(FivefoldProcess.Dumps(output).Single()));
    }

    [DisplayFact]
    public void A_level_up_to_five_shows_the_level_popup_then_the_new_skin_like_their_references()
    {
        using var scratch = new Scratch();
        // Nothing is merged here: the preset's experience is enough for the level-up at the start.
        // Pressing the mask closes the level popup, and the wait gives the new skin's popup time
        // to appear.
        var script = scratch.Write("level.txt", $"""
            wait 1.5
            shot {scratch.PathOf("level.png")}
            press Canvas/LevelPopUp/mask
            wait 3
            shot {scratch.PathOf("unlocked.png")}
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run("--size", $"{Width}x{Height}", "--seed", "3", "--data-dir", scratch.DataDir, "--preset", Preset(scratch, level: 4, exp: 173), "--script", script);

        Assert.True(code == 0, errors);
        // The popups' light turns all the time: compare the parts that stand still.
        SKRectI bar = new(0, 0, Width, 105);
        // The corners are left, top, right and bottom, so this is 240 by 36 pixels. Both popups
        // have it in the same place; the third region differs between them.
        SKRectI ribbon = new(60, 160, 300, 196);
        AssertLooksLike("level-up.png", scratch.PathOf("level.png"), bar, ribbon, new SKRectI(140, 275, 220, 350));
        AssertLooksLike("skin-unlocked.png", scratch.PathOf("unlocked.png"), bar, ribbon, new SKRectI(130, 255, 230, 355));
        var player = FivefoldProcess.Dumps(output).Single().GetProperty("player");
        Assert.Equal(5, player.GetProperty("Level").GetInt32());
        // The skin came with the level and not from the shop: the coins are still the preset's
        // 1200, while skin 1 is owned and selected.
        Assert.Equal((1200, "[2,1]", 1), Player(FivefoldProcess.Dumps(output).Single()));
    }

    [DisplayFact]
    public void The_skin_panel_reads_right_in_arabic_japanese_and_chinese()
    {
        using var scratch = new Scratch();
        var mismatches = new List<string>();
        // The text names the image file and the number goes to SetLanguage. Mismatches are
        // gathered over the whole loop, so one failing language does not hide the others.
        foreach (var (language, value) in new[] { ("Ar", LanguageType.Ar), ("JP", LanguageType.JP), ("CN", LanguageType.CN) })
        {
            string shot = scratch.PathOf($"skin-panel-{language}.png");
            RenderMusclePage((int)value, shot);
            string reference = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Reference", $"skin-panel-muscle-{language}.png");
            if (!File.Exists(reference))
            {
                // Kept for a person to look at and, once right, to take as the reference.
                string drawn = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Drawn", Path.GetFileName(reference));
                Directory.CreateDirectory(Path.GetDirectoryName(drawn)!);
                File.Copy(shot, drawn, overwrite: true);
                // A missing reference fails the test as well, so a new language cannot pass
                // without a picture to compare.
                mismatches.Add($"{language}: no reference image {reference}; this run drew {drawn}");
                continue;
            }
            using var expected = SKBitmap.Decode(reference);
            using var actual = SKBitmap.Decode(shot);
            double differing = Pixels.FractionDiffering(actual, expected, 48);
            // Two percent of 360 x 667 = 240120 pixels is 4802.4, so 4802 differing pixels pass
            // and 4803 fail.
            if (differing >= 0.02)
                mismatches.Add($"{language}: {differing:P1} of the pixels differ from {reference}");
        }
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    /// <summary>The skin panel alone, on its muscle page, in a language, drawn by a hidden window.</summary>
    private static void RenderMusclePage(int language, string shotPath)
    {
        using var scene = new TestScene(Width, Height);
        try
        {
            scene.AddCamera(TestScene.Rgb(40, 30, 72));
            // Art and language table go into the world's resources before the panel is built from
            // them.
            ArtLibrary.PaintAll(scene.Textures.Upload, scene.World.Resources);
            LanguageTableResource.Register(scene.World.Resources, AppContext.BaseDirectory);
            // The player values are static and shared by the whole test process, so leftovers are
            // cleared first and this test's values set afterwards.
            ProcessState.Reset();
            PlayerDataInfo.SkinList = [2];
            // Skin 2 is neon, the page the panel opens on, so TurnPage(1) below arrives at muscle.
            // With just neon owned, muscle is shown as not yet bought.
            PlayerDataInfo.SkinIndex = 2;
            // The language is set before Build so that the panel is made with it already in place.
            LanguageManager.Instance.SetLanguage(language);
            SkinViewBuilder.Build(scene.World, new SceneSprites(scene.World.Resources));
            var panel = scene.World.FindByPath("Canvas/SkinView")!;
            panel.SetActive(true);
            panel.GetComponent<SkinControl>()!.TurnPage(1);
            scene.Run(frames: 10, afterFrame: frame =>
            {
                // The picture is taken on the last of the ten frames, which leaves nine for the
                // page turn and the texts to be drawn.
                if (frame == 10)
                    Screenshot.Save(shotPath);
            });
        }
        finally
        {
            // The default language is static and outlives the scene; resetting it in finally keeps
            // later tests in English even when this one fails.
            TextLabel.DefaultLanguage = nameof(LanguageType.En);
        }
    }

    /// <summary>
    /// The default of 1200 coins covers muscle at 1000 but not battle at 2000. With the doubled
    /// dollar sign, single braces are JSON and double ones insert a value.
    /// </summary>
    private static string Preset(Scratch scratch, int coin = 1200, int level = 3, float exp = 62) =>
        scratch.WritePreset($$"""
            { "DataKey_plusOneNewGuide": "false", "DataKey_plusOneCoin": "{{coin}}", "DataKey_plusOneLevel": "{{level}}", "DataKey_plusOneExp": "{{exp}}" }
            """);

    private static (int Coin, string Owned, int Selected) Player(JsonElement dump)
    {
        var player = dump.GetProperty("player");
        // The list is compared as raw text without spaces, so [2, 1] reads as [2,1]. Order counts:
        // the skin gained later stands behind the one owned from the start.
        return (player.GetProperty("Coin").GetInt32(), player.GetProperty("SkinList").GetRawText().Replace(" ", string.Empty, StringComparison.Ordinal), player.GetProperty("SkinIndex").GetInt32());
    }

    /// <summary>
    /// With no regions given, the whole picture is compared.
    /// </summary>
    private static void AssertLooksLike(string reference, string shot, params SKRectI[] regions)
    {
        using var expected = SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Reference", reference));
        using var actual = SKBitmap.Decode(shot);
        // Regions are pixel positions, so they point at the same spot in both pictures just when
        // the sizes agree.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        foreach (var region in regions.Length == 0 ? [new SKRectI(0, 0, Width, Height)] : regions)
        {
            // The share is taken within each region: the 8640 pixels of the ribbon allow 172 to
            // differ, whereas the whole picture would allow 4802 and could let a wrong ribbon
            // through.
            double differing = Pixels.FractionDiffering(actual, expected, 48, region);
            Assert.True(differing < 0.02, $"{differing:P1} of {region} in {Path.GetFileName(shot)} differ from {reference}");
        }
    }
}
