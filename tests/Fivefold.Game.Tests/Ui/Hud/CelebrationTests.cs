/*
 * Drives the celebration popups both through play, by setting a board and tapping it, and by
 * calling the HUD directly, then reads the scene objects under Canvas to see what opened.
 * ShowFocus takes a cube value and a flag for a new skin; the flag decides between the heading and
 * the caption. Values already celebrated are kept in ShowFocusName, which decides whether a popup
 * opens at all, so a test that wants a different popup fills that list first.
 */
using Fivefold.Engine.UI;
using PlayerInfo;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>The focus popup for a new best cube, and the game-over popup, as the board opens them.</summary>
public sealed class CelebrationTests
{
    private static string? PictureOf(string path, HudGame game) => game.Object(path).GetComponent<Image>()!.Sprite?.Name;

    /// <summary>A board whose only move is a pair of 3s at (2, 2) and (2, 3), which merges into the board's first 4.</summary>
    private static int[] FirstFourBoard()
    {
        // Index i is column i / 5 and row i % 5, so the loop lays a checkerboard of 1s and 2s:
        // cell (0, 0) gets 1, and cell (1, 0), at i = 5, gets 2. Neighbours therefore differ, and
        // the two 3s written over it touch only 1s, 2s and each other.
        var board = new int[25];
        for (int i = 0; i < board.Length; i++)
            board[i] = ((i % 5) + (i / 5)) % 2 == 0 ? 1 : 2;
        board[Index(2, 2)] = 3;
        board[Index(2, 3)] = 3;
        return board;
    }

    [Fact]
    public void Reaching_4_for_the_first_time_opens_the_focus_popup_with_the_4_in_the_selected_skin()
    {
        var game = new HudGame();
        game.Game.SetBoard(FirstFourBoard());
        game.Game.Tap(2, 2);
        game.Wait();

        Assert.True(game.IsShown("Canvas/FocusView"));
        Assert.Equal(GameView.instance!.PreStr + "4", PictureOf("Canvas/FocusView/viewbox/Sprite", game));
        Assert.True(game.IsShown("Canvas/FocusView/viewbox/" + FocusCelebration.HeadingName));
        Assert.False(game.IsShown("Canvas/FocusView/viewbox/Text"));
        Assert.False(GameManager.GameStart);
    }

    [Fact]
    public void A_value_is_celebrated_once_per_run_also_across_new_boards_and_again_after_a_restart()
    {
        var game = new HudGame();
        HudGame.Hud.ShowFocus("4", false);
        game.Wait();
        game.Press("Canvas/FocusView/mask");
        game.Press("Canvas/HUD/Settings");
        game.Press("Canvas/SetView/viewbox/Reset");
        game.Wait();

        // The settings popup's Reset has started a new board in between, yet the 4 still counts as
        // celebrated.
        HudGame.Hud.ShowFocus("4", false);
        Assert.False(game.IsShown("Canvas/FocusView"));

        // The second game plays on the first one's store, so saved progress carries over; the
        // popup opening again shows that the list of celebrated values does not.
        var restarted = new HudGame(store: game.Game.Store);
        HudGame.Hud.ShowFocus("4", false);
        Assert.True(restarted.IsShown("Canvas/FocusView"));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void The_three_lowest_values_are_never_celebrated(string value)
    {
        var game = new HudGame();
        HudGame.Hud.ShowFocus(value, false);
        Assert.False(game.IsShown("Canvas/FocusView"));
        Assert.Equal(0, UIView.UIPopCount);
    }

    [Fact]
    public void A_new_skin_is_celebrated_with_its_caption_and_the_first_cube_drawn_in_it()
    {
        var game = new HudGame();
        GameView.instance!.SetSkinPreStr(3);
        // The value 1 gets no popup as a cube, as the theory above checks; with the skin flag set
        // it opens one.
        HudGame.Hud.ShowFocus("1", true);
        game.Wait();

        Assert.Equal("truck_front_lvl1", PictureOf("Canvas/FocusView/viewbox/Sprite", game));
        Assert.True(game.IsShown("Canvas/FocusView/viewbox/Text"));
        Assert.False(game.IsShown("Canvas/FocusView/viewbox/" + FocusCelebration.HeadingName));
        Assert.True(HudGame.Hud.ConfettiCannon!.IsPlaying && HudGame.Hud.ConfettiCannon1!.IsPlaying);
    }

    [Fact]
    public void A_board_without_moves_opens_the_game_over_popup_with_its_best_cube_and_replay_starts_afresh()
    {
        var game = new HudGame(store => store.SetString("DataKey_plusOneSkinIndex", "1"));
        // Stuck holds the values 4 to 8, for example (0 + 2 * 2) % 5 + 4 = 8 at cell (0, 2).
        // Marking 8 as celebrated keeps the focus popup from opening for it, so that the game-over
        // popup is the one to appear.
        HudGame.Hud.ShowFocusName.Add("8");
        game.Game.SetBoard(Stuck());
        game.Wait();

        Assert.True(game.IsShown("Canvas/LoseView"));
        Assert.Equal("muscle_front_lvl8", PictureOf("Canvas/LoseView/viewbox/sprite", game));
        Assert.False(GameManager.GameStart);

        game.Press("Canvas/LoseView/viewbox/Replay");
        game.Wait();
        Assert.False(game.IsShown("Canvas/LoseView"));
        Assert.True(GameManager.GameStart && TouchEvent.CanClick);
        // The lost board had nothing below 4, so values of 1 to 3 throughout prove that the whole
        // board was dealt again.
        Assert.All(Values(), static v => Assert.InRange(v, 1, 3));
    }

    [Fact]
    public void The_level_popup_shows_the_new_level_and_its_confetti_bursts()
    {
        var game = new HudGame();
        PlayerDataInfo.Level = 7;
        HudGame.Hud.ShowLevelPopup(7);
        // Waits only 0.1 s, so that the burst is checked soon after it starts.
        game.Wait(0.1f);
        Assert.Equal("7", game.Object("Canvas/LevelPopUp/viewbox/Text").GetComponent<TextLabel>()!.Text);
        Assert.True(HudGame.Hud.ConfeetiExplosion!.IsPlaying);
    }
}
