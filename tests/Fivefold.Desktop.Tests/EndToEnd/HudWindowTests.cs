using Fivefold.Desktop.Tests.Window;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>
/// The HUD's popups and the guide in the real executable, opened through their controls' object
/// paths, in left-to-right languages, a right-to-left one, a CJK one, Thai and Burmese, compared with reference
/// images. The references are the compared parts of screenshots made with the same scripts at
/// 360 × 667 and looked at by eye; a run that differs keeps its images for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests
{
    private const int Width = 360;
    private const int Height = 667;

    // Values 4 to 8 with no two equal neighbours: a board without moves.
    private const string StuckBoard = "4 6 8 5 7 5 7 4 6 8 6 8 5 7 4 7 4 6 8 5 8 5 7 4 6";

    // One pair of 1s in column 0 under a 9: merging it makes the board's best cube a new one.
    private const string RecordBoard = "1 1 2 3 4 2 3 4 1 2 3 4 5 6 7 4 5 6 7 8 5 6 7 8 9";

    /// <summary>A popup's panel with its title ribbon and close button.</summary>
    private static readonly SKRectI PopupPanel = new(28, 118, 332, 496);

    /// <summary>The focus popup's parts that stand still: the ribbon, the middle of the cube and the hint (its light turns).</summary>
    private static readonly SKRectI[] FocusParts = [new(46, 160, 314, 200), new(140, 270, 220, 345), new(60, 450, 300, 478)];

    /// <summary>The guide's card under the board (its hand bobs above it).</summary>
    private static readonly SKRectI GuideCard = new(16, 560, 344, 662);

    [DisplayFact]
    public void The_popups_and_the_guide_look_like_their_references_in_english() => AssertLanguage("En", 0);

    [DisplayFact]
    public void The_popups_and_the_guide_look_like_their_references_in_arabic() => AssertLanguage("Ar", 8);

    [DisplayFact]
    public void The_popups_and_the_guide_look_like_their_references_in_japanese() => AssertLanguage("JP", 3);

    [DisplayFact]
    public void The_popups_and_the_guide_look_like_their_references_in_thai() => AssertLanguage("Thai", 4);

    [DisplayFact]
    public void The_popups_and_the_guide_look_like_their_references_in_burmese() => AssertLanguage("My", 6);

    private static void AssertLanguage(string language, int languageType)
    {
        using var scratch = new Scratch();
        var script = scratch.Write("popups.txt", $"""
            wait 1
            press Canvas/HUD/Settings
            wait 0.5
            shot {scratch.PathOf("settings.png")}
            press Canvas/SetView/viewbox/Close
            wait 0.5
            press Canvas/HUD/Hammer
            wait 0.5
            shot {scratch.PathOf("buy.png")}
            press Canvas/BuyView/viewbox/Close
            wait 0.5
            board {StuckBoard}
            wait 0.8
            shot {scratch.PathOf("lose.png")}
            press Canvas/LoseView/viewbox/Replay
            wait 1.2
            board {RecordBoard}
            wait 0.6
            tap 0 1
            wait 3
            shot {scratch.PathOf("focus.png")}
            """);
        // The welcome rewards are spent, so the record merge opens the focus popup and no reward popup over it.
        var preset = scratch.WritePreset($$"""{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneHammerCount": "0", "DataKey_plusOneCanCallFreePP": "false", "DataKey_plusOneCanCallFreeAM": "false", "AmendInitLanguageType": {{languageType}} }""");
        var (code, _, errors) = FivefoldProcess.Run("--size", $"{Width}x{Height}", "--seed", "6", "--data-dir", scratch.DataDir, "--preset", preset, "--script", script);
        Assert.True(code == 0, errors);

        using var guideRun = new Scratch();
        var guidePreset = guideRun.Write("preset.json", $$"""{ "AmendInitLanguageType": {{languageType}} }""");
        var guide = FivefoldProcess.Run("--size", $"{Width}x{Height}", "--seed", "6", "--data-dir", guideRun.DataDir, "--preset", guidePreset, "--script", guideRun.Write("guide.txt", $"wait 1.2\nshot {scratch.PathOf("guide.png")}\n"));
        Assert.True(guide.ExitCode == 0, guide.Errors);

        var mismatches = new List<string>();
        Compare(language, "settings", scratch, [PopupPanel], mismatches);
        Compare(language, "buy", scratch, [PopupPanel], mismatches);
        Compare(language, "lose", scratch, [PopupPanel], mismatches);
        Compare(language, "focus", scratch, FocusParts, mismatches);
        Compare(language, "guide", scratch, [GuideCard], mismatches);
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    [DisplayFact]
    public void The_guide_s_hand_leaves_the_number_it_points_at_in_sight_as_it_bobs()
    {
        // Shots a quarter of the hand's bob apart (it bobs at 6 radians a second).
        const int Shots = 4;
        using var guideRun = new Scratch();
        var shots = string.Join("\n", Enumerable.Range(0, Shots).Select(i => $"wait {(i == 0 ? 1.2 : 0.26).ToString(System.Globalization.CultureInfo.InvariantCulture)}\nshot {guideRun.PathOf($"guide{i}.png")}"));
        var guide = FivefoldProcess.Run("--size", $"{Width}x{Height}", "--hidden", "--seed", "6", "--data-dir", guideRun.DataDir, "--script", guideRun.Write("guide.txt", shots));
        Assert.True(guide.ExitCode == 0, guide.Errors);

        // The same board without the guide, as the reference for the pointed cube.
        using var plainRun = new Scratch();
        var board = string.Join(" ", Newguide.NewguideList);
        var plain = FivefoldProcess.Run("--size", $"{Width}x{Height}", "--hidden", "--seed", "6", "--data-dir", plainRun.DataDir, "--preset", plainRun.GuideDonePreset(),
            "--script", plainRun.Write("plain.txt", $"wait 1\nboard {board}\nwait 1\nshot {plainRun.PathOf("plain.png")}\n"));
        Assert.True(plain.ExitCode == 0, plain.Errors);

        var cell = BoardInWindow.Cell(Width, Height, 2, 1);
        var number = new SKRectI((int)cell.X - 14, (int)cell.Y - 16, (int)cell.X + 14, (int)cell.Y + 16);
        using var expected = SKBitmap.Decode(plainRun.PathOf("plain.png"));
        for (int i = 0; i < Shots; i++)
        {
            using var shot = SKBitmap.Decode(guideRun.PathOf($"guide{i}.png"));
            double differing = Pixels.FractionDiffering(shot, expected, 48, number);
            Assert.True(differing < 0.05, $"shot {i}: {differing:P1} of the pointed cube's number {number} is covered");
        }
    }

    /// <summary>
    /// Compares the parts of one screenshot with the same parts of its reference, which holds the
    /// whole screenshot with everything outside the parts blacked out.
    /// </summary>
    private static void Compare(string language, string popup, Scratch scratch, SKRectI[] parts, List<string> mismatches)
    {
        string name = $"hud-{popup}-{language}.png";
        using var shot = SKBitmap.Decode(scratch.PathOf(popup + ".png"));
        using var masked = MaskOutside(shot, parts);
        string reference = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Reference", name);
        string? problem = null;
        if (!File.Exists(reference))
        {
            problem = $"{name}: no reference image";
        }
        else
        {
            using var expected = SKBitmap.Decode(reference);
            if ((expected.Width, expected.Height) != (masked.Width, masked.Height))
            {
                problem = $"{name}: the screenshot is {masked.Width} × {masked.Height}, the reference {expected.Width} × {expected.Height}";
            }
            else
            {
                foreach (var part in parts)
                {
                    double differing = Pixels.FractionDiffering(masked, expected, 48, part);
                    if (differing >= 0.02)
                        problem = $"{name}: {differing:P1} of {part} differ";
                }
            }
        }
        if (problem is null)
            return;
        // Kept for a look, and to become the reference once it is right.
        string kept = Path.Combine(Path.GetTempPath(), "fivefold-hud-failed");
        Directory.CreateDirectory(kept);
        using (var data = masked.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(kept, name), data.ToArray());
        mismatches.Add(problem + $" (this run's image is in {kept})");
    }

    private static SKBitmap MaskOutside(SKBitmap shot, SKRectI[] parts)
    {
        var masked = new SKBitmap(shot.Width, shot.Height);
        using var canvas = new SKCanvas(masked);
        using var image = SKImage.FromBitmap(shot);
        canvas.Clear(SKColors.Black);
        foreach (var part in parts)
            canvas.DrawImage(image, part, part, new SKSamplingOptions(SKFilterMode.Nearest));
        return masked;
    }
}
