/*
 * Drives level-ups through the level popup and checks which skin the player ends up with. Each
 * test starts a LevelGame holding the experience its level needs, lets half a second pass so the
 * level rises by one, then taps the popup. The results are read from the static player data and
 * from the text the game stored.
 */
using PlayerInfo;

namespace Fivefold.Game.Tests.Ui.Levels;

/// <summary>Levels 5, 10 and 15 give their skin free when the level popup is tapped, unless it was bought before.</summary>
public sealed class SkinUnlockTests
{
    [Theory]
    [InlineData(4, Skin.muscle, "muscle_front_lvl")]
    [InlineData(9, Skin.battle, "battle_front_lvl")]
    [InlineData(14, Skin.truck, "truck_front_lvl")]
    public void Reaching_a_skin_level_gives_selects_stores_and_shows_that_skin(int from, Skin skin, string prefix)
    {
        var game = new LevelGame(from, ExpContronl.ExpNeededFor(from));
        game.Host.Advance(0.5f);
        Assert.Equal(from + 1, PlayerDataInfo.Level);

        UIView.instance!.OnClickLevelPopUp();
        game.Host.Advance(0.5f);

        // Skin 2 is owned from the start, so the gift is appended after it and then selected. The
        // focus view opens and play stays stopped.
        Assert.Equal([2, (int)skin], PlayerDataInfo.SkinList);
        Assert.Equal((int)skin, PlayerDataInfo.SkinIndex);
        Assert.Equal($"[2,{(int)skin}]", game.Stored("SkinList"));
        Assert.Equal(((int)skin).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Stored("SkinIndex"));
        Assert.Equal(prefix, GameView.instance!.PreStr);
        Assert.True(UIView.instance.FocusView!.ActiveInHierarchy);
        Assert.False(GameManager.GameStart);
    }

    /// <summary>
    /// The first two rows reach level 10 with its skin already listed, and the last reaches level
    /// 6, which gives none.
    /// </summary>
    [Theory]
    [InlineData(9, "[2,0]", 2)]
    [InlineData(9, "[2,0,1]", 1)]
    [InlineData(5, "[2]", 2)]
    public void A_level_whose_skin_is_owned_or_that_gives_none_changes_no_skin_and_resumes_play(int from, string owned, int selected)
    {
        var game = new LevelGame(from, ExpContronl.ExpNeededFor(from), owned: owned, selected: selected);
        game.Host.Advance(0.5f);
        Assert.Equal(from + 1, PlayerDataInfo.Level);

        UIView.instance!.OnClickLevelPopUp();
        game.Host.Advance(0.5f);

        Assert.Equal(owned, game.Stored("SkinList"));
        Assert.Equal(selected, PlayerDataInfo.SkinIndex);
        Assert.False(UIView.instance.FocusView!.ActiveInHierarchy);
        Assert.True(GameManager.GameStart);
    }
}
