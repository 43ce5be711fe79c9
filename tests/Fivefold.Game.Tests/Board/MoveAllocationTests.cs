using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Randomness;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Support;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Tests.Board;

/// <summary>What the game's own animation and timing work makes per move once it has warmed up.</summary>
public sealed class MoveAllocationTests
{
    private readonly BoardGame _game = new(seed: 5, celebrations: false);

    private World World => _game.Host.World;

    [Fact]
    public void Moves_after_a_warm_up_make_no_new_tweens_delayed_calls_or_flying_coins()
    {
        var random = new RandomSource(8);
        // The pools grow to the busiest moment (the most tweens and steps pending at once), which
        // this game reaches within its first few hundred moves.
        PlayMoves(random, 300);
        int tweens = World.Tweens.TweensMade;
        int delayedCalls = World.Coroutines.DelayedCallsMade;
        int flights = FlightCount();

        int played = PlayMoves(random, 150);

        Assert.Equal(150, played);
        Assert.Equal(tweens, World.Tweens.TweensMade);
        Assert.Equal(delayedCalls, World.Coroutines.DelayedCallsMade);
        Assert.Equal(flights, FlightCount());
    }

    [Fact]
    public void A_merge_slide_a_face_change_a_ring_highlight_and_a_coin_flight_allocate_nothing_once_warmed_up()
    {
        _game.Host.Advance(10f);
        var cube = GameView.MainGameGoList[1][1];
        var record = GameView.GameData_CubeList[1][1];
        var coin = World.Find("image_coin")!.Transform;
        var sprite = TextureConfig.instance!.UI_Money_Sprite!;
        var flyParent = World.Find("FlyGold")!.Transform;
        List<Vector2> group = [new(0, 0), new(0, 1), new(1, 0)];
        int coinsLanded = 0;
        Action landed = () => coinsLanded++;
        void Round()
        {
            int value = record.CUBE_TYPE;
            record.CUBE_TYPE = value == 2 ? 3 : 2;
            GameView.instance!.UpdateCube(record, cube, false);
            GameControl.instance!.TweenAppend(GameView.MainGameGoList[2][2].Transform, new Vector2(2, 1), true);
            GameControl.instance!.SetBGColor(group);
            CATool.CreatItemAction(sprite, flyParent, cube.Transform, coin, landed, 0.5f);
            _game.Host.Advance(1f);
        }

        // The highlight keeps one step per ring, and the group has two or three rings by the cell
        // it spreads from (drawn at random): the warm-up lights it until it has had three.
        for (int i = 0; i < 8; i++)
            Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
            Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(13, coinsLanded);
    }

    [Fact]
    public void Clearing_the_highlight_and_searching_the_board_again_allocate_nothing_once_warmed_up()
    {
        _game.Host.Advance(10f);
        var control = GameControl.instance!;
        int groups = control.GameTotalPass.Count;
        long allocated = 0;
        for (int round = 0; round < 6; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            control.ClearALLPathIndex();
            control.CheckConnect();
            long after = GC.GetAllocatedBytesForCurrentThread();
            // The first rounds fill the pools of group lists and colouring steps.
            if (round >= 2)
                allocated += after - before;
            // The colouring steps run and go back to their pool.
            _game.Host.Advance(1f);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(groups, control.GameTotalPass.Count);
        Assert.True(TouchEvent.CanClick);
    }

    /// <summary>Plays random legal taps through the pointer path, each settled before the next; a popup over the board (a lost board) is answered as a player would.</summary>
    private int PlayMoves(RandomSource random, int moves)
    {
        int played = 0;
        for (int i = 0; i < moves; i++)
        {
            if (!SettleAnswering())
                break;
            var groups = GameControl.instance!.GameTotalPass;
            var group = groups[random.NextInclusive(0, groups.Count - 1)];
            var cell = group[random.NextInclusive(0, group.Count - 1)];
            _game.Tap((int)cell.X, (int)cell.Y);
            played++;
        }
        SettleAnswering();
        return played;
    }

    private bool SettleAnswering()
    {
        var popups = new HudPopupCloser(World);
        for (int frame = 0; frame < 1200; frame++)
        {
            if (TouchEvent.CanClick && GameManager.GameStart && GameControl.instance!.GameTotalPass.Count > 0)
                return true;
            if (frame % 12 == 0)
                popups.CloseOne();
            _game.Host.Step();
        }
        return false;
    }

    private int FlightCount() => World.Find("FlyGold")!.Transform.ChildCount;
}
