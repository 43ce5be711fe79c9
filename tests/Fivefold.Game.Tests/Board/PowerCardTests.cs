/*
 * Plays taps on a board that holds power cards and checks which cells merge and which reward
 * events follow. Each test lays its cells over the NoMoves board, installs it with SetBoard,
 * starts recording events where it needs them, and then taps. Cell values are read after 0.1
 * seconds of host time, rewards only after a further 0.6 seconds or once Settle returns true.
 */
using Fivefold.Game.Tests.Support;
using GameInfo;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Board;

public sealed class PowerCardTests
{
    [Fact]
    public void A_tapped_card_merges_with_its_largest_neighbouring_group()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(0, 0)] = CubeConfig.PowerPP;
        board[Index(1, 0)] = 3;
        board[Index(2, 0)] = 3;
        board[Index(3, 0)] = 3;
        board[Index(4, 0)] = 3;
        // The card's only other neighbour is a lone 5, so the four 3s win on size. The 9s and 1s
        // keep this second row from joining either group.
        board[Index(0, 1)] = 5;
        board[Index(1, 1)] = 9;
        board[Index(2, 1)] = 1;
        board[Index(3, 1)] = 9;
        board[Index(4, 1)] = 1;
        game.SetBoard(board);
        var rewards = Record(EventEnum.PowerPP, EventEnum.PowerAM, EventEnum.MergePP, EventEnum.MergeAM);

        game.Tap(0, 0);
        game.Host.Advance(0.1f);
        Assert.Equal(3, game.Control.ClearType);
        Assert.Equal(4, ValueAt(0, 0));
        Assert.All(Enumerable.Range(1, 4), c => Assert.Equal(0, ValueAt(c, 0)));
        game.Host.Advance(0.6f);
        // The merge events are recorded too, so this equality also shows that a large merge with a
        // swallowed card earns no merge reward on top.
        Assert.Equal([EventEnum.PowerPP], rewards);
    }

    [Fact]
    public void A_lone_cube_next_to_a_chain_of_cards_swallows_them_all()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(2, 2)] = 2;
        board[Index(2, 3)] = CubeConfig.PowerAM;
        // This card does not touch the tapped cube and is reached only through the card between
        // them.
        board[Index(2, 4)] = CubeConfig.PowerPP;
        game.SetBoard(board);
        var rewards = Record(EventEnum.PowerPP, EventEnum.PowerAM);

        game.Tap(2, 2);
        game.Host.Advance(0.1f);
        Assert.Equal(3, ValueAt(2, 2));
        Assert.Equal(0, ValueAt(2, 3));
        Assert.Equal(0, ValueAt(2, 4));
        game.Host.Advance(0.6f);
        // Cards of both kinds were swallowed, yet one event comes out, and PP wins over AM.
        Assert.Equal([EventEnum.PowerPP], rewards);
    }

    [Fact]
    public void A_card_boxed_in_by_cards_and_edges_changes_nothing_and_taps_come_back()
    {
        var game = new BoardGame(celebrations: false);
        var board = NoMoves();
        board[Index(0, 0)] = CubeConfig.PowerPP;
        board[Index(1, 0)] = CubeConfig.PowerAM;
        board[Index(0, 1)] = CubeConfig.PowerAM;
        // The 9 touches the tapped corner only diagonally, so it is no merge partner.
        board[Index(1, 1)] = 9;
        game.SetBoard(board);
        int clearType = game.Control.ClearType;

        game.Tap(0, 0);
        game.Host.Advance(0.1f);
        Assert.Equal(CubeConfig.PowerPP, ValueAt(0, 0));
        Assert.Equal(clearType, game.Control.ClearType);
        Assert.True(game.Settle());
    }

    [Fact]
    public void Only_the_merge_that_swallowed_a_card_earns_the_card_reward()
    {
        var game = new BoardGame(celebrations: false);
        var board = NoMoves();
        board[Index(0, 0)] = 2;
        board[Index(0, 1)] = CubeConfig.PowerPP;
        board[Index(4, 0)] = 1;
        board[Index(4, 1)] = 1;
        game.SetBoard(board);
        var rewards = Record(EventEnum.PowerPP);
        game.Tap(0, 0);
        Assert.True(game.Settle());
        Assert.Single(rewards);

        var next = Values();
        int[] pair = [Index(4, 0), Index(4, 1)];
        var fresh = NoMoves();
        fresh[pair[0]] = 1;
        fresh[pair[1]] = 1;
        game.SetBoard(fresh);
        game.Tap(4, 0);
        Assert.True(game.Settle());
        // The recorder has run since the first board, so a count still at one shows that the
        // swallowed card is not remembered for the next merge.
        Assert.Single(rewards);
    }
}
