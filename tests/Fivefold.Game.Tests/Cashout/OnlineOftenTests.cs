/*
 * Follows the online timer through a run, a switch-off that stores the time, and a second run over
 * the same store. Play builds a game on a given store and switches the layer on by message. Wall
 * time and frame time are moved separately, so the test can tell which of them the timer counts.
 */
using Brivo.CashOut;
using Fivefold.Engine.Storage;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Ads;
using Fivefold.Game.Tests.Support;

namespace Fivefold.Game.Tests.Cashout;

/// <summary>The online time counts the frames' real time while the reward layer is on, and keeps its hours across runs.</summary>
public sealed class OnlineOftenTests : IDisposable
{
    private readonly RecordingRedeemService _redeem = new() { Status = RedeemStatus.Open, ServerSeconds = 1_773_480_000 };
    private readonly ManualClock _clock = new();

    public OnlineOftenTests()
    {
        ProcessState.Reset();
        PlatformServices.Redeem = _redeem;
        PlatformServices.Time = _clock;
    }

    public void Dispose()
    {
        PlatformServices.UseOffline();
        ProcessState.Reset();
    }

    [Fact]
    public void An_hour_and_seven_minutes_online_are_kept_whole_and_a_moved_clock_adds_nothing()
    {
        var store = new MemoryKeyValueStore();
        var game = Play(store);
        // Five hours pass on the wall clock alone, and none of them may be counted.
        _clock.Advance(5 * 3600);
        // One frame of 4040 seconds, which is 67 minutes and 20 seconds.
        game.Host.Step((67 * 60) + 20);
        game.Host.Step();

        // The layer switches off: the time so far is stored.
        _redeem.Status = RedeemStatus.Closed;
        Brivo.ToolUtil.MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView, null);

        Assert.InRange(store.GetInt(OnlineOften.MinutesKey, 0), 67, 67);
        // The default of -1 lies outside the range, so a missing key fails here.
        Assert.InRange(store.GetInt(OnlineOften.SecondsKey, -1), 0, 59);

        // Stands for a new process: static state is cleared, while the store object is kept and
        // handed to the second game.
        ProcessState.Reset();
        PlatformServices.Redeem = _redeem;
        _redeem.Status = RedeemStatus.Open;
        Play(store);
        var online = CashOutInstance.Instance.CashOutMrg!._onlineOften!.GetComponent<OnlineOften>()!;
        // A lower bound, because the stored seconds and the second run's own frames come on top.
        Assert.True(online.GetOnlineOftenTime() >= TimeSpan.FromMinutes(67));
    }

    private static BoardGame Play(MemoryKeyValueStore store)
    {
        var game = new BoardGame(store: store);
        Brivo.ToolUtil.MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView, null);
        game.Host.Step();
        return game;
    }
}
