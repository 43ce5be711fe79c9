/*
 * Checks the board as the player sees it: the opening guide, cube labels and sprites, skins,
 * coins, the mapping of points to cells, and the camera fit. Most tests start a headless
 * BoardGame, lay out a known board with SetBoard, act through Tap or the view, and step the host
 * to a chosen moment. They then read the static GameView lists, which are indexed by column first
 * and row second. Settle runs the board to rest, so anything about an animation has to be checked
 * before calling it.
 */
using System.Numerics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using Fivefold.Game.Tests.Support;
using GameInfo;
using PlayerInfo;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Board;

public sealed class BoardViewTests
{
    [Fact]
    public void A_fresh_player_gets_the_guide_board_column_by_column()
    {
        var game = new BoardGame(guideDone: false);
        Assert.True(PlayerDataInfo.isNewGuide);
        Assert.Equal(Newguide.NewguideList, Values());
        Assert.All(GameView.GameData_CubeList.SelectMany(c => c), r => Assert.True(r.CUBE_INBOX));
        Assert.True(game.Host.World.Find("Canvas/Newguide/Panel0")!.ActiveSelf);
    }

    [Fact]
    public void The_guide_runs_its_four_panels_after_the_first_merge_then_starts_a_normal_board_for_good()
    {
        var game = new BoardGame(guideDone: false);
        var guide = game.Host.World.FindByPath("Canvas/Newguide")!.Transform;
        // This tap makes the guide's first merge. The panels then follow on game time: the first
        // is still up at 0.3 s, the second has replaced it by 1.8 s, and all four are gone by 6.6
        // s.
        game.Tap(0, 2);
        game.Host.Advance(0.3f);
        Assert.True(guide.GetChild(0).GameObject.ActiveSelf);
        game.Host.Advance(1.5f);
        Assert.True(guide.GetChild(1).GameObject.ActiveSelf);
        Assert.False(guide.GetChild(0).GameObject.ActiveSelf);
        game.Host.Advance(4.8f);
        Assert.False(PlayerDataInfo.isNewGuide);
        // The stored flag is what makes the end of the guide last beyond this run.
        Assert.Equal("false", game.Store.GetString("DataKey_plusOneNewGuide"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(guide.GetChild(i).GameObject.ActiveSelf));
        Assert.NotEqual(Newguide.NewguideList, Values());
        Assert.All(Values(), v => Assert.InRange(v, 1, 3));
    }

    [Fact]
    public void A_hammered_cell_never_shows_a_zero_while_a_cube_falls_into_it()
    {
        var game = new BoardGame(celebrations: false);
        game.SetBoard(NoMoves());
        // The transform and label are taken before the hit, so the loop watches the same cell
        // object throughout.
        var hit = GameView.MainGameGoList[1][1].Transform;
        var label = hit.Find("Lbl")!.GameObject.GetComponent<TextLabel>()!;

        PropContronl.instance!.ShowProp(true);
        game.Tap(1, 1);
        // The label is read before each single step, because a zero that lasted one frame would be
        // missed by checking only the settled board.
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.NotEqual("0", label.Text);
            game.Host.Step();
        }
        Assert.True(game.Settle());
    }

    [Fact]
    public void Cubes_sliding_into_a_merge_keep_their_numbers_and_are_drawn_over_the_cube_they_join()
    {
        var game = new BoardGame(celebrations: false);
        // Values are listed column by column: column 0 is 2, 3, 5, 2, 4 and column 1 is 1, 3, 5,
        // 5, 6. The 5 at (1, 2) therefore touches exactly two others, at (0, 2) and (1, 3), which
        // are the cubes expected to slide.
        game.SetBoard(2, 3, 5, 2, 4, 1, 3, 5, 5, 6, 2, 2, 4, 7, 6, 3, 1, 4, 8, 2, 1, 2, 3, 5, 6);
        var sliding = new[] { GameView.MainGameGoList[0][2].Transform, GameView.MainGameGoList[1][3].Transform };
        var target = GameView.MainGameGoList[1][2].Transform;

        game.Tap(1, 2);
        // Short enough to catch the cubes in mid-slide, before the merge has completed.
        game.Host.Advance(0.08f);

        var targetNumber = target.Find("Lbl")!.GameObject.GetComponent<TextLabel>()!;
        foreach (var cube in sliding)
        {
            var number = cube.Find("Lbl")!.GameObject.GetComponent<TextLabel>()!;
            var face = cube.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!;
            Assert.Equal("5", number.Text);
            Assert.NotNull(face.Sprite);
            // Sorting orders are only comparable within one layer, so the layers must match before
            // the order check means anything.
            Assert.Equal(targetNumber.SortingLayerName, face.SortingLayerName);
            Assert.True(face.SortingOrder > targetNumber.SortingOrder, "a sliding cube's face is drawn under the target's number");
        }
        Assert.True(game.Settle());
        // The raised order is temporary: once settled, each face must be back on the game layer at
        // order 3, or later merges would draw wrongly.
        Assert.All(GameView.MainGameGoList.SelectMany(column => column), cube =>
            Assert.Equal((GameView.SortingLayerGame, 3), (cube.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName, cube.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder)));
    }

    [Fact]
    public void A_value_without_art_shows_its_number_and_no_sprite()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(2, 2)] = 31;
        game.SetBoard(board);
        game.Host.Advance(0.5f);
        var cube = GameView.MainGameGoList[2][2].Transform;
        Assert.Null(cube.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("31", cube.Find("Lbl")!.GameObject.GetComponent<TextLabel>()!.Text);
        // A control: an ordinary cube on the same board does get its sprite, so the null above
        // comes from the value 31 and not from missing art in general.
        Assert.Equal("neon_front_lvl4", GameView.MainGameGoList[0][0].Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(0, "battle_front_lvl")]
    [InlineData(3, "truck_front_lvl")]
    [InlineData(7, "neon_front_lvl")]
    [InlineData(-1, "neon_front_lvl")]
    public void Skin_ids_outside_the_four_keep_the_prefix(int skin, string prefix)
    {
        var game = new BoardGame();
        game.View.SetSkinPreStr(skin);
        Assert.Equal(prefix, game.View.PreStr);
    }

    [Fact]
    public void A_stored_skin_is_applied_at_start_and_an_unknown_one_is_ignored()
    {
        var battle = new BoardGame(preset: s => s.SetString("DataKey_plusOneSkinIndex", "0"));
        Assert.Equal("battle_front_lvl", battle.View.PreStr);
        var unknown = new BoardGame(preset: s => s.SetString("DataKey_plusOneSkinIndex", "7"));
        Assert.Equal("neon_front_lvl", unknown.View.PreStr);
    }

    [Fact]
    public void About_half_the_new_cubes_carry_a_coin_and_coins_pay_into_the_balance()
    {
        var game = new BoardGame();
        var carrier = new Fivefold.Engine.Core.GameObject("Carrier");
        int coins = 0;
        for (int i = 0; i < 1000; i++)
        {
            game.View.AddGold(carrier);
            if (carrier.Transform.Find("Gold") is { } gold)
            {
                // PutGoToMoneyList has to take the coin off the shared carrier; a coin left there
                // would be found again on the next pass and counted twice.
                coins++;
                game.View.PutGoToMoneyList(gold.GameObject);
            }
        }
        // For 1000 even draws the standard deviation is about 16, so 80 either side of 500 is
        // roughly five deviations: wide enough not to fail by chance, yet narrow enough to notice
        // a changed rate.
        Assert.InRange(coins, 420, 580);
        game.Host.Advance(1f);
        Assert.Equal(coins, PlayerDataInfo.Coin);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Store.GetString("DataKey_plusOneCoin"));
    }

    /// <summary>
    /// Both 1.5 and 2.5 give 2, 0.5 gives 0 and 3.5 gives 4, while -0.5 rounds to 0 and so stays on
    /// the board. The 0.49 and 2.51 cases show ordinary rounding beside the halves.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.5f, 2, 2)]
    [InlineData(0.5f, 0.49f, 0, 0)]
    [InlineData(3.5f, -0.5f, 4, 0)]
    [InlineData(2.51f, 1.49f, 3, 1)]
    public void A_board_point_rounds_to_the_nearest_cell_halves_to_even(float x, float y, int col, int row) =>
        Assert.Equal(new Vector2(col, row), TouchEvent.GetMouseClickToVec2(new Vector2(x, y)));

    /// <summary>
    /// Taking the size as half the visible height, 1080 by 2400 has an aspect of 0.45, so 5.995
    /// shows about 5.4 units across where 5.5 would show only 4.95. The other three shapes are wide
    /// enough at 5.5, which is the lower limit.
    /// </summary>
    [Theory]
    [InlineData(720, 1334, 5.5f)]
    [InlineData(1080, 2400, 5.995f)]
    [InlineData(1920, 1080, 5.5f)]
    [InlineData(1334, 720, 5.5f)]
    public void The_camera_shows_the_design_width_and_never_less_than_its_height(int width, int height, float expected)
    {
        var game = new BoardGame();
        game.Host.World.Screen.Resize(width, height);
        game.Host.Step();
        Assert.Equal(expected, game.Host.World.MainCamera!.OrthographicSize, 2);
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_camera_fit()
    {
        var game = new BoardGame();
        // A screen of 0 by 0 has no aspect ratio to fit to, so the size from the previous fit must
        // stay.
        game.Host.World.Screen.Resize(0, 0);
        game.Host.Step();
        Assert.Equal(5.5f, game.Host.World.MainCamera!.OrthographicSize, 3);
    }
}
