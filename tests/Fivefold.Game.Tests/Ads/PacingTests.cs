using Brivo.Ad;
using Brivo.Util;

namespace Fivefold.Game.Tests.Ads;

/// <summary>Paced interstitials: the bypass, then the time since the last ad, the draw and the count, and the close every request ends with.</summary>
public sealed class PacingTests
{
    [Theory]
    [InlineData("Game", 3, 75, 0.1, true)] // every gate passes
    [InlineData("Game", 3, 75, 0.95, false)] // the draw is above the chance
    [InlineData("Game", 3, 75, 0.9, false)] // a draw equal to the chance declines too
    [InlineData("Game", 3, 5, 0.1, false)] // five seconds after the last ad
    [InlineData("Game", 3, 10, 0.1, true)] // exactly the minimum gap
    [InlineData("Game", 2, 75, 0.1, false)] // the count has not passed the level
    [InlineData("", 3, 75, 0.1, true)] // empty labels are paced like any others
    [InlineData("C_Replay", 0, 0, 0.95, true)] // the bypass shows even the first request
    [InlineData("Replay", 0, 75, 0.1, false)] // "Replay" is not the bypass
    public void A_paced_request_shows_only_when_the_rule_allows_and_otherwise_closes_before_it_returns(string position, int countBefore, int secondsSinceLastAd, double draw, bool shown)
    {
        using var ads = new AdGame(draw);
        ads.Network.InterstitialReady = true;
        ads.Ad.showAdAnywayNum = countBefore;
        ads.Clock.Advance(secondsSinceLastAd);
        var outcomes = new Outcomes();

        ads.Ad.ShowAdAnyway("Game", position, outcomes.Close);

        Assert.Equal(shown ? ["interstitial:" + position] : [], ads.Network.Shows);
        Assert.Equal(shown ? [] : ["close"], outcomes.Seen);
        Assert.Equal(countBefore + (shown ? 2 : 1), ads.Ad.showAdAnywayNum);
    }

    [Fact]
    public void The_first_three_requests_of_a_run_close_at_once_and_the_fourth_may_show()
    {
        using var ads = new AdGame(0.1, 0.1, 0.1, 0.1);
        ads.Network.InterstitialReady = true;
        ads.Clock.Advance(75);
        var outcomes = new Outcomes();

        for (int i = 0; i < 3; i++)
            ads.Ad.ShowAdAnyway("Game", "Bottom", outcomes.Close);

        Assert.Equal(["close", "close", "close"], outcomes.Seen);
        Assert.Equal(3, ads.Ad.showAdAnywayNum);
        Assert.Empty(ads.Network.Shows);

        ads.Ad.ShowAdAnyway("Game", "Bottom", outcomes.Close);
        Assert.Equal(["interstitial:Bottom"], ads.Network.Shows);
        Assert.Equal(5, ads.Ad.showAdAnywayNum);
    }

    [Fact]
    public void A_shown_interstitial_closes_once_when_the_network_closes_it_and_that_moment_becomes_the_last_ad()
    {
        using var ads = new AdGame();
        ads.Network.InterstitialReady = true;
        var outcomes = new Outcomes();
        ads.Ad.ShowAdAnyway("Game", "C_Replay", outcomes.Close);
        ads.Clock.Advance(30);

        ads.Network.Interstitial!.onInterstitialAdShow();
        Assert.Empty(outcomes.Seen);
        ads.Network.Interstitial.onInterstitialAdClose();
        ads.Network.Interstitial.onInterstitialAdClose();

        Assert.Equal(["close"], outcomes.Seen);
        Assert.Equal(DateTimeText.Format(ads.Clock.Now.DateTime), ads.StoredLastAdTime);
    }

    [Fact]
    public void A_display_failure_closes_the_request_once_though_the_network_reports_a_close_after_it()
    {
        using var ads = new AdGame();
        ads.Network.InterstitialReady = true;
        string lastAd = ads.StoredLastAdTime;
        var outcomes = new Outcomes();
        ads.Ad.ShowInterstitialAd("PayPal", "FreePP", outcomes.Close);
        ads.Clock.Advance(30);

        ads.Network.Interstitial!.onInterstitialAdShowFail("interstitial", "display-failed", "broken");
        ads.Network.Interstitial.onInterstitialAdClose();

        Assert.Equal(["close"], outcomes.Seen);
        Assert.Equal(lastAd, ads.StoredLastAdTime);
    }

    [Fact]
    public void With_no_interstitial_ready_or_one_still_open_a_request_closes_before_it_returns()
    {
        using var ads = new AdGame();
        var first = new Outcomes();
        ads.Ad.ShowInterstitialAd("Game", "Focus", first.Close);
        Assert.Equal(["close"], first.Seen);

        ads.Network.InterstitialReady = true;
        var open = new Outcomes();
        var second = new Outcomes();
        ads.Ad.ShowInterstitialAd("Game", "Focus", open.Close);
        ads.Ad.ShowInterstitialAd("Game", "Hammer", second.Close);

        Assert.Equal(["close"], second.Seen);
        Assert.Equal(["interstitial:Focus"], ads.Network.Shows);
        ads.Network.Interstitial!.onInterstitialAdClose();
        Assert.Equal(["close"], open.Seen);
        Assert.Equal(["close"], second.Seen);
    }

    [Theory]
    [InlineData("2026-03-14 09:28:45", true)] // 75 s before the clock's start, in the stored pattern
    [InlineData("14/03/2026 09:28:45", false)] // another culture's pattern reads as no stored time
    [InlineData("not a time", false)]
    public void The_time_gate_reads_the_stored_last_ad_time_exactly_and_an_unreadable_one_as_none(string stored, bool passes)
    {
        using var ads = new AdGame();
        ads.Game.Store.SetString(ads.Ad.AD_LAST_TIME_KEY, stored);

        Assert.Equal(passes, ads.Ad.checkAdTimeOut());
    }
}
