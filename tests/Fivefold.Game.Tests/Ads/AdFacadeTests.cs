/*
 * Runs whole games against a scripted ad network to check how the ad integration starts and
 * reacts. The constructor installs the network in the process-wide PlatformServices, so it must be
 * there before a test creates its BoardGame. Tests then move game time with Host.Advance, or
 * invoke the captured attribution callback by hand, and read the results from the network, the
 * store or a message listener.
 */
using Brivo.Ad;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Game.Platform;
using Fivefold.Game.Tests.Support;

namespace Fivefold.Game.Tests.Ads;

/// <summary>The ad facade in the running game: one start-up per run, the banner timer, and attribution opening the reward layer.</summary>
public sealed class AdFacadeTests : IDisposable
{
    private readonly ScriptedAdNetwork _network = new();

    public AdFacadeTests() => PlatformServices.AdNetwork = _network;

    public void Dispose() => PlatformServices.UseOffline();

    [Fact]
    public void The_game_starts_the_integration_once_and_the_banner_comes_fifteen_seconds_later()
    {
        var game = new BoardGame();
        // The game has already started the integration, so these two extra calls must leave Inits
        // at 1.
        CAd.Init();
        CAd.Init();

        Assert.True(CAd.instance.isOK);
        Assert.IsType<CAdOrvel>(CAd.instance.ad);
        Assert.Equal(1, _network.Inits);
        game.Host.Advance(14f);
        Assert.Equal(0, _network.BannerRequests);
        // Total game time is now 15.2 s, just past the delay; the 30 s that follow show that the
        // timer does not repeat.
        game.Host.Advance(1.2f);
        Assert.Equal(1, _network.BannerRequests);
        game.Host.Advance(30f);
        Assert.Equal(1, _network.BannerRequests);
    }

    [Fact]
    public void The_integration_the_game_starts_dates_its_ads_by_the_game_s_wall_clock()
    {
        var clock = new ManualClock();
        // The clock has to be in place before the game starts, because start-up already stores a
        // last-ad time from it.
        PlatformServices.Time = clock;
        var game = new BoardGame();
        var ad = CAd.instance.ad;
        Assert.Equal("2026-03-14 09:30:00", game.Store.GetString(ad.AD_LAST_TIME_KEY));

        clock.Advance(TimeSpan.FromDays(2).TotalSeconds);
        ad.setAdLastTime();

        Assert.Equal("2026-03-16 09:30:00", game.Store.GetString(ad.AD_LAST_TIME_KEY));
    }

    [Fact]
    public void Attribution_starts_the_redemption_service_once_and_its_start_opens_the_reward_layer()
    {
        var redeem = new RecordingRedeemService();
        PlatformServices.Redeem = redeem;
        var game = new BoardGame();
        int opened = 0;
        MessageCenter.AddMsgListener("OpenCashOutView", _ => opened++);

        _network.Attribution!(new AdAttribution("organic", "spring"));
        _network.Attribution(new AdAttribution("organic", "spring"));
        // The service double answers on a later frame, so the success callback needs game time to
        // pass before the message can arrive.
        game.Host.Advance(0.5f);

        var device = _network.DeviceInfo;
        Assert.Equal([new RedeemStartRecord(device.GameId, device.System, device.AdvertisingId, device.AppVersion, device.DeviceId, device.PackageName, "organic")], redeem.Starts);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_redemption_service_that_fails_to_start_leaves_the_reward_layer_closed()
    {
        PlatformServices.Redeem = new RecordingRedeemService(startFailure: "no account");
        var game = new BoardGame();
        int opened = 0;
        MessageCenter.AddMsgListener("OpenCashOutView", _ => opened++);

        _network.Attribution!(new AdAttribution("organic", "spring"));
        game.Host.Advance(0.5f);

        Assert.Equal(0, opened);
        Assert.False(CashOutManger.CashOutBool);
    }
}
