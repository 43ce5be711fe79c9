/*
 * Covers two layers of the event system. The dispatcher tests use a private EventDispatcher to pin
 * down what happens with failing handlers, deep nesting, null handlers and removal, reading the
 * log where a rule is reported there. The hub tests use EventDispatcher.Global, on which
 * EventManager.RegistEvent binds the game's own handlers, and check the effect on play state,
 * coins, board and sound. That hub state is shared by the process, so these tests begin with a new
 * BoardGame or an explicit ProcessState.Reset.
 */
using System.Numerics;
using Brivo.CashOut;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Core;
using Fivefold.Game.Tests.Support;
using PlayerInfo;
using ToolUtil;

namespace Fivefold.Game.Tests.Board;

/// <summary>The numbered game events: the dispatcher's failure rules and the hub handlers that give events their meaning.</summary>
public sealed class EventHubTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither handlers nor nesting
    /// depth carry over from one test to the next.
    /// </summary>
    private readonly EventDispatcher _dispatcher = new();

    [Fact]
    public void A_failing_handler_is_logged_skips_the_handlers_after_it_and_the_caller_goes_on()
    {
        var calls = new List<string>();
        _dispatcher.AddEventListener(EventEnum.Replay, _ => calls.Add("before"));
        _dispatcher.AddEventListener(EventEnum.Replay, _ => throw new InvalidOperationException("board is gone"));
        _dispatcher.AddEventListener(EventEnum.Replay, _ => calls.Add("after"));
        using var log = new CapturedLog();

        _dispatcher.DispatchEvent(EventEnum.Replay);
        calls.Add("caller");

        // The exception stops the remaining handlers of this dispatch but does not reach the
        // caller, which is why "after" is missing and "caller" is present.
        Assert.Equal(["before", "caller"], calls);
        string error = Assert.Single(log.Of(LogLevel.Error));
        Assert.StartsWith("DispatchEvent Error, Event:Replay, Error:board is gone\n", error);
    }

    [Fact]
    public void A_failed_dispatch_does_not_use_up_nesting_depth()
    {
        _dispatcher.AddEventListener(EventEnum.Replay, _ => throw new InvalidOperationException("fails"));
        // Twenty failures exceed the depth limit of 8. If a throwing handler left the depth
        // raised, the limit would be used up here and the AddExp chain below would stop short.
        for (int i = 0; i < 20; i++)
            _dispatcher.DispatchEvent(EventEnum.Replay);
        int depthReached = 0;
        _dispatcher.AddEventListener(EventEnum.AddExp, _ =>
        {
            depthReached++;
            // The handler dispatches its own event without a stop condition; only the dispatcher's
            // limit ends the recursion.
            _dispatcher.DispatchEvent(EventEnum.AddExp);
        });

        _dispatcher.DispatchEvent(EventEnum.AddExp);

        Assert.Equal(EventDispatcher.MAX_STACK_DEEP, depthReached);
    }

    [Fact]
    public void Nesting_deeper_than_eight_runs_no_handler_and_logs_the_overflow()
    {
        int runs = 0;
        _dispatcher.AddEventListener(EventEnum.UpdateGameView, _ =>
        {
            runs++;
            _dispatcher.DispatchEvent(EventEnum.UpdateGameView);
        });
        using var log = new CapturedLog();

        _dispatcher.DispatchEvent(EventEnum.UpdateGameView);

        // The outer dispatch is level 1, so the eighth handler makes the ninth dispatch, which is
        // refused and logs the one overflow error.
        Assert.Equal(8, runs);
        Assert.Single(log.Of(LogLevel.Error), line => line.Contains("Event stack overflow"));

        // The depth is back at rest: the next dispatch nests just as deep again.
        _dispatcher.DispatchEvent(EventEnum.UpdateGameView);
        Assert.Equal(16, runs);
    }

    [Fact]
    public void A_null_handler_is_refused_with_a_warning()
    {
        using var log = new CapturedLog();

        _dispatcher.AddEventListener(EventEnum.GameStart, null);
        // Regist goes through the same null check as AddEventListener, with the same wording; only
        // removal has its own message.
        _dispatcher.Regist(EventEnum.CoinChange, null);
        _dispatcher.RemoveEventListener(EventEnum.GameStart, null);

        Assert.False(_dispatcher.HasEvent(EventEnum.GameStart));
        Assert.False(_dispatcher.HasEvent(EventEnum.CoinChange));
        Assert.Equal(
            [
                "Cannot bind a null handler with message GameStart",
                "Cannot bind a null handler with message CoinChange",
                "Cannot unbind a null handler with event GameStart",
            ],
            log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Removing_the_last_handler_drops_the_event_and_removing_from_an_unknown_event_warns()
    {
        var calls = 0;
        // Held in a variable because removal has to be given the same delegate that was
        // registered. The qualified name avoids confusion with System.EventHandler.
        ToolUtil.EventHandler handler = _ => calls++;
        _dispatcher.Regist(EventEnum.GamePause, handler);
        using var log = new CapturedLog();

        _dispatcher.Unregist(EventEnum.GamePause, handler);
        _dispatcher.DispatchEvent(EventEnum.GamePause);
        // The event is already gone, so this call is the one that warns. A single warning also
        // shows that the Unregist and the dispatch without handlers before it were silent.
        _dispatcher.RemoveEventListener(EventEnum.GamePause, handler);

        Assert.Equal(0, calls);
        Assert.False(_dispatcher.HasEvent(EventEnum.GamePause));
        string warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.StartsWith("There is no handler ", warning);
        Assert.EndsWith(" bind with event GamePause", warning);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, false)]
    public void GameStart_resumes_play_only_when_no_popup_or_form_is_open(int popups, int forms, bool resumed)
    {
        // Popup count, form count and play state are static, so they are cleared first; no
        // BoardGame runs here, and the hub's handlers must be registered by hand.
        ProcessState.Reset();
        var host = new Fivefold.Engine.Hosting.HeadlessHost();
        EventManager.Instance.RegistEvent();
        // Popups are counted rather than flagged, so the row with two of them leaves a count of 2
        // and play stays stopped.
        for (int i = 0; i < popups; i++)
            UIView.CountPopupOpen(host.World.CreateObject("Popup" + i));
        CashOutManger.FormCount = forms;

        EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);

        Assert.Equal(resumed, GameManager.GameStart);

        // Matters most in the 0, 0 row, where play was running and the pause has to stop it.
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
        Assert.False(GameManager.GameStart);
    }

    [Fact]
    public void AddHp_and_SubHp_change_nothing()
    {
        var game = new BoardGame();
        var board = BoardGame.Values();
        int coins = PlayerDataInfo.Coin;
        using var log = new CapturedLog();

        EventDispatcher.Global.DispatchEvent(EventEnum.AddHp);
        // The extra arguments show that a payload is ignored too and causes no logged error.
        EventDispatcher.Global.DispatchEvent(EventEnum.SubHp, 5, "x");
        game.Host.Advance(0.5f);

        Assert.Equal(board, BoardGame.Values());
        Assert.Equal(coins, PlayerDataInfo.Coin);
        Assert.True(GameManager.GameStart);
        Assert.True(TouchEvent.CanClick);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void Registering_the_handlers_again_still_handles_each_event_once()
    {
        var game = new BoardGame();
        // The merge sound needs a clip under its name, so that the effect source playing it can be
        // recognised below.
        MusicUtil.Instance.AllClip[MusicName.game_merge1] = new AudioClip(MusicName.game_merge1, [], 1f);
        EventManager.Instance.RegistEvent();
        EventManager.Instance.RegistEvent();

        EventDispatcher.Global.DispatchEvent(EventEnum.CoinChange, 5);
        // One handling leaves 5; a handler bound again by each registration would add the amount
        // more than once.
        Assert.Equal(5, PlayerDataInfo.Coin);
        Assert.Equal("5", game.Store.GetString("DataKey_plusOneCoin"));

        var board = BoardGame.NoMoves();
        // Copying the value of (0, 0) into (0, 1) makes one mergeable pair on a board that
        // otherwise has no moves. The tap must then play one merge sound and raise the value by
        // exactly 1.
        board[BoardGame.Index(0, 1)] = board[BoardGame.Index(0, 0)];
        game.SetBoard(board);
        game.Tap(0, 0);
        game.Settle();

        Assert.Single(MusicUtil.Instance.AllEffectSources, s => s.Clip?.Name == MusicName.game_merge1);
        Assert.Equal(board[BoardGame.Index(0, 0)] + 1, BoardGame.ValueAt(0, 0));
    }

    [Fact]
    public void After_unregistering_a_tap_reaches_no_handler()
    {
        var game = new BoardGame();
        var board = BoardGame.NoMoves();
        board[BoardGame.Index(0, 1)] = board[BoardGame.Index(0, 0)];
        game.SetBoard(board);

        EventManager.Instance.UnregistEvent();
        // The same kind of pair merges in the test above, so an unchanged board here means the tap
        // event found no handler, not that there was nothing to merge.
        EventDispatcher.Global.DispatchEvent(EventEnum.OnClickNum, new Vector2(0f, 0f));
        game.Host.Advance(1f);

        Assert.Equal(board, BoardGame.Values());
        Assert.False(EventDispatcher.Global.HasEvent(EventEnum.OnClickNum));
    }
}
