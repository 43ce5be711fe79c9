/*
 * Presses Back on the headless host and checks which popup closes and whether the board resumes.
 * Openers maps a popup's scene path to the action that opens it, and its keys are also the
 * theory's cases, so adding an entry there adds a test. Each test builds its own HudGame first,
 * since the openers act on the running game, and waits after each input before reading what is
 * shown. GameManager.GameStart is false while a popup holds the board and true once play goes on.
 */
using Brivo.ToolUtil;
using PlayerInfo;

namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>Back (Escape) on the game screen: it closes the popup in front, and on the board it asks before quitting.</summary>
public sealed class BackKeyTests
{
    private const string Quit = "Canvas/QuitView";

    /// <summary>How each popup is opened, as the HUD and the board open it.</summary>
    private static readonly Dictionary<string, Action<HudGame>> Openers = new()
    {
        ["Canvas/SetView"] = g => g.Press("Canvas/HUD/Settings"),
        ["Canvas/BuyView"] = static g =>
        {
            // With no hammers left, pressing the hammer button opens the buy popup.
            PlayerDataInfo.HammerCount = 0;
            g.Press("Canvas/HUD/Hammer");
        },
        ["Canvas/LoseView"] = static _ => HudGame.Hud.ShowLoseView(),
        ["Canvas/SkinView"] = g => g.Press("Canvas/HUD/Skin"),
        ["Canvas/FocusView"] = static _ => HudGame.Hud.ShowFocus("9", false),
        ["Canvas/LevelPopUp"] = static _ => HudGame.Hud.ShowLevelPopup(PlayerDataInfo.Level),
        [Quit] = static g => g.Game.Host.PressBack(),
    };

    public static TheoryData<string> Popups => [.. Openers.Keys];

    [Theory]
    [MemberData(nameof(Popups))]
    public void Back_closes_the_open_popup_and_play_goes_on_without_asking_to_quit(string popup)
    {
        var game = new HudGame();
        Openers[popup](game);
        game.Wait();
        Assert.True(game.IsShown(popup));
        Assert.False(GameManager.GameStart);

        game.Game.Host.PressBack();
        game.Wait();

        Assert.False(game.IsShown(popup));
        // Guards against one press both closing a popup and opening the quit question. In the quit
        // popup's own case the first press opened it and the second has to close it.
        Assert.False(game.IsShown(Quit));
        Assert.Equal(0, UIView.UIPopCount);
        // Settle steps until taps are accepted and returns false after 5 s of game time, so a
        // board left locked fails here rather than hanging.
        Assert.True(game.Game.Settle(), "the board does not take taps again");
    }

    [Fact]
    public void Back_on_the_board_asks_before_quitting_and_only_the_quit_button_ends_the_run()
    {
        var game = new HudGame();
        var world = game.World;

        game.Game.Host.PressBack();
        game.Wait();
        Assert.True(game.IsShown(Quit));
        Assert.False(GameManager.GameStart);

        // Stay has to leave QuitRequested false; the question is then raised a second time to try
        // the Quit button.
        game.Press(Quit + "/viewbox/Stay");
        game.Wait();
        Assert.False(game.IsShown(Quit));
        Assert.True(GameManager.GameStart);
        Assert.False(world.QuitRequested);

        game.Game.Host.PressBack();
        game.Wait();
        game.Press(Quit + "/viewbox/Quit");
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void Back_closes_only_the_topmost_of_two_popups()
    {
        var game = new HudGame();
        game.Press("Canvas/HUD/Settings");
        // Opened second and directly on the HUD, so it lies over the settings popup and must be
        // the first to close.
        HudGame.Hud.ShowBuyView();
        game.Wait();

        game.Game.Host.PressBack();
        game.Wait();
        Assert.False(game.IsShown("Canvas/BuyView"));
        Assert.True(game.IsShown("Canvas/SetView"));

        game.Game.Host.PressBack();
        game.Wait();
        Assert.False(game.IsShown("Canvas/SetView"));
        Assert.False(game.IsShown(Quit));
    }

    [Fact]
    public void While_the_loading_veil_is_up_back_does_nothing()
    {
        var game = new HudGame();
        game.Press("Canvas/HUD/Settings");
        game.Wait();
        // The settings popup is already open, so a Back that got past the veil would show by
        // closing it.
        TipsView.Instance.OpenLoadUI();

        game.Game.Host.PressBack();
        game.Wait();

        Assert.True(game.IsShown("Canvas/SetView"));
        Assert.False(game.IsShown(Quit));
    }
}
