/*
 * Starts a whole board game on a preset store, drives coins, hammers, experience and level, and
 * compares the live PlayerDataInfo values with the text the store holds afterwards. The board has
 * to be built first, because the tests then reach the game through static instances such as
 * UIView.instance and ExpContronl.instance. One test pushes full counts upward, the other spends a
 * hammer when the count is already zero.
 */
using Fivefold.Game.Tests.Support;
using PlayerInfo;
using ToolUtil;

namespace Fivefold.Game.Tests.Core;

/// <summary>The player's counts at their largest value: play adds to them without wrapping round to a negative number.</summary>
public sealed class SaturatingCountsTests
{
    /// <summary>
    /// This is int.MaxValue as text, because these counts are stored as strings. Without
    /// saturation, adding 1 would wrap to -2147483648.
    /// </summary>
    private const string Largest = "2147483647";

    [Fact]
    public void Coins_hammers_the_level_and_experience_stay_at_their_largest_value_when_play_adds_more()
    {
        var game = new BoardGame(preset: static store =>
        {
            store.SetString("DataKey_plusOneCoin", Largest);
            store.SetString("DataKey_plusOneHammerCount", Largest);
            store.SetString("DataKey_plusOneLevel", Largest);
        });

        EventDispatcher.Global.DispatchEvent(EventEnum.CoinChange, 1);
        UIView.instance!.AddHammer(3);
        // The second call matters: float.MaxValue added to itself in float arithmetic gives
        // infinity, so only a capped sum passes the check below.
        ExpContronl.instance!.AddExp(float.MaxValue);
        ExpContronl.instance.AddExp(float.MaxValue);
        // Read before LevelUp, so the check covers what AddExp left, whatever LevelUp does to the
        // experience.
        float experience = PlayerDataInfo.Exp;
        ExpContronl.instance.LevelUp();

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (PlayerDataInfo.Coin, PlayerDataInfo.HammerCount, PlayerDataInfo.Level));
        Assert.Equal(float.MaxValue, experience);
        Assert.Equal(Largest, game.Store.GetString("DataKey_plusOneCoin"));
        Assert.Equal(Largest, game.Store.GetString("DataKey_plusOneHammerCount"));
        Assert.Equal(Largest, game.Store.GetString("DataKey_plusOneLevel"));
        Assert.Equal(Largest, ExpContronl.instance.NextLevel!.Text);
    }

    [Fact]
    public void A_spent_hammer_never_takes_the_count_below_zero()
    {
        var game = new BoardGame(preset: static store => store.SetString("DataKey_plusOneHammerCount", "0"));

        // Armed without a hammer left, as a stale arming after the last one was spent would be.
        PlayerDataInfo.isHammer = true;
        game.Tap(2, 2);

        Assert.Equal(0, PlayerDataInfo.HammerCount);
        Assert.Equal("0", game.Store.GetString("DataKey_plusOneHammerCount"));
    }
}
