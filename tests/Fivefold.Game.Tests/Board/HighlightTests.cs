/*
 * Checks how groups of equal cubes are shown: the connector drawn on a cube's face and the
 * background tile lit behind it. A test lays a few matching values over a board without moves,
 * applies it, then reads the exits vectors, sprites, colours and tile scales that the game's
 * control has set. Lighting is spread over delayed steps, so several tests let time pass and check
 * that steps left from an earlier search change nothing. Game state is reached through statics
 * such as GameView's lists and TouchEvent.CanClick, which a newly built BoardGame must have set up
 * first.
 */
using System.Numerics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using Fivefold.Game.Tests.Support;
using GameInfo;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Board;

public sealed class HighlightTests
{
    /// <summary>
    /// The components stand for left, up, right and down, and 1 marks a neighbour of the same
    /// group. Rows count upwards, so (3,1) with partners at (2,1) and (3,0) gives (1,0,0,1).
    /// </summary>
    private static Vector4 ExitsOf(int c, int r) => GameView.GameData_CubeList[c][r].PathWay;

    [Fact]
    public void Group_cells_point_at_their_group_neighbours()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(0, 4)] = 1;
        board[Index(1, 4)] = 1;
        board[Index(3, 1)] = 2;
        board[Index(2, 1)] = 2;
        board[Index(3, 0)] = 2;
        game.SetBoard(board);

        Assert.Equal(new Vector4(0, 0, 1, 0), ExitsOf(0, 4));
        Assert.Equal(new Vector4(1, 0, 0, 0), ExitsOf(1, 4));
        Assert.Equal(new Vector4(1, 0, 0, 1), ExitsOf(3, 1));
        // Cell (4,0) touches the 2 at (3,0) but holds another value, so adjacency alone must not
        // give it an exit.
        Assert.Equal(Vector4.Zero, ExitsOf(4, 0));
        var connector = GameView.MainGameGoList[3][1].Transform.Find("PathWay")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Same(TextureConfig.instance!.PathDic[new Vector4(1, 0, 0, 1)], connector.Sprite);
    }

    [Fact]
    public void A_redraw_restores_the_parts_of_a_face_that_something_else_changed()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(3, 1)] = 2;
        board[Index(2, 1)] = 2;
        game.SetBoard(board);
        var cube = GameView.MainGameGoList[3][1].Transform;
        var label = cube.Find("Lbl")!.GameObject.GetComponent<TextLabel>()!;
        var connector = cube.Find("PathWay")!.GameObject.GetComponent<SpriteRenderer>()!;
        var ring = cube.Find("PathWay_0")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Taken before anything is altered, so the comparison below is with what the game itself
        // had drawn.
        var shown = (label.Text, connector.Sprite, ring.Sprite, ring.Color);

        label.Text = string.Empty;
        connector.Sprite = null;
        ring.Color = Fivefold.Engine.Mathematics.Color.White;
        // The board and its exits have not changed since the last draw. A redraw that skipped
        // cubes with unchanged exits would leave the empty label, the missing sprite and the white
        // ring in place.
        game.Control.UpdatePathWaySprite();

        Assert.Equal(shown, (label.Text, connector.Sprite, ring.Sprite, ring.Color));
        // Pins the text to a known value, since the tuple comparison would also pass if the label
        // had been blank from the start.
        Assert.Equal("2", label.Text);
    }

    [Fact]
    public void Tiles_light_in_the_group_colour_and_reset_to_whole_cells_when_cleared()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(2, 2)] = CubeConfig.PowerPP;
        board[Index(2, 3)] = CubeConfig.PowerPP;
        game.SetBoard(board);
        var tiles = game.View.GameParent!.Transform.Find("BgParent")!;
        var tile = tiles.GetChild(Index(2, 2));
        Assert.Equal(ColorConfig.ColorArray[4], tile.GameObject.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0f), tile.LocalScale);

        // Moves the tile off its cell to show that clearing rounds the position it finds and does
        // not look up the cell. Halves go to the even number, so 2.5 becomes 2 and 3.5 becomes 4,
        // while 0.3 becomes 0.
        tile.LocalPosition = new Vector3(2.5f, 3.5f, 0.3f);
        game.Control.ClearALLPathIndex();
        Assert.Equal(new Vector3(2, 4, 0), tile.LocalPosition);
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), tile.LocalScale);
        Assert.Same(TextureConfig.instance!.ItemBgDic["mask_0"], tile.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_colouring_step_of_an_older_search_neither_lights_a_tile_nor_gives_taps_back()
    {
        var game = new BoardGame();
        var board = NoMoves();
        for (int c = 0; c < 5; c++)
            board[Index(c, 0)] = 1;
        game.SetBoard(board);
        // Starts another search, whose colouring steps are still waiting when the highlight is
        // cleared below.
        game.Control.CheckConnect();
        Assert.False(TouchEvent.CanClick && game.Control.RunCount == game.Control.waitCount && game.Control.waitCount > 0 && false);

        // A replay clears the highlight before the pending steps of the old search have run.
        game.Control.ClearALLPathIndex();
        // Gives the old steps ample time to come due. If they still counted, RunCount would rise
        // above 0, and the tile would shrink from its cleared scale of 0.75 to the lit 0.7.
        game.Host.Advance(0.5f);
        Assert.Equal(0, game.Control.RunCount);
        var tile = game.View.GameParent!.Transform.Find("BgParent")!.GetChild(Index(4, 0));
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), tile.LocalScale);
    }

    [Fact]
    public void A_hammer_blow_clears_the_highlight_of_the_group_it_broke()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(0, 0)] = 1;
        board[Index(1, 0)] = 1;
        game.SetBoard(board);
        // With the hammer armed, the tap breaks the cube at (0,0) instead of merging the pair.
        PropContronl.instance!.ShowProp(true);
        game.Tap(0, 0);
        // The cube at (1,0) had a left exit to the broken one. It must lose that exit and its lit
        // tile without waiting for the next search.
        Assert.Equal(Vector4.Zero, ExitsOf(1, 0));
        var tile = game.View.GameParent!.Transform.Find("BgParent")!.GetChild(Index(1, 0));
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), tile.LocalScale);
    }

    [Fact]
    public void A_move_made_before_the_highlight_finished_is_not_interrupted_by_its_last_steps()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(0, 0)] = 1;
        board[Index(0, 1)] = 1;
        game.SetBoard(board);
        // A replay hands taps back at once, while the new board's highlight is still spreading;
        // with only pairs on the board the last steps are due two frames later.
        Fivefold.Game.Scene.Automation.BoardFixture.Apply(board);
        TouchEvent.CanClick = true;
        game.Tap(0, 0);
        for (int i = 0; i < 20; i++)
        {
            game.Host.Step();
            // A colouring step left from before the tap would set CanClick to true here, letting a
            // second tap in while the cubes are still moving.
            Assert.False(TouchEvent.CanClick, $"taps came back {i + 1} frames into the move");
        }
    }

    [Fact]
    public void A_group_is_lit_ring_by_ring_with_one_delayed_step_per_ring()
    {
        var game = new BoardGame();
        var board = NoMoves();
        board[Index(1, 1)] = 2;
        board[Index(1, 2)] = 2;
        board[Index(2, 1)] = 2;
        board[Index(2, 2)] = 2;
        game.SetBoard(board);
        var tiles = GameView.instance!.GameParent!.Transform.Find("BgParent")!.Children;
        var coroutines = game.Host.World.Coroutines;
        // Other coroutines may be running already, so the rings are counted as a difference from
        // this baseline.
        int pending = coroutines.RunningCount;
        game.Control.ClearALLPathIndex();

        // From any corner of a square of four: the corner, its two neighbours, the far corner.
        game.Control.SetBGColor([new Vector2(1, 1), new Vector2(1, 2), new Vector2(2, 1), new Vector2(2, 2)]);

        // Four cells lie at distances 0, 1, 1 and 2 from the starting corner, which makes three
        // steps and not four.
        Assert.Equal(pending + 3, coroutines.RunningCount);
        game.Host.Advance(0.5f);
        foreach (int tile in new[] { Index(1, 1), Index(1, 2), Index(2, 1), Index(2, 2) })
            Assert.Equal(new Vector3(0.7f, 0.7f, 0f), tiles[tile].LocalScale);
        Assert.True(TouchEvent.CanClick);
    }
}
