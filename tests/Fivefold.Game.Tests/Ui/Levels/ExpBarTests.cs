/*
 * Checks how gained experience becomes bar movement and level-ups. Experience comes from a real
 * merge, from GainExp raising the same event, or from the store at start; ExpContronl then moves
 * the bar towards its target over later frames, and a full bar raises PassPP. Tests therefore have
 * to advance the host before reading the level or fill. A level-up resets experience to 0 and
 * carries nothing over.
 */
using Fivefold.Game.Tests.Support;
using PlayerInfo;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui.Levels;

/// <summary>The experience bar: it climbs in steps towards the experience gained and a full bar levels up.</summary>
public sealed class ExpBarTests
{
    [Fact]
    public void A_merge_worth_150_at_level_1_fills_the_bar_levels_up_once_and_drops_the_50_beyond_the_need()
    {
        var game = new LevelGame();
        var board = NoMoves();
        // Three adjacent cubes of 50 merge into 150 experience, while level 1 needs 100. The level
        // rises to 2 and the extra 50 is dropped, so the stored experience ends at 0.
        board[Index(0, 0)] = 50;
        board[Index(0, 1)] = 50;
        board[Index(0, 2)] = 50;
        game.Game.SetBoard(board);
        var raised = Record(EventEnum.PassPP, EventEnum.AddExp);

        game.Game.Tap(0, 1);
        game.LetTheBarSettle();

        // Order and number both matter: the gain comes first, then exactly one level-up.
        Assert.Equal([EventEnum.AddExp, EventEnum.PassPP], raised);
        Assert.Equal(2, PlayerDataInfo.Level);
        Assert.Equal(0f, PlayerDataInfo.Exp);
        Assert.Equal("2", game.Stored("Level"));
        Assert.Equal("0", game.Stored("Exp"));
        Assert.Equal(0f, LevelGame.Bar.FillAmount);
        Assert.Equal(("2", "3"), (LevelGame.Levels.CurrLevel!.Text, LevelGame.Levels.NextLevel!.Text));
        Assert.True(ExpContronl.isNeedCallAnyway);
        Assert.Equal(2, Iphone12Panel.TestLevel);
    }

    [Fact]
    public void Sixty_experience_at_level_1_climbs_in_single_steps_of_a_hundredth_to_six_tenths_without_a_level_up()
    {
        var game = new LevelGame();
        LevelGame.GainExp(60f);
        Assert.Equal("60", game.Stored("Exp"));

        var shown = new List<float>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Long frames too: the bar never takes more than one step in a frame.
            game.Host.Step(frame % 3 == 0 ? 0.2f : 1f / 60f);
            shown.Add(LevelGame.Bar.FillAmount);
        }

        // Frames in which the bar did not move are dropped; each remaining difference must be one
        // step of 0.01, within float tolerance.
        var steps = shown.Zip(shown.Skip(1), (a, b) => b - a).Where(d => d != 0f).ToList();
        Assert.All(steps, d => Assert.Equal(0.01f, d, 0.0001f));
        // 60 of 100 is 0.6, and the bar may overshoot by up to one step because summed hundredths
        // are not exact.
        Assert.InRange(shown[^1], 0.6f, 0.6101f);
        Assert.Equal(1, PlayerDataInfo.Level);
    }

    /// <summary>
    /// The rows sit just below and at the need: 100 at level 1, 144 at level 3, 208 at level 5 and
    /// 516 at level 10. 250 at level 1 still gives only one level.
    /// </summary>
    [Theory]
    [InlineData(1, 99.9f, false)]
    [InlineData(1, 100f, true)]
    [InlineData(1, 250f, true)]
    [InlineData(3, 143.9f, false)]
    [InlineData(3, 144f, true)]
    [InlineData(5, 207.3f, false)]
    [InlineData(5, 208f, true)]
    [InlineData(10, 515.9f, false)]
    [InlineData(10, 516f, true)]
    public void A_bar_that_starts_full_from_the_stored_experience_levels_up(int level, float stored, bool levelsUp)
    {
        var game = new LevelGame(level, stored);
        game.Host.Advance(0.5f);

        Assert.Equal(levelsUp ? level + 1 : level, PlayerDataInfo.Level);
        Assert.Equal(levelsUp ? 0f : stored, PlayerDataInfo.Exp);
        Assert.Equal(levelsUp, ExpContronl.isNeedCallAnyway);
    }

    /// <summary>
    /// 30 + 40 gives 0.7 of the bar. 60 + 60 passes 100 and ends at level 2 with an empty bar. With
    /// 90 + 20 the need is already met, so the further 500 is lost too and does not bring level 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 40f }, 1, 0.7f)]
    [InlineData(new[] { 60f, 60f }, 2, 0f)]
    [InlineData(new[] { 90f, 20f, 500f }, 2, 0f)]
    public void Experience_arriving_while_the_bar_climbs_moves_its_target_and_a_level_up_drops_the_rest(float[] gains, int level, float fill)
    {
        var game = new LevelGame();
        var passes = Record(EventEnum.PassPP);
        foreach (float gain in gains)
        {
            LevelGame.GainExp(gain);
            game.Host.Advance(0.1f);
        }
        game.LetTheBarSettle();

        Assert.Equal(level, PlayerDataInfo.Level);
        // Starting at level 1, the number of level-ups is the final level minus one.
        Assert.Equal(level - 1, passes.Count);
        Assert.InRange(LevelGame.Bar.FillAmount, fill, fill + 0.0101f);
        if (level == 2)
            Assert.Equal(0f, PlayerDataInfo.Exp);
    }

    [Fact]
    public void The_interstitial_after_a_level_up_waits_for_the_board_to_run_and_its_close_clears_the_flag()
    {
        // 121 stored experience is enough at level 2, so the level-up happens without a gain
        // event.
        var game = new LevelGame(level: 2, exp: 121f);
        game.Host.Advance(0.5f);
        Assert.True(ExpContronl.isNeedCallAnyway);
        Assert.False(GameManager.GameStart);

        // Closing the level popup lets the board run again; only then may the flag be cleared.
        UIView.instance!.OnClickLevelPopUp();
        game.Host.Advance(0.5f);

        Assert.True(GameManager.GameStart);
        Assert.False(ExpContronl.isNeedCallAnyway);
    }
}
