/*
 * Follows ads from the game's own ad facade through the local network to the overlay on screen and
 * back to the caller's callbacks. Tests ask for an ad, advance the headless game by a chosen time,
 * close the overlay by button or back key, and compare the callbacks heard. The chosen times lie
 * on either side of a countdown, lock or retry, so they depend on the ad settings the game is
 * built with. Others check what lies around an ad: allocations, the board beneath it and the
 * banner.
 */
using Brivo.Ad;
using Fivefold.Game.Scene.Automation;
using Fivefold.Services.AdNetwork;
using Fivefold.Services.Tests.Support;
using GameInfo;

namespace Fivefold.Services.Tests.AdNetwork;

/// <summary>The game's ads shown by the local network as overlays in the headless game, closed through their buttons.</summary>
public sealed class AdOverlayTests
{
    /// <summary>
    /// Rewarded ads and interstitials share one overlay card, so this path closes both.
    /// </summary>
    private const string Close = "AdOverlay/Card/Close";

    /// <summary>
    /// The two times lie on either side of the countdown: 3.2 seconds is past it and pays out, 1
    /// second is not and counts as a skip.
    /// </summary>
    [Theory]
    [InlineData(3.2f, "success", false)]
    [InlineData(1f, "skip", false)]
    [InlineData(3.2f, "success", true)] // back (Escape) closes it as its close button does
    [InlineData(1f, "skip", true)]
    public void A_rewarded_ad_pays_out_only_when_it_is_closed_after_its_countdown(float watched, string outcome, bool byBack)
    {
        using var game = new LocalServicesGame();
        var seen = new List<string>();

        LocalServicesGame.Ad.ShowRewardAd("PayPal", "MergePP", () => seen.Add("success"), () => seen.Add("skip"), () => seen.Add("no-ad"));
        game.Host.Advance(watched);
        Assert.Equal(AdOverlayMode.Rewarded, game.Overlay.Mode);
        if (byBack)
            game.Host.PressBack();
        else
            game.Press(Close);
        // The close is reported on a later frame than the press, so one more has to run before the
        // outcome is read.
        game.Host.Step();

        // One entry in the list also means that the other two callbacks stayed silent.
        Assert.Equal([outcome], seen);
        Assert.False(game.Overlay.IsShowing);
        Assert.False(game.Host.World.FindByPath("AdOverlay/Card")!.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_ad_allocates_nothing_from_its_first_frame_to_its_reward_once_one_has_been_watched()
    {
        using var game = new LocalServicesGame(rewardLayer: true);
        // Long enough for what saves now and then (the online time, every 5 s) to have saved once.
        game.Advance(6f);
        // A first ad is watched to the end so that one-time work, such as building the overlay, is
        // done before the measurement.
        game.WatchAd();
        Action none = static () => { };
        LocalServicesGame.Ad.ShowRewardAd("Test", "Test", none, none, none);
        game.Host.Step();

        // The counter covers the current thread only, which works because the host runs its frames
        // on the thread that calls it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Advance(3.4f);
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Proves that the measured 3.4 seconds reached the reward; otherwise a stalled ad would
        // pass as free of allocations.
        Assert.True(game.Overlay.RewardEarned);
    }

    [Fact]
    public void An_interstitial_can_be_closed_once_its_lock_has_passed_and_closes_its_request_once()
    {
        using var game = new LocalServicesGame();
        int closes = 0;

        LocalServicesGame.Ad.ShowInterstitialAd("Game", "Replay", () => closes++);
        game.Host.Advance(1f);
        Assert.True(game.Overlay.IsShowing);
        // One second in, the lock still holds; the 1.2 seconds that follow carry the ad to 2.2 and
        // past it.
        Assert.False(game.CanPress(Close));

        game.Host.Advance(1.2f);
        game.Press(Close);
        // The extra half second gives a mistaken second close time to arrive before the count is
        // checked.
        game.Host.Advance(0.5f);

        Assert.Equal(1, closes);
        Assert.False(game.Overlay.IsShowing);
    }

    [Fact]
    public void Back_closes_an_interstitial_only_once_its_close_shows_and_never_reaches_the_game_beneath()
    {
        using var game = new LocalServicesGame();
        int closes = 0;

        LocalServicesGame.Ad.ShowInterstitialAd("Game", "Replay", () => closes++);
        game.Host.Advance(1f);
        game.Host.PressBack();
        game.Host.Advance(0.5f);
        Assert.True(game.Overlay.IsShowing);
        // The quit view is what back opens in the game itself, so its staying inactive shows that
        // the overlay took the key even while it refused to close.
        Assert.False(game.Host.World.FindByPath("Canvas/QuitView")!.ActiveSelf);

        // Brings the ad to about 2.5 seconds, past its lock, so the same key now closes it.
        game.Host.Advance(1f);
        game.Host.PressBack();
        game.Host.Advance(0.5f);

        Assert.Equal(1, closes);
        Assert.False(game.Overlay.IsShowing);
        Assert.False(game.Host.World.FindByPath("Canvas/QuitView")!.ActiveSelf);
    }

    [Theory]
    [InlineData("rewarded")]
    [InlineData("interstitial")]
    public void An_ad_that_fails_to_display_ends_its_request_with_one_answer_and_shows_nothing(string kind)
    {
        using var game = new LocalServicesGame("{\"adNetwork\": {\"" + kind + "\": {\"failureRate\": 1}}}");
        var seen = new List<string>();

        if (kind == "rewarded")
            LocalServicesGame.Ad.ShowRewardAd("Game", "AddCoin", () => seen.Add("success"), () => seen.Add("skip"), () => seen.Add("no-ad"));
        else
            LocalServicesGame.Ad.ShowInterstitialAd("Game", "Focus", () => seen.Add("close"));
        // Ten seconds is far longer than an answer needs, so a retry that answered twice or showed
        // an ad late would be caught.
        game.Host.Advance(10f);

        Assert.Equal([kind == "rewarded" ? "no-ad" : "close"], seen);
        Assert.False(game.Overlay.IsShowing);
    }

    [Fact]
    public void With_nothing_filled_a_rewarded_request_waits_for_its_retry_and_an_interstitial_closes_at_once()
    {
        using var game = new LocalServicesGame("""{"adNetwork": {"rewarded": {"readyProbability": 0}, "interstitial": {"readyProbability": 0}}}""");
        var seen = new List<string>();

        LocalServicesGame.Ad.ShowInterstitialAd("Game", "Focus", () => seen.Add("close"));
        // No frame has run since the request: with no ad loaded, the close callback comes from
        // within the call itself.
        Assert.Equal(["close"], seen);

        LocalServicesGame.Ad.ShowRewardAd("Game", "Hammer", () => seen.Add("success"), () => seen.Add("skip"), () => seen.Add("no-ad"));
        // The rewarded request is still waiting at 4.5 seconds and gives up by 5.5, so the retry's
        // end lies between the two.
        game.Host.Advance(4.5f);
        Assert.Equal(["close"], seen);
        game.Host.Advance(1f);
        Assert.Equal(["close", "no-ad"], seen);
    }

    [Fact]
    public void While_an_ad_is_on_screen_a_tap_on_the_board_reaches_nothing_beneath_it()
    {
        using var game = new LocalServicesGame();
        game.Settle();
        var board = new int[25];
        // Fills five by five cells with values from 4 to 8. A step in i / 5 changes the sum by 1
        // and a step in i % 5 by 2, so no two neighbours are equal.
        for (int i = 0; i < 25; i++)
            board[i] = ((i / 5) + (2 * (i % 5))) % 5 + 4;
        // Makes one equal pair: the first cell changes from 4 to 6, the value of board[1].
        board[0] = board[1];
        BoardFixture.Apply(board);
        game.Settle();

        LocalServicesGame.Ad.ShowInterstitialAd("Game", "Focus", () => { });
        game.TapCell(0, 0);
        game.Host.Advance(1f);
        Assert.Equal(board[0], GameView.GameData_CubeList[0][0].CUBE_TYPE);

        game.Host.Advance(1.5f);
        game.Press(Close);
        game.Settle();
        // The same tap as before, now with the ad gone. The cell going from 6 to 7 proves that the
        // first tap was aimed right and was held back by the overlay.
        game.TapCell(0, 0);
        game.Settle();
        Assert.Equal(board[0] + 1, GameView.GameData_CubeList[0][0].CUBE_TYPE);
    }

    [Fact]
    public void The_banner_goes_up_fifteen_seconds_after_start_and_stays_when_the_game_hides_it()
    {
        using var game = new LocalServicesGame();

        game.Host.Advance(14f);
        Assert.False(game.Network.Banner.IsShown);
        game.Host.Advance(1f);
        Assert.True(game.Network.Banner.IsShown);
        Assert.False(string.IsNullOrEmpty(game.Network.Banner.SponsorName));

        // Hiding the banner through the facade leaves it up, and so does pressing its strip.
        LocalServicesGame.Ad.HideBannerAd("Game", "Bottom");
        game.Press("AdBanner/Strip");
        Assert.True(game.Network.Banner.IsShown);
    }
}
