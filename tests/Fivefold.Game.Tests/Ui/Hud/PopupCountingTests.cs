using Brivo.CashOut;
using PlayerInfo;

namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>
/// Sequences of popups opening and closing, through the HUD's buttons and the calls the board
/// and the level bar make, and what they leave: the count of open popups and whether play goes on.
/// </summary>
public sealed class PopupCountingTests
{
    private const string SettingsClose = "Canvas/SetView/viewbox/Close";

    /// <summary>Each step and what it does; steps follow one another a frame apart.</summary>
    private static readonly Dictionary<string, Action<HudGame>> Steps = new()
    {
        ["settings"] = g => g.Press("Canvas/HUD/Settings"),
        ["settings.close"] = g => g.Press(SettingsClose),
        ["settings.reset"] = g => g.Press("Canvas/SetView/viewbox/Reset"),
        ["hammer"] = g => g.Press("Canvas/HUD/Hammer"),
        ["buy.close"] = g => g.Press("Canvas/BuyView/viewbox/Close"),
        ["lose"] = _ => HudGame.Hud.ShowLoseView(),
        ["replay"] = g => g.Press("Canvas/LoseView/viewbox/Replay"),
        ["focus"] = _ => HudGame.Hud.ShowFocus("9", false),
        ["skin.focus"] = _ => HudGame.Hud.ShowFocus("1", true),
        ["focus.tap"] = g => g.Press("Canvas/FocusView/mask"),
        ["level"] = _ => HudGame.Hud.ShowLevelPopup(PlayerDataInfo.Level),
        ["level.tap"] = g => g.Press("Canvas/LevelPopUp/mask"),
        ["skins"] = g => g.Press("Canvas/HUD/Skin"),
        ["skins.close"] = _ => HudGame.Hud.SkinView!.GetComponent<SkinControl>()!.HideSkinView(),
        ["form"] = _ => CashOutManger.FormCount++,
    };

    public static TheoryData<string, int, bool> Sequences => new()
    {
        // One popup at a time.
        { "settings", 1, false },
        { "settings settings.close", 0, true },
        { "settings settings.reset", 0, true },
        { "hammer", 1, false },
        { "hammer buy.close", 0, true },
        { "lose replay", 0, true },
        { "skins skins.close", 0, true },
        { "focus focus.tap", 0, true },
        { "level level.tap", 0, true },
        // Asked to open while open: still one popup, and one close resumes play.
        { "lose lose", 1, false },
        { "lose lose replay", 0, true },
        { "skins skins", 1, false },
        { "focus skin.focus", 1, false },
        { "focus skin.focus focus.tap", 0, true },
        // Closed twice (a second tap during the closing animation): counted once, never below 0.
        { "settings settings.close settings.close", 0, true },
        { "settings settings.close settings.close lose", 1, false },
        { "lose replay replay", 0, true },
        // A level-up during the focus popup waits for it, and play waits for both.
        { "focus level", 1, false },
        { "focus level focus.tap", 1, false },
        { "focus level focus.tap level.tap", 0, true },
        // Popups over popups: play goes on only when the last one closes.
        { "settings focus focus.tap", 1, false },
        { "settings focus focus.tap settings.close", 0, true },
        // The hammer button does nothing more than click while the game is paused.
        { "settings hammer", 1, false },
        // An open cash-out form holds play too.
        { "settings form settings.close", 0, false },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Open_and_close_sequences_leave_the_count_of_open_popups_and_resume_play_only_at_none(string sequence, int open, bool playing)
    {
        var game = new HudGame(store => store.SetString("DataKey_plusOneHammerCount", "0"));
        foreach (var step in sequence.Split(' '))
        {
            Steps[step](game);
            game.Game.Host.Step();
        }
        game.Wait();

        Assert.Equal(open, UIView.UIPopCount);
        Assert.Equal(playing, GameManager.GameStart);
    }

    [Fact]
    public void A_level_up_during_the_focus_popup_opens_the_level_popup_when_the_focus_popup_is_tapped()
    {
        var game = new HudGame();
        HudGame.Hud.ShowFocus("9", false);
        HudGame.Hud.ShowLevelPopup(2);
        game.Wait();
        Assert.False(game.IsShown("Canvas/LevelPopUp"));

        game.Press("Canvas/FocusView/mask");
        game.Wait();
        Assert.False(game.IsShown("Canvas/FocusView"));
        Assert.True(game.IsShown("Canvas/LevelPopUp"));
        Assert.False(HudGame.Hud.NeedShowLevelPopUp);
    }

    [Fact]
    public void Tapping_the_level_popup_at_a_level_that_gives_a_skin_not_owned_celebrates_the_skin_and_play_waits_for_it()
    {
        var game = new HudGame(store => store.SetString("DataKey_plusOneLevel", "5"));
        HudGame.Hud.ShowLevelPopup(5);
        game.Wait();
        game.Press("Canvas/LevelPopUp/mask");
        game.Wait();

        Assert.True(game.IsShown("Canvas/FocusView"));
        Assert.True(game.IsShown("Canvas/FocusView/viewbox/Text"));
        Assert.False(GameManager.GameStart);
        game.Press("Canvas/FocusView/mask");
        game.Wait();
        Assert.Equal((0, true), (UIView.UIPopCount, GameManager.GameStart));
    }

    [Fact]
    public void A_skin_celebration_while_the_focus_popup_is_already_open_counts_it_once_and_one_tap_resumes_play()
    {
        // The level popup is open, a fall opens the focus popup over it, and tapping the level
        // popup at level 5 celebrates the new skin in the focus popup that is already open.
        var game = new HudGame(store => store.SetString("DataKey_plusOneLevel", "5"));
        HudGame.Hud.ShowLevelPopup(5);
        game.Game.Host.Step();
        HudGame.Hud.ShowFocus("9", false);
        game.Wait();
        game.Press("Canvas/LevelPopUp/mask");
        game.Wait();
        Assert.Equal(1, UIView.UIPopCount);

        game.Press("Canvas/FocusView/mask");
        game.Wait();
        Assert.Equal((0, true), (UIView.UIPopCount, GameManager.GameStart));
    }

    [Fact]
    public void Replay_pressed_again_while_its_popup_closes_builds_one_new_board()
    {
        var game = new HudGame();
        var replays = Support.BoardGame.Record(ToolUtil.EventEnum.Replay);
        HudGame.Hud.ShowLoseView();
        game.Wait();
        game.Press("Canvas/LoseView/viewbox/Replay");
        game.Game.Host.Step();
        game.Press("Canvas/LoseView/viewbox/Replay");
        game.Wait();
        Assert.Single(replays);
    }

    [Fact]
    public void At_a_skin_level_with_the_skin_already_owned_tapping_the_level_popup_simply_resumes_play()
    {
        // Skin ids: 1 is the level-5 skin, 2 the first one.
        var game = new HudGame(store =>
        {
            store.SetString("DataKey_plusOneLevel", "5");
            store.SetString("DataKey_plusOneSkinList", "[2,1]");
        });
        HudGame.Hud.ShowLevelPopup(5);
        game.Wait();
        game.Press("Canvas/LevelPopUp/mask");
        game.Wait();

        Assert.False(game.IsShown("Canvas/FocusView"));
        Assert.Equal((0, true), (UIView.UIPopCount, GameManager.GameStart));
    }
}
