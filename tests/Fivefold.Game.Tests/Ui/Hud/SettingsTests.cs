/*
 * Presses the settings popup's sound, shake and reset buttons and compares the result with
 * MusicUtil's switches, the button icons and the board. OpenSettings builds a game, opens the
 * popup and waits for its animation, so tests start with the buttons ready. Passing one game's
 * store to the next stands for a restart.
 */
using Fivefold.Engine.Core;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using PlayerInfo;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>The settings popup's switches, kept between runs, and its restart.</summary>
public sealed class SettingsTests
{
    private static SetView Settings => HudGame.Hud.SetView!.GetComponent<SetView>()!;

    private static string IconOf(GameObject? button) => button!.GetComponent<Image>()!.Sprite!.Name;

    private static HudGame OpenSettings(IKeyValueStore? store = null, string? audio = null)
    {
        // Without audio no preset is written, so the settings come from the given store or the
        // game's defaults.
        var game = new HudGame(audio is null ? null : s => s.SetString(MusicUtil.MusicKey, audio), store);
        game.Press("Canvas/HUD/Settings");
        game.Wait();
        return game;
    }

    [Fact]
    public void The_sound_button_flips_effects_and_music_each_from_its_own_state_and_its_icon_follows_the_effects()
    {
        var game = OpenSettings(audio: """{"BGValue":1,"EffectValue":1,"IsBgMusic":false,"IsEffectMusic":true,"IsShake":true}""");
        Assert.Equal("icon_sound_on", IconOf(Settings.SoundBtn));

        game.Press("Canvas/SetView/viewbox/SoundBtnRow/SoundBtn");
        var info = MusicUtil.Instance.MusicInfo;
        // Starting from effects on and music off, one press swaps them. Copying one switch to the
        // other would leave them equal.
        Assert.Equal((false, true), (info.IsEffectMusic, info.IsBgMusic));
        Assert.Equal("icon_sound_off", IconOf(Settings.SoundBtn));
    }

    [Fact]
    public void Switches_turned_off_stay_off_after_a_restart()
    {
        var first = OpenSettings();
        first.Press("Canvas/SetView/viewbox/SoundBtnRow/SoundBtn");
        first.Press("Canvas/SetView/viewbox/ShakeBtnRow/ShakeBtn");
        first.Wait();

        // The second game shares only the store with the first, so the switches must have been
        // saved there.
        _ = OpenSettings(store: first.Game.Store);
        var info = MusicUtil.Instance.MusicInfo;
        Assert.Equal((false, false, false), (info.IsEffectMusic, info.IsBgMusic, info.IsShake));
        Assert.Equal(("icon_sound_off", "icon_shake_off"), (IconOf(Settings.SoundBtn), IconOf(Settings.ShakeBtn)));
    }

    [Fact]
    public void Restarting_rebuilds_the_board_and_closes_the_popup_in_the_same_tap()
    {
        var game = OpenSettings();
        game.Game.SetBoard(NoMoves());
        game.Press("Canvas/SetView/viewbox/Reset");
        // No frame runs between the press and these checks: the new board and the popup count of 0
        // must come from the tap itself, while hiding the popup may take until after Wait.
        Assert.NotEqual(NoMoves(), Values());
        Assert.Equal(0, UIView.UIPopCount);
        game.Wait();
        Assert.False(game.IsShown("Canvas/SetView"));
        Assert.True(GameManager.GameStart);
        Assert.All(Values(), static v => Assert.InRange(v, 1, 3));
        Assert.False(PlayerDataInfo.isHammer);
    }
}
