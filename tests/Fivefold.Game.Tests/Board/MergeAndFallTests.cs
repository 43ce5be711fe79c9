/*
 * Plays moves on prepared boards and checks what follows: the merge, its rewards, the fall and
 * refill, the blocking of taps, the hammer and the choice of new values. A test usually edits a
 * board without moves, applies it with SetBoard, taps a cell, then advances the game by a set time
 * or until it settles. The moment of each check matters, because the merged value appears well
 * before the fall starts. Results are read from static grids, counters and the global event
 * dispatcher, so a BoardGame has to exist before they are used.
 */
using System.Numerics;
using Brivo.CashOut;
using Fivefold.Game.Tests.Support;
using GameInfo;
using PlayerInfo;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Board;

public sealed class MergeAndFallTests
{
    [Fact]
    public void A_pair_in_column_zero_is_the_only_group_and_merges_into_the_tapped_cell()
    {
        var game = new BoardGame();
        var board = NoMoves();
        // The first five entries are column 0 from row 0 upwards. The 1 in row 4 is cut off from
        // the pair by the 2 and the 3, so it must not join the group.
        int[] column0 = [1, 1, 2, 3, 1];
        column0.CopyTo(board, 0);
        game.SetBoard(board);

        var inColumn0 = Assert.Single(game.Control.GameTotalPass, g => g.Any(c => c.X == 0));
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 1)], inColumn0.OrderBy(c => c.Y));

        game.Tap(0, 1);
        // The fall check comes 0.2 s after the tap, so at 0.1 s the emptied cell still reads 0.
        game.Host.Advance(0.1f);
        Assert.Equal(2, ValueAt(0, 1));
        Assert.Equal(0, ValueAt(0, 0));
        Assert.Equal(1, game.Control.TwoCombo);
    }

    [Fact]
    public void A_group_of_three_fours_gives_twelve_experience_a_five_and_a_goal()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(1, 2)] = 4;
        board[Index(2, 2)] = 4;
        board[Index(3, 2)] = 4;
        // None of the eight cells set from here on holds a 4, and they enclose the row of fours,
        // so the group is exactly three cubes.
        board[Index(2, 1)] = 9;
        board[Index(2, 3)] = 9;
        board[Index(1, 1)] = 9;
        board[Index(1, 3)] = 1;
        board[Index(3, 1)] = 1;
        board[Index(3, 3)] = 9;
        board[Index(0, 2)] = 2;
        board[Index(4, 2)] = 2;
        game.SetBoard(board);
        var exp = new List<float>();
        EventDispatcher.Global.AddEventListener(EventEnum.AddExp, objs => exp.Add((float)objs[0]));
        var rewards = Record(EventEnum.GoalPP, EventEnum.MergePP, EventEnum.MergeAM, EventEnum.FreePP);

        game.Tap(2, 2);
        game.Host.Advance(0.1f);
        // The whole group raises one event, worth three cubes times their value of 4, and not one
        // event per cube.
        Assert.Equal([12f], exp);
        Assert.Equal(5, ValueAt(2, 2));
        Assert.Equal(0, ValueAt(1, 2));
        Assert.Equal(0, ValueAt(3, 2));

        // By 0.7 s after the tap the reward must have been given: the goal alone, with none of the
        // other recorded kinds beside it.
        game.Host.Advance(0.6f);
        Assert.Equal([EventEnum.GoalPP], rewards);
        Assert.Equal(5, game.Control.CurrType);
    }

    [Fact]
    public void Emptied_cells_fall_and_are_refilled_from_the_top()
    {
        var game = new BoardGame(celebrations: false);
        game.SetBoard(NoMoves());
        var grid = GameView.GameData_CubeList;
        // Zero marks an emptied cell, so rows 1 and 3 are gaps.
        int[] column0 = [3, 0, 5, 0, 2];
        for (int r = 0; r < 5; r++)
            grid[0][r].CUBE_TYPE = column0[r];
        // A tap blocks further taps until its move ends, so the fall starts here from the state a
        // real move would leave.
        TouchEvent.CanClick = false;

        game.Control.checkFall();

        // The second index is the row a surviving cube lands in. The 5 drops from row 2 to row 1
        // past one gap, and the 2 drops from row 4 to row 2 past two.
        Assert.Equal(1, GameControl.DownColRow[0, 1]);
        Assert.Equal(2, GameControl.DownColRow[0, 2]);
        // Two gaps in the column mean two new cubes are owed to it.
        Assert.Equal(2, GameControl.DownArray[0]);
        // The column's list holds just the three survivors until the refill, so reading row 3 or 4
        // at this point would be out of range.
        Assert.Equal([3, 5, 2], grid[0].Select(r => r.CUBE_TYPE));

        Assert.True(game.Settle());
        Assert.Equal([3, 5, 2], grid[0].Take(3).Select(r => r.CUBE_TYPE));
        // The record's row, its place in the list and the object's position must agree again after
        // the fall, or later taps would act on the wrong cube.
        Assert.All(Enumerable.Range(0, 5), r =>
        {
            Assert.Equal(r, grid[0][r].CUBE_ROW);
            Assert.InRange(grid[0][r].CUBE_TYPE, 1, game.View._Top);
            Assert.Equal(new Vector3(0, r, 0), GameView.MainGameGoList[0][r].Transform.LocalPosition);
        });
        // The drop counts must be back at zero, or the next fall would start with cubes still
        // owed.
        Assert.All(GameControl.DownArray, n => Assert.Equal(0, n));
    }

    [Fact]
    public void Taps_stay_blocked_from_the_tap_until_the_last_highlight_of_the_next_search()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(0, 0)] = 1;
        board[Index(0, 1)] = 1;
        game.SetBoard(board);
        var clock = game.Host.World.Clock;
        game.Tap(0, 0);
        double tapped = clock.Time;

        // Tapping a lone cube on every pass tries to break through the block. The 5 s limit ends
        // the loop if taps are never given back.
        while (!TouchEvent.CanClick && clock.Time - tapped < 5)
            game.Tap(4, 4);

        // The fall check waits 0.2 s and the fall itself 0.6 s before the board is searched again.
        Assert.InRange(clock.Time - tapped, 0.8, 1.5);
        Assert.Equal(1, ValueAt(4, 4));
        // The search is over when as many colouring steps have run as were scheduled.
        Assert.Equal(game.Control.waitCount, game.Control.RunCount);
    }

    [Fact]
    public void A_lone_cube_tap_changes_nothing_and_gives_taps_back_at_once()
    {
        var game = new BoardGame();
        var board = NoMoves();
        game.SetBoard(board);
        var before = Values();

        game.Tap(2, 2);

        // Checked before any further time passes, because a tap without a group starts no move
        // that could give taps back later.
        Assert.True(TouchEvent.CanClick);
        // One second is longer than the 0.8 s before a move's next search, so a change that came
        // late would show.
        game.Host.Advance(1f);
        Assert.Equal(before, Values());
    }

    [Fact]
    public void Taps_while_paused_or_over_the_interface_never_reach_the_board()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(2, 2)] = 1;
        board[Index(2, 3)] = 1;
        game.SetBoard(board);
        var taps = Record(EventEnum.OnClickNum);

        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
        game.Tap(2, 2);
        Assert.Empty(taps);
        EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);

        var canvas = game.Host.World.Find("Canvas")!;
        var cover = new Fivefold.Engine.Core.GameObject("Cover", canvas.Transform);
        // The image covers the board, so the interface takes the tap before the grid can.
        cover.Transform.Size = new Vector2(720, 1334);
        cover.AddComponent<Fivefold.Engine.UI.Image>();
        game.Tap(2, 2);
        Assert.Empty(taps);

        game.Host.World.DestroyImmediate(cover);
        game.Tap(2, 2);
        // One recorded tap shows that the board and the listener work, so the empty lists above
        // come from the pause and the cover.
        Assert.Single(taps);
    }

    [Fact]
    public void A_hammer_spends_one_hammer_inside_the_grid_and_only_disarms_outside_it()
    {
        var game = new BoardGame(celebrations: false);
        game.SetBoard(NoMoves());
        int hammers = PlayerDataInfo.HammerCount;

        PropContronl.instance!.ShowProp(true);
        // Rows end at 4, so a height of 6.5 lies above the grid.
        game.Host.Tap(game.ScreenOf(new Vector2(2, 6.5f)));
        Assert.False(PlayerDataInfo.isHammer);
        Assert.Equal(hammers, PlayerDataInfo.HammerCount);

        PropContronl.instance.ShowProp(true);
        game.Tap(1, 1);
        Assert.Equal(hammers - 1, PlayerDataInfo.HammerCount);
        // The new count must also be stored, as culture-independent text, and not just held in
        // memory.
        Assert.Equal((hammers - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Store.GetString("DataKey_plusOneHammerCount"));
        Assert.Equal(0, ValueAt(1, 1));
        Assert.True(game.Settle());
        Assert.All(Values(), v => Assert.NotEqual(0, v));
    }

    [Fact]
    public void New_cubes_never_take_a_neighbouring_power_card_value()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(1, 2)] = CubeConfig.PowerPP;
        board[Index(3, 2)] = CubeConfig.PowerAM;
        board[Index(2, 3)] = CubeConfig.PowerPP;
        board[Index(2, 1)] = CubeConfig.PowerAM;
        game.SetBoard(board);
        // With a top of 3 the values to draw are 1 and 2. All four neighbours of the cell hold
        // power cards, so a draw that copied neighbours blindly would add a card value to the set.
        game.View._Top = 3;
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
            seen.Add(game.Control.GetNextType(new Vector2(2, 2)));
        Assert.Equal([1, 2], seen.Order());
    }

    [Fact]
    public void From_top_27_on_neighbours_give_no_extra_tickets()
    {
        var game = new BoardGame();
        var board = NoMoves();
        game.SetBoard(board);
        game.View._Top = 27;
        // Slots 1 to 26 are the values allowed below a top of 27. A larger draw would run past the
        // array and fail the test.
        var counts = new int[27];
        // 5200 draws over 26 values average 200 each. Extra tickets for the neighbours' values
        // would push their counts up, which the range of 110 to 300 is there to catch.
        for (int i = 0; i < 26 * 200; i++)
            counts[game.Control.GetNextType(new Vector2(2, 2))]++;
        Assert.Equal(0, counts[0]);
        Assert.All(counts.Skip(1), n => Assert.InRange(n, 110, 300));
    }

    [Fact]
    public void Two_two_cube_merges_in_a_row_place_cards_only_when_the_reward_layer_is_on()
    {
        foreach (bool layerOn in new[] { false, true })
        {
            // With the welcome rewards spent, two-cube merges of small values open no reward popup.
            var game = new BoardGame(celebrations: false, preset: s =>
            {
                s.SetString("DataKey_plusOneCanCallFreePP", "false");
                s.SetString("DataKey_plusOneCanCallFreeAM", "false");
            });
            CashOutManger.CashOutBool = layerOn;
            var board = NoMoves();
            // The pairs sit in columns 0 and 4, so the fall after the first merge cannot disturb
            // the second pair.
            board[Index(0, 0)] = 1;
            board[Index(0, 1)] = 1;
            board[Index(4, 0)] = 2;
            board[Index(4, 1)] = 2;
            game.SetBoard(board);
            game.Tap(0, 0);
            Assert.True(game.Settle());
            Assert.Equal(1, game.Control.TwoCombo);
            game.Tap(4, 0);
            game.Host.Advance(1.5f);
            // The second merge completes the run and resets the count whether the layer is on or
            // off; the layer decides only whether cards appear.
            Assert.Equal(0, game.Control.TwoCombo);
            int cards = Values().Count(CubeConfig.IsPowerValue);
            if (layerOn)
                Assert.InRange(cards, 1, 2);
            else
                Assert.Equal(0, cards);
        }
    }

    [Fact]
    public void A_board_without_moves_keeps_taps_blocked_and_waits_for_the_game_over_popup()
    {
        var game = new BoardGame();
        var replays = Record(EventEnum.Replay, EventEnum.CubeClearFinish);
        Fivefold.Game.Scene.Automation.BoardFixture.Apply(Stuck());
        Assert.Empty(game.Control.GameTotalPass);
        Assert.False(TouchEvent.CanClick);
        // Long enough for the popup to open, yet no replay may start by itself in that time.
        game.Host.Advance(1.2f);
        Assert.Empty(replays);
        Assert.True(UIView.instance!.LoseView!.ActiveInHierarchy);
        Assert.False(TouchEvent.CanClick);
    }
}
