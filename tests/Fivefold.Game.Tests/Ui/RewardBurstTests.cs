/*
 * Plays the coin and ribbon bursts of CATool on a full BoardGame scene and watches them from
 * outside. Coins passes a callback that counts into _calls, while Ribbons has none. The tests
 * advance the host and count pieces by walking the canvas, so timing, clean-up and reuse are
 * judged by what is in the scene. Process state is reset before and after each test because the
 * game keeps its state in statics.
 */
using Fivefold.Engine.Core;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Support;
using ToolUtil;

namespace Fivefold.Game.Tests.Ui;

/// <summary>
/// The coin and ribbon bursts on the real scene in the headless host: when their call runs, what
/// they leave behind, that a second burst makes no objects, and that a running burst's frames
/// allocate nothing.
/// </summary>
public sealed class RewardBurstTests : IDisposable
{
    private readonly BoardGame _game;
    private int _calls;

    public RewardBurstTests()
    {
        ProcessState.Reset();
        _game = new BoardGame(seed: 3);
    }

    private World World => _game.Host.World;

    private Transform Canvas => World.FindByPath("Canvas")!.Transform;

    private Transform CoinTarget => World.FindByPath("Canvas/HUD/CoinBar/image_coin")!.Transform;

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// The tap on the same cell is made twice: during the burst it must leave the board as it was,
    /// and after the call it must change it. The second tap proves that the first was swallowed and
    /// not merely a tap without effect.
    /// </summary>
    [Fact]
    public void A_coin_burst_with_a_target_calls_once_after_its_last_coin_and_swallows_taps_until_then()
    {
        var board = BoardGame.NoMoves();
        // A second pair keeps the board playable after the first merge.
        board[BoardGame.Index(0, 0)] = 2;
        board[BoardGame.Index(0, 1)] = 2;
        _game.SetBoard(board);
        var before = BoardGame.Values();
        double start = World.Clock.Time;

        Coins(CoinTarget);
        _game.Host.Advance(0.3f);
        _game.Tap(4, 4);
        _game.Host.Advance(0.3f);
        Assert.Equal(before, BoardGame.Values());

        // Stays at -1 if the call never comes, so that case fails too. Otherwise it holds the
        // pieces still on view in the frame of the call.
        int landedBeforeCall = -1;
        // The limit of five seconds of game time ends the loop when no call comes.
        while (_calls == 0 && World.Clock.Time - start < 5)
        {
            _game.Host.Step();
            if (_calls == 1)
                landedBeforeCall = ActivePieces(Canvas);
        }
        Assert.Equal(0, landedBeforeCall);
        Assert.InRange(World.Clock.Time - start, 1.7, 2.1);
        _game.Host.Advance(2f);
        Assert.Equal(1, _calls);

        _game.Tap(4, 4);
        _game.Settle();
        Assert.NotEqual(before, BoardGame.Values());
    }

    [Fact]
    public void A_coin_burst_without_a_target_calls_once_after_its_coins_vanish()
    {
        double start = World.Clock.Time;
        Coins(null);

        // The call must fall between 0.8 and 1.0 seconds, and the two further seconds show that it
        // is not repeated.
        _game.Host.Advance(0.8f);
        Assert.Equal(0, _calls);
        _game.Host.Advance(0.2f);
        Assert.Equal(1, _calls);
        Assert.InRange(World.Clock.Time - start, 0.85, 1.05);
        _game.Host.Advance(2f);
        Assert.Equal(1, _calls);
        Assert.Equal(0, ActivePieces(Canvas));
    }

    [Fact]
    public void A_ribbon_burst_leaves_nothing_after_a_second_and_a_half()
    {
        Ribbons();
        _game.Host.Advance(0.5f);
        Assert.Equal(62, ActivePieces(Canvas));

        _game.Host.Advance(1.05f);

        Assert.Equal(0, ActivePieces(Canvas));
        Assert.Null(Canvas.Find("ribbonEffect"));
    }

    [Fact]
    public void A_second_burst_of_each_kind_makes_no_new_objects()
    {
        Coins(CoinTarget);
        Ribbons();
        // Lets both bursts end, so their pieces are free for reuse before the counts are taken.
        _game.Host.Advance(3f);
        int made = BurstPool.Instance.ContainersMade;
        int objects = ObjectCount();

        Coins(CoinTarget);
        Ribbons();
        _game.Host.Step();

        Assert.Equal(made, BurstPool.Instance.ContainersMade);
        Assert.Equal(objects, ObjectCount());
        // 22 coins and 62 ribbon pieces are on view together, so the unchanged object count is not
        // due to a burst that failed to start.
        Assert.Equal(22 + 62, ActivePieces(Canvas));
    }

    [Fact]
    public void The_frames_of_running_bursts_allocate_nothing()
    {
        // Long enough for the start-up effects and the banner to be under way, as on a settled board.
        _game.Host.Advance(10f);
        Coins(CoinTarget);
        Ribbons();
        // Starting a burst may allocate; these frames keep that cost out of the measurement.
        _game.Host.Advance(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
            _game.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The full number of pieces shows that both bursts were still running through the measured
        // frames.
        Assert.Equal(22 + 62, ActivePieces(Canvas));
        Assert.Equal(0, allocated);
    }

    private void Coins(Transform? target) => CATool.CreatorGoldEffect(Canvas, null, () => _calls++, target);

    private void Ribbons() => CATool.CreateRibbonEffect(Canvas, [World.Resources.Load<Fivefold.Engine.Rendering.Sprite>(SpriteCatalog.PathOf(RewardSprites.RibbonNames[0]))!]);

    /// <summary>Burst pieces on view under <paramref name="parent"/>.</summary>
    private static int ActivePieces(Transform parent)
    {
        int count = 0;
        foreach (var child in parent.Children)
        {
            // A hidden object is skipped with everything below it, so pieces waiting for reuse do
            // not count.
            if (!child.GameObject.ActiveSelf)
                continue;
            // Ribbon pieces bear this name too, so the count covers both kinds.
            if (child.GameObject.Name == "goldEffect")
                count++;
            count += ActivePieces(child);
        }
        return count;
    }

    /// <summary>
    /// Unlike ActivePieces, this counts hidden objects below the roots as well, so a new piece is
    /// noticed even when it is not on view.
    /// </summary>
    private int ObjectCount()
    {
        int count = 0;
        foreach (var root in World.Roots)
            count += CountUnder(root.Transform);
        return count;
    }

    private static int CountUnder(Transform node)
    {
        int count = 1;
        foreach (var child in node.Children)
            count += CountUnder(child);
        return count;
    }
}
