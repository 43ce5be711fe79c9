/*
 * Runs the game as a separate process in a window of known size, then judges it by its exit code,
 * its output and the screenshots its script writes. The two click tests share one order: the
 * script's first shot shows that the game is up, the test finds the window and clicks during the
 * script's long wait, and a second shot records the result. The landscape test needs no click, so
 * it runs hidden and reads a single shot. Screenshots are decoded only after the process has
 * exited with code 0.
 */
using System.Numerics;
using Fivefold.Desktop.Tests.Window;
using SkiaSharp;

namespace Fivefold.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public sealed class WindowEndToEndTests
{
    private const int Width = 360;
    private const int Height = 667;
    /// <summary>
    /// Design pixels are counted on a height of 1334, so the scale here is 0.5 and design row 1257
    /// lands on window row 628 after the cast.
    /// </summary>
    private const float Scale = Height / 1334f;
    /// <summary>
    /// An upper limit for each wait on its own, not a fixed pause: the waits return as soon as the
    /// file or the window is there.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static string ReferencePath => Path.Combine(AppContext.BaseDirectory, "EndToEnd", "Reference", "platform-check.png");

    [DisplayFact]
    public void The_platform_check_renders_like_its_reference_and_sees_a_click()
    {
        Assert.True(XdoTool.IsInstalled, "xdotool is missing: scripts/setup installs it");
        using var scratch = new Scratch();
        // The four seconds between the shots are the time the test has to notice the first file,
        // find the window and click; a later click would miss the second shot.
        var script = scratch.Write("check.txt", $"wait 1.2\nshot {scratch.PathOf("before.png")}\nwait 4\nshot {scratch.PathOf("after.png")}\n");
        using var game = FivefoldProcess.Start("--platform-check", "--size", $"{Width}x{Height}", "--data-dir", scratch.DataDir, "--script", script);

        XdoTool.WaitForFile(scratch.PathOf("before.png"), Patience);
        var window = XdoTool.FindWindow(Patience);
        // The click target sits at design (0, -590): 1257 design pixels from the top.
        XdoTool.Click(window, Width / 2, (int)(1257 * Scale));
        // The script ends the run. Checking the exit code first makes a failed run report its
        // error output instead of an image that can't be decoded.
        var (code, _, errors) = game.WaitForExit();
        Assert.True(code == 0, errors);

        using var before = SKBitmap.Decode(scratch.PathOf("before.png"));
        using var after = SKBitmap.Decode(scratch.PathOf("after.png"));
        using var reference = SKBitmap.Decode(ReferencePath);
        // The sizes must agree before the pixels are compared one against another.
        Assert.Equal((reference.Width, reference.Height), (before.Width, before.Height));
        double differing = Pixels.FractionDiffering(before, reference, 48);
        // Allows small drawing differences between machines: in a 360×667 shot, up to 4802 of the
        // 240120 pixels may differ.
        Assert.True(differing < 0.02, $"{differing:P1} of the pixels differ from the reference");
        // The target turns from purple to green when clicked.
        var idle = before.GetPixel((Width / 2) - 60, (int)(1257 * Scale) - 15);
        // Both samples come from (120, 613), which is 60 left of and 15 above the click at (180,
        // 628), so only the target's colour can differ between them.
        var clicked = after.GetPixel((Width / 2) - 60, (int)(1257 * Scale) - 15);
        Assert.True(idle.Blue > idle.Green, $"before the click the target is {idle}");
        Assert.True(clicked.Green > clicked.Blue && clicked.Green > clicked.Red, $"after the click the target is {clicked}");
    }

    [DisplayFact]
    public void A_mouse_click_on_a_cell_merges_it_in_the_dump_and_on_screen()
    {
        Assert.True(XdoTool.IsInstalled, "xdotool is missing: scripts/setup installs it");
        using var scratch = new Scratch();
        // The first five values fill column 0 from the bottom up, 1 1 2 3 4. Its two 1s are the
        // only equal neighbours on the board, so the click has exactly one merge to make.
        var script = scratch.Write("click.txt", $"""
            wait 0.5
            board 1 1 2 3 4 2 3 4 1 2 3 4 5 6 7 4 5 6 7 8 5 6 7 8 9
            wait 0.6
            shot {scratch.PathOf("before.png")}
            wait 4
            dump
            shot {scratch.PathOf("after.png")}
            """);
        using var game = FivefoldProcess.Start("--size", $"{Width}x{Height}", "--seed", "9", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--script", script);

        XdoTool.WaitForFile(scratch.PathOf("before.png"), Patience);
        var window = XdoTool.FindWindow(Patience);
        // Row 0 is the bottom, so this is the upper of the two 1s; the merged cube is expected
        // below it, at row 0.
        var cell = CellInWindow(0, 1);
        XdoTool.Click(window, (int)cell.X, (int)cell.Y);
        var (code, output, errors) = game.WaitForExit();
        Assert.True(code == 0, errors);
        // Without a sound card the sound libraries' own complaints stay out of the terminal.
        Assert.DoesNotContain("ALSA lib", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output + errors, StringComparison.Ordinal);

        // Single also demands that the script dumps once: no dump, or a second one, fails the test
        // here.
        var grid = FivefoldProcess.Grid(FivefoldProcess.Dumps(output).Single());
        Assert.Equal(2, grid[0][0]);
        using var before = SKBitmap.Decode(scratch.PathOf("before.png"));
        using var after = SKBitmap.Decode(scratch.PathOf("after.png"));
        // The bottom cube went from a 1 to a 2, which the neon skin draws in another colour.
        var bottom = CellInWindow(0, 0);
        Assert.NotEqual(before.GetPixel((int)bottom.X - 20, (int)bottom.Y), after.GetPixel((int)bottom.X - 20, (int)bottom.Y));
    }

    [DisplayFact]
    public void A_landscape_window_shows_the_backdrop_mirrored_and_dimmed_in_its_side_bars()
    {
        using var scratch = new Scratch();
        var script = scratch.Write("wide.txt", $"wait 0.5\nshot {scratch.PathOf("wide.png")}\n");
        var (code, _, errors) = FivefoldProcess.Run("--size", "1280x720", "--hidden", "--seed", "9", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--script", script);
        Assert.True(code == 0, errors);

        using var shot = SKBitmap.Decode(scratch.PathOf("wide.png"));
        // Asks the app's own letterbox where the game's picture lies, so the rows below are read
        // at the edges it computes for this size.
        var viewport = Desktop.Window.Letterbox.Fit(1280, 720);
        int matching = 0;
        int rows = 0;
        // Samples every eighth row from 4 to 716, which makes 90 rows, of which 81 must match.
        for (int y = 4; y < 720; y += 8, rows++)
        {
            // The bar's pixel next to each edge mirrors the game's pixel on the other side of it.
            var leftBar = shot.GetPixel(viewport.X - 1, y);
            var leftGame = shot.GetPixel(viewport.X, y);
            // X + Width is the first column past the game's picture, and one less is its last
            // column.
            var rightBar = shot.GetPixel(viewport.X + viewport.Width, y);
            var rightGame = shot.GetPixel(viewport.X + viewport.Width - 1, y);
            if (IsDimmed(leftBar, leftGame) && IsDimmed(rightBar, rightGame))
                matching++;
        }
        Assert.True(matching >= rows * 9 / 10, $"only {matching} of {rows} rows continue the game's backdrop into the bars");
        var farCorner = shot.GetPixel(2, 2);
        // The three channels add up to at most 765; a sum above 150 shows that the backdrop
        // reaches the outer end of the bar, not just the edge beside the game.
        Assert.True(farCorner.Red + farCorner.Green + farCorner.Blue > 150, $"the bar's far corner is {farCorner}, nearly black");
    }

    /// <summary>
    /// A bar pixel is the game's at 72% brightness, within 6 per channel: a game value of 200
    /// expects about 144, so 140 passes and 152 does not.
    /// </summary>
    private static bool IsDimmed(SKColor bar, SKColor game) =>
        Math.Abs(bar.Red - (game.Red * 0.72)) <= 6 && Math.Abs(bar.Green - (game.Green * 0.72)) <= 6 && Math.Abs(bar.Blue - (game.Blue * 0.72)) <= 6;

    private static Vector2 CellInWindow(int column, int row) => BoardInWindow.Cell(Width, Height, column, row);
}
