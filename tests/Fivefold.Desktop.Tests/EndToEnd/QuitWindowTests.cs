using Fivefold.Desktop.Tests.Window;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>
/// Leaving the game in the real window: Escape asks first and its Quit button ends the game,
/// and closing the window ends it too; either way with exit code 0 and the progress kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuitWindowTests
{
    private const int Width = 360;
    private const int Height = 667;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // A pair of 1s at the bottom of column 0 among 2s and 3s: a merge that earns experience and,
    // with nothing above 3, no celebration that back would close first.
    private const string PairBoard = "1 1 2 3 2 3 2 3 2 3 2 3 2 3 2 3 2 3 2 3 2 3 2 3 2";

    /// <summary>The quit popup's Quit button, in window pixels: design (0, -148) from the centre.</summary>
    private static readonly (int X, int Y) QuitButton = (Width / 2, (int)((667 + 148) * (Height / 1334f)));

    [DisplayFact]
    public void Escape_asks_first_and_its_quit_button_ends_the_game_with_the_progress_kept() =>
        AssertLeaving(window =>
        {
            XdoTool.PressKey(window, "Escape");
            Thread.Sleep(800);
            XdoTool.Click(window, QuitButton.X, QuitButton.Y, holdSeconds: 0.3);
        });

    [DisplayFact]
    public void Closing_the_window_ends_the_game_with_the_progress_kept() =>
        AssertLeaving(WindowManager.AskToClose);

    private static void AssertLeaving(Action<string> leave)
    {
        using var scratch = new Scratch();
        // The script would keep the game open for ten minutes; leaving ends it long before.
        var script = scratch.Write("play.txt", $"""
            wait 0.5
            board {PairBoard}
            wait 0.6
            tap 0 0
            wait 1.5
            shot {scratch.PathOf("merged.png")}
            wait 600
            """);
        using var game = FivefoldProcess.Start("--size", $"{Width}x{Height}", "--seed", "9", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--script", script);
        XdoTool.WaitForFile(scratch.PathOf("merged.png"), Patience);

        leave(XdoTool.FindWindow(Patience, game.Id));
        var (code, _, errors) = game.WaitForExit(seconds: 60);

        Assert.True(code == 0, errors);
        var next = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--script", scratch.Write("dump.txt", "dump"));
        var player = FivefoldProcess.Dumps(next.Output).Single().GetProperty("player");
        Assert.True(player.GetProperty("Exp").GetSingle() > 0f, "the merge's experience was not kept");
    }
}
