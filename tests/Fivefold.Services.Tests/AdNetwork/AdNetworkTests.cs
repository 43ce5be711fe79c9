/*
 * Tests the local ad network by its reports: when a show answers, how readiness comes and goes,
 * and what ids and settings it accepts. Timing tests build a headless game, attach listeners, ask
 * the network for something and then run frames or seconds, since answers arrive on later frames.
 * Install tests need no game: they construct networks one after another over the same file in a
 * temporary folder. The listener at the end turns callbacks into strings, so a single list
 * comparison checks content, order and count together.
 */
using Fivefold.Game.Platform;
using Fivefold.Services.AdNetwork;
using Fivefold.Services.Configuration;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.AdNetwork;

/// <summary>The local ad network on its own: when and in which order it reports, how readiness comes and goes, the install's ids and its settings.</summary>
public sealed class AdNetworkTests
{
    [Fact]
    public void A_rewarded_show_reports_on_later_frames_its_start_before_its_close()
    {
        // No time is advanced beyond single frames, so the countdown cannot have run out and the
        // close must report False.
        using var game = new LocalServicesGame();
        var heard = new RecordingListener();
        game.Network.SetRewardedVideoListener(heard);

        game.Network.ShowRewarded("MergePP");
        // Still empty because the call only queues its report. A caller can therefore finish its
        // own bookkeeping before the start is heard.
        Assert.Empty(heard.Seen);
        game.Host.Step();
        Assert.Equal(["start"], heard.Seen);

        game.Press("AdOverlay/Card/Action");
        Assert.Equal(["start", "clicked"], heard.Seen);
        // Pressed on the button itself so that no frame runs, which lets the next check see that
        // the close has not been reported yet.
        game.Host.World.FindByPath("AdOverlay/Card/Close")!.GetComponent<Fivefold.Engine.UI.Button>()!.Press();
        Assert.Equal(["start", "clicked"], heard.Seen);
        game.Host.Step();
        Assert.Equal(["start", "clicked", "closed False"], heard.Seen);
    }

    [Fact]
    public void A_show_while_an_ad_is_on_screen_fails_without_a_second_overlay()
    {
        using var game = new LocalServicesGame();
        var heard = new RecordingListener();
        game.Network.SetRewardedVideoListener(heard);
        game.Network.SetInterstitialListener(heard);

        game.Network.ShowRewarded("first");
        game.Network.ShowRewarded("second");
        game.Network.ShowInterstitial("third");
        game.Host.Step();

        // The second rewarded request and the interstitial are both refused as busy. The refused
        // interstitial also gets a close after its failure, so a caller waiting for the close can
        // go on.
        Assert.Equal(["start", "fail busy", "show-fail busy", "close"], heard.Seen);
        Assert.Equal(AdOverlayMode.Rewarded, game.Overlay.Mode);
    }

    [Fact]
    public void Readiness_comes_after_loading_goes_when_the_ad_expires_and_comes_back_with_the_next_load()
    {
        // Loading takes 2 seconds and the loaded ad lasts 1, so one cycle is 3 seconds long.
        using var game = new LocalServicesGame("""{"adNetwork": {"interstitial": {"loadSeconds": 2, "readySeconds": 1}}}""");
        var ready = new List<bool>();

        // The waits add up to readings 1, 2.2, 3.2 and 4.8 seconds after the game is built:
        // loading, ready, expired, and ready again after the next load.
        foreach (float wait in new[] { 1f, 1.2f, 1f, 1.6f })
        {
            game.Host.Advance(wait);
            ready.Add(game.Network.IsInterstitialReady());
        }

        Assert.Equal([false, true, false, true], ready);
    }

    [Fact]
    public void Attribution_comes_after_its_delay_with_the_configured_network()
    {
        using var game = new LocalServicesGame("""{"adNetwork": {"attribution": {"delaySeconds": 1, "network": "spring-promo", "campaign": "c7"}}}""");
        var attributions = new List<AdAttribution>();
        game.Network.SetAttributionListener(attributions.Add);

        game.Host.Advance(1f);

        // Comparing the whole list also proves that the attribution was reported once, not on each
        // frame after the delay.
        Assert.Equal([new AdAttribution("spring-promo", "c7")], attributions);
    }

    [Fact]
    public void The_install_keeps_its_ids_across_runs_and_an_unreadable_file_gets_new_ones()
    {
        using var folder = new TemporaryFolder();
        var settings = Settings.With().AdNetwork;
        string file = folder.Combine(LocalAdNetwork.InstallFileName);

        var first = new LocalAdNetwork(settings, file).DeviceInfo;
        var again = new LocalAdNetwork(settings, file).DeviceInfo;
        // Broken JSON must not stop the start. The next network makes new ids and writes them
        // back, which the last check proves by reading them once more.
        File.WriteAllText(file, "{ not json");
        var renewed = new LocalAdNetwork(settings, file).DeviceInfo;

        Assert.Equal(first, again);
        Assert.True(Guid.TryParse(first.DeviceId, out _) && Guid.TryParse(first.AdvertisingId, out _));
        Assert.NotEqual(first.DeviceId, renewed.DeviceId);
        Assert.Equal(renewed, new LocalAdNetwork(settings, file).DeviceInfo);
    }

    [Fact]
    public void The_install_file_keeps_its_form_an_earlier_run_wrote_and_reads_back()
    {
        using var folder = new TemporaryFolder();
        var settings = Settings.With().AdNetwork;
        string file = folder.Combine(LocalAdNetwork.InstallFileName);
        // A fixed text rather than one written by the code under test, so a renamed property
        // breaks this test instead of silently giving existing installs new ids.
        const string Earlier = """{"DeviceId":"10f9ddf6-1202-46c8-be22-97ae3b97678b","AdvertisingId":"d6adae6f-80e7-4d9e-84b3-9935d24c0ae0"}""";
        File.WriteAllText(file, Earlier);

        var kept = new LocalAdNetwork(settings, file).DeviceInfo;
        File.Delete(file);
        var made = new LocalAdNetwork(settings, file).DeviceInfo;

        Assert.Equal(("10f9ddf6-1202-46c8-be22-97ae3b97678b", "d6adae6f-80e7-4d9e-84b3-9935d24c0ae0"), (kept.DeviceId, kept.AdvertisingId));
        // Compared as raw text, so property names, their order and the absence of white space are
        // all pinned.
        Assert.Equal($$"""{"DeviceId":"{{made.DeviceId}}","AdvertisingId":"{{made.AdvertisingId}}"}""", File.ReadAllText(file));
    }

    /// <summary>
    /// The three cases are a probability above 1, a key that belongs to rewarded ads but not to
    /// interstitials, and a null where a name is required. Each must be reported by its full dotted
    /// path.
    /// </summary>
    [Theory]
    [InlineData("""{"adNetwork": {"rewarded": {"readyProbability": 1.5}}}""", "adNetwork.rewarded.readyProbability")]
    [InlineData("""{"adNetwork": {"interstitial": {"watchSeconds": 3}}}""", "adNetwork.interstitial.watchSeconds")]
    [InlineData("""{"adNetwork": {"attribution": {"network": null}}}""", "adNetwork.attribution.network")]
    public void A_wrong_setting_is_reported_by_its_key(string overrides, string key)
    {
        var wrong = Assert.Throws<ServicesFileException>(() => ServicesFile.Parse(overrides));

        Assert.Equal(key, wrong.Key);
    }

    /// <summary>
    /// Serves both ad kinds with one list, so the order between rewarded and interstitial reports
    /// can be checked too. The words differ by kind: "fail" and "closed False" are rewarded,
    /// "show-fail" and "close" are interstitial.
    /// </summary>
    private sealed class RecordingListener : IRewardedVideoAdListener, IInterstitialAdListener
    {
        public List<string> Seen { get; } = [];

        public void onRewardedVideoAdPlayStart() => Seen.Add("start");

        public void onRewardedVideoAdPlayFail(string unit, string code, string message) => Seen.Add("fail " + code);

        public void onRewardedVideoAdPlayClosed(bool rewarded) => Seen.Add("closed " + rewarded);

        public void onRewardedVideoAdPlayClicked() => Seen.Add("clicked");

        public void onInterstitialAdShow() => Seen.Add("show");

        public void onInterstitialAdShowFail(string unit, string code, string message) => Seen.Add("show-fail " + code);

        public void onInterstitialAdClose() => Seen.Add("close");

        public void onInterstitialAdClick() => Seen.Add("click");
    }
}
