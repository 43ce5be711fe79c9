/*
 * Checks that the life count and its icons stay in step through gains, losses and resets, by
 * calling the HPControl singleton that building a HudGame sets up.
 */
namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>The row of lives and the game over that the last one brings.</summary>
public sealed class LivesTests
{
    private static HPControl Lives => HPControl.instance!;

    /// <summary>
    /// Counts each icon's own active flag, whether or not a parent is hidden.
    /// </summary>
    private static int ShownIcons => Lives.HP_Parent!.Transform.Children.Count(static c => c.GameObject.ActiveSelf);

    [Fact]
    public void All_five_lives_show_at_start_and_a_gained_life_beyond_five_is_not_kept()
    {
        _ = new HudGame();
        Assert.Equal(5, ShownIcons);
        Lives.AddHP();
        Assert.Equal((5, 5), (Lives.CurrHp, ShownIcons));
    }

    [Fact]
    public void Losing_the_last_life_hides_its_icon_and_opens_the_game_over_popup_once_however_often_it_is_lost()
    {
        var game = new HudGame();
        for (int i = 0; i < 4; i++)
            Lives.SubHP();
        // Four of five lives are gone, so the popup must not open yet.
        Assert.False(game.IsShown("Canvas/LoseView"));

        Lives.SubHP();
        // A sixth loss must neither go below 0 nor count a second popup.
        Lives.SubHP();
        game.Wait();
        Assert.Equal((0, 0), (Lives.CurrHp, ShownIcons));
        Assert.True(game.IsShown("Canvas/LoseView"));
        Assert.Equal(1, UIView.UIPopCount);

        Lives.ResetHp();
        Assert.Equal(5, ShownIcons);
    }

    [Fact]
    public void With_more_icons_than_lives_only_the_first_lives_show()
    {
        _ = new HudGame();
        // ResetHp applies the new maximum: three of the five icons show.
        Lives.MaxHp = 3;
        Lives.ResetHp();
        Assert.Equal(3, ShownIcons);
    }
}
