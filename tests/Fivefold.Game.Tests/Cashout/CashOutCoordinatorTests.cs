/*
 * Drives the reward layer by messages and facade calls, then checks its panel, its clock, the
 * pause state of the board and the callbacks. The constructor installs the fake service and clock
 * and then builds the scene; SwitchTo changes the service status and lets the layer react.
 * Services, layer state and GameManager.GameStart are static, so both the constructor and Dispose
 * reset the process state. Time moves in two ways: the host advances frames, while the manual
 * clock moves wall time alone.
 */
using Brivo.CashOut;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Ads;
using Fivefold.Game.Tests.Support;
using GameInfo;
using ToolUtil;

namespace Fivefold.Game.Tests.Cashout;

/// <summary>
/// The reward layer's coordinator and facade on the real scene, with a redemption service and a
/// wall clock the test controls: the switch, the network clock, the open forms and which reward
/// requests are dropped.
/// </summary>
public sealed class CashOutCoordinatorTests : IDisposable
{
    /// <summary>
    /// Unix time in whole seconds, the unit in which the service answers.
    /// </summary>
    private const int ServerSeconds = 1_773_480_000;

    private readonly RecordingRedeemService _redeem = new();
    private readonly ManualClock _clock = new();
    private readonly BoardGame _game;

    public CashOutCoordinatorTests()
    {
        // The reset comes first, and the fakes go in before the BoardGame is built, so the scene
        // starts up with them in place.
        ProcessState.Reset();
        PlatformServices.Redeem = _redeem;
        PlatformServices.Time = _clock;
        // The daily sign-in was seen today, so it does not open over the board these tests play.
        _game = new BoardGame(preset: s => s.SetString(CashOutStoreKey.CashOutSignViewDay, DateTimeText.Format(_clock.Now.DateTime)));
    }

    /// <summary>
    /// Looked up on each use, because the facade belongs to the scene that the constructor builds.
    /// </summary>
    private static CashOutManger Coordinator => CashOutInstance.Instance.CashOutMrg!;

    private static bool PanelShown => CashOutInstance.Instance.CashOut!.GameObject.ActiveSelf;

    public void Dispose()
    {
        // Puts the offline services back, so that tests run later in the same process do not meet
        // these fakes.
        PlatformServices.UseOffline();
        ProcessState.Reset();
    }

    [Theory]
    [InlineData(RedeemStatus.NotInitialised, false, 0)]
    [InlineData(RedeemStatus.Initialising, false, 1)]
    [InlineData(RedeemStatus.Open, true, 1)]
    [InlineData(RedeemStatus.Closed, false, 0)]
    public void The_layer_and_its_balance_panel_follow_the_service_status(RedeemStatus status, bool on, int timeRequests)
    {
        Assert.False(PanelShown);

        SwitchTo(status);

        Assert.Equal(on, CashOutManger.CashOutBool);
        Assert.Equal(on, PanelShown);
        // Initialising already asks for the server time although the layer stays off, so the
        // request count does not simply follow the switch.
        Assert.Equal(timeRequests, _redeem.TimeRequests);
    }

    [Fact]
    public void The_network_clock_runs_from_the_server_answer_in_seconds_and_catches_up_after_a_stall()
    {
        _redeem.ServerSeconds = ServerSeconds;
        SwitchTo(RedeemStatus.Open);
        var server = DateTimeOffset.FromUnixTimeSeconds(ServerSeconds).UtcDateTime;
        Assert.Equal(server, Coordinator.getDataTimeNetwork());
        Assert.Equal(ServerSeconds, Coordinator.getTimestampNetwork());

        // The frames stall while the wall clock runs on: the next frame catches up at once.
        _clock.Advance(90.6);
        _game.Host.Step();
        // The 90.6 seconds of wall time show as 90, because both readings drop the fraction. A
        // single frame is enough, so the clock follows wall time and not the number or length of
        // frames.
        Assert.Equal(server.AddSeconds(90), Coordinator.getDataTimeNetwork());
        Assert.Equal(ServerSeconds + 90, Coordinator.getTimestampNetwork());

        // The clock already has its server answer, so switching on again must not send a second
        // request.
        SwitchTo(RedeemStatus.Open);
        Assert.Equal(1, _redeem.TimeRequests);
    }

    [Fact]
    public void Without_a_server_answer_the_clock_is_the_device_time_and_the_next_switch_asks_again()
    {
        _redeem.ServerSeconds = null;
        SwitchTo(RedeemStatus.Open);

        Assert.True(CashOutManger.CashOutBool);
        Assert.Equal(_clock.GetLocalNow().DateTime, Coordinator.getDataTimeNetwork());
        // The date falls back to device time, but the timestamp does not: it stays 0 until a
        // server answer arrives.
        Assert.Equal(0, Coordinator.getTimestampNetwork());
        SwitchTo(RedeemStatus.Open);
        // The first request brought no time, so this switch has to ask once more.
        Assert.Equal(2, _redeem.TimeRequests);
    }

    [Fact]
    public void Two_forms_opened_and_closed_pause_four_times_and_resume_once_after_the_last()
    {
        var seen = BoardGame.Record(EventEnum.GamePause, EventEnum.GameStart);

        foreach (bool shown in new[] { true, true, false, false })
            MessageCenter.DispatchMessage(CashOutInfo.CashOutFormCount, new MessageEntity(null, [shown]));

        // The count of open forms runs 1, 2, 1, 0. Every change sends GamePause, the closings
        // included, and GameStart follows only when the count reaches 0.
        Assert.Equal([EventEnum.GamePause, EventEnum.GamePause, EventEnum.GamePause, EventEnum.GamePause, EventEnum.GameStart], seen);
        Assert.True(GameManager.GameStart);
    }

    // Each step, then whether the board runs after it: P paused, R running.
    [Theory]
    [InlineData("form+:P settings+:P form-:P settings-:R")]
    [InlineData("settings+:P form+:P settings-:P form-:R")]
    [InlineData("form-:R form+:P form-:R")]
    [InlineData("form+:P form+:P form-:P settings+:P settings-:P form-:R")]
    public void Play_resumes_only_once_every_form_and_popup_is_closed(string sequence)
    {
        var settings = UIView.instance!.SetView!.GetComponent<SetView>()!;
        foreach (string step in sequence.Split(' '))
        {
            // The last two characters are the colon and the state letter, so "form+:P" gives the
            // action "form+" and the state 'P'.
            var (action, state) = (step[..^2], step[^1]);
            switch (action)
            {
                case "form+":
                case "form-":
                    MessageCenter.DispatchMessage(CashOutInfo.CashOutFormCount, new MessageEntity(null, [action == "form+"]));
                    break;
                case "settings+":
                    UIView.instance.OnClickPauseBtn();
                    break;
                // Only "settings-" is left for this branch.
                default:
                    settings.CloseSetView();
                    break;
            }
            _game.Host.Advance(0.5f);
            // The comparison groups from the left, as (state == 'R') == GameStart.
            Assert.True(state == 'R' == GameManager.GameStart, $"after {step}");
        }
        // One sequence starts by closing a form when none is open. If the count went to -1 there,
        // the next opening would bring it to 0 and the board would run behind an open form.
        Assert.Equal(0, CashOutManger.FormCount);
    }

    [Fact]
    public void A_reward_request_while_the_layer_is_off_is_dropped_without_a_callback()
    {
        var calls = new List<string>();
        var messages = new List<string>();
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, _ => messages.Add("open"));

        // Nothing has switched the layer on since the constructor ran. The request must then leave
        // no trace: no open message goes out, and not even the "no ad" callback answers it.
        CashOutInstance.Instance.OpenRecvieView("PayPal", "FreePP", () => calls.Add("success"), () => calls.Add("no ad"));
        _game.Host.Advance(1f);

        Assert.Empty(calls);
        Assert.Empty(messages);
        Assert.False(CashOutInstance.CanOpenRecvieView);
    }

    [Fact]
    public void A_refused_offer_answers_its_requester_once_and_a_popup_nobody_asked_for_runs_no_old_callback()
    {
        SwitchTo(RedeemStatus.Open);
        var calls = new List<string>();

        // No offer is set up on the service here, so the request ends in the "no ad" callback.
        CashOutInstance.Instance.OpenRecvieView("PayPal", "MergePP", () => calls.Add("success"), () => calls.Add("no ad"));
        _game.Host.Advance(0.5f);
        Assert.Equal(["no ad"], calls);

        // The flying bill opens the popup by message, not through the facade.
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(null, ["PayPal", "FlyPP", false]));
        _game.Host.Advance(0.5f);
        // A callback kept from the first request would run again here and make the list two
        // entries long.
        Assert.Equal(["no ad"], calls);
        Assert.False(Coordinator.IsRecvieViewOpen);
    }

    [Fact]
    public void A_popup_finished_after_the_layer_switched_off_still_answers_and_play_resumes()
    {
        _redeem.Offers = static (currency, _) => new() { currency = currency, canShow = true, pickCondition = PickMode.Direct, value = 0.25f };
        SwitchTo(RedeemStatus.Open);
        var calls = new List<string>();
        // Play is stopped by hand before the request, and the success callback sends GameStart, as
        // a real requester would to resume the board.
        GameManager.GameStart = false;
        CashOutInstance.Instance.OpenRecvieView("PayPal", "GoalPP", () =>
        {
            calls.Add("success");
            EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
        }, () => calls.Add("no ad"));
        _game.Host.Advance(0.5f);

        // The layer goes off while the popup is still open. The click that follows must still
        // collect the offer and answer the requester, or the board would stay paused.
        SwitchTo(RedeemStatus.Closed);
        Coordinator._RecvieView!.OnClickRedeemBtn();
        _game.Host.Advance(3f);

        Assert.Equal(["success"], calls);
        Assert.Equal(0.25f, Assert.Single(_redeem.Collected).value);
        Assert.True(GameManager.GameStart);
        Assert.False(Coordinator.IsRecvieViewOpen);
    }

    [Fact]
    public void Before_the_first_redemption_the_waiting_view_stands_in_front_of_the_list_for_three_days()
    {
        _redeem.ServerSeconds = ServerSeconds;
        SwitchTo(RedeemStatus.Open);
        var store = _game.Store;
        // The first switch to Open with a server time has already stored the start of the wait.
        Assert.True(store.HasKey(TimeleftView.StartKey));
        // 0 means the list has not been reached yet; it turns to 1 once the wait is over and the
        // list opens.
        store.SetInt(CashOutStoreKey.CashOutPaypalView, 0);

        MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, null);
        _game.Host.Step();
        Assert.True(Coordinator._timeleftView!.GameObject.ActiveSelf);
        Assert.False(Coordinator._paypalView!.ActiveSelf);

        // Hidden by hand, so that the second message has to choose between the two views afresh.
        Coordinator._timeleftView.GameObject.SetActive(false);
        _clock.Advance(TimeSpan.FromDays(3).TotalSeconds);
        // The network clock catches up with wall time on a frame, so this step must come before
        // the message or the three days would not have passed yet.
        _game.Host.Step();
        MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, null);
        _game.Host.Step();

        Assert.True(Coordinator._paypalView.ActiveSelf);
        Assert.Equal(1, store.GetInt(CashOutStoreKey.CashOutPaypalView, 0));
    }

    private void SwitchTo(RedeemStatus status)
    {
        // The status is set before the message, since the layer looks at the service in response
        // to it. The two frames let the change take effect before the test reads anything.
        _redeem.Status = status;
        MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView, null);
        _game.Host.Step();
        _game.Host.Step();
    }
}
