/*
 * Drives CAdOrvel's rewarded requests through AdGame, with the test playing the part of the
 * network. A request goes out through ShowRewardAd, the network's answers come in through the
 * captured Rewarded listener, and the request's callbacks append to an Outcomes list. Comparing
 * that whole list checks both which outcome came and that it came once. Game time (ads.Advance)
 * drives the retry, while the separate wall clock (ads.Clock) only dates the ads.
 */
using Brivo.Ad;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Brivo.Util;

namespace Fivefold.Game.Tests.Ads;

/// <summary>Rewarded requests: the five-second retry, and exactly one outcome per request however the network answers.</summary>
public sealed class RewardedAdTests
{
    [Fact]
    public void A_ready_ad_shows_at_once_under_the_position_and_the_indicator_stays_until_it_is_on_screen()
    {
        using var ads = new AdGame();
        ads.Network.RewardedReady = true;
        var outcomes = new Outcomes();

        ads.Ad.ShowRewardAd("PayPal", "MergePP", outcomes.Success, outcomes.Skip, outcomes.NoAd);

        Assert.Equal(["rewarded:MergePP"], ads.Network.Shows);
        Assert.True(AdGame.Loading);
        // Asking the network to show is not enough to hide the indicator; the play-start report
        // does that, and it settles no outcome yet.
        ads.Network.Rewarded!.onRewardedVideoAdPlayStart();
        Assert.False(AdGame.Loading);
        Assert.Empty(outcomes.Seen);
    }

    [Fact]
    public void An_ad_that_becomes_ready_within_five_seconds_shows_after_five_seconds_not_earlier()
    {
        using var ads = new AdGame();
        var outcomes = new Outcomes();
        ads.Ad.ShowRewardAd("Game", "AddCoin", outcomes.Success, outcomes.Skip, outcomes.NoAd);

        ads.Advance(2f);
        ads.Network.RewardedReady = true;
        // 4.8 s have passed and the ad has been ready since 2 s, so an early show would mean
        // readiness was being polled instead of checked once at the retry.
        ads.Advance(2.8f);
        Assert.Empty(ads.Network.Shows);

        // At 5.2 s the retry has run and found the ad ready.
        ads.Advance(0.4f);
        Assert.Equal(["rewarded:AddCoin"], ads.Network.Shows);
        Assert.Empty(outcomes.Seen);
    }

    [Fact]
    public void With_no_ad_after_the_retry_the_request_ends_with_no_ad_once()
    {
        using var ads = new AdGame();
        string lastAd = ads.StoredLastAdTime;
        var outcomes = new Outcomes();
        ads.Ad.ShowRewardAd("Game", "Hammer", outcomes.Success, outcomes.Skip, outcomes.NoAd);

        // Well beyond the single retry at 5 s, so a second retry or a repeated no-ad would show up
        // in the list.
        ads.Advance(12f);

        Assert.Equal(["no-ad"], outcomes.Seen);
        Assert.Empty(ads.Network.Shows);
        Assert.False(AdGame.Loading);
        Assert.Equal(lastAd, ads.StoredLastAdTime);
    }

    [Fact]
    public void A_request_while_another_is_open_gets_no_ad_at_once_and_the_open_one_keeps_its_own_outcome()
    {
        using var ads = new AdGame();
        var first = new Outcomes();
        var second = new Outcomes();
        ads.Ad.ShowRewardAd("PayPal", "FreePP", first.Success, first.Skip, first.NoAd);

        ads.Ad.ShowRewardAd("Amazon", "FreeAM", second.Success, second.Skip, second.NoAd);
        Assert.Equal(["no-ad"], second.Seen);
        // The refused request must not hide the indicator, which still belongs to the first
        // request waiting for its retry.
        Assert.True(AdGame.Loading);

        ads.Network.RewardedReady = true;
        // The first request's retry is due at 5 s and shows under its own placement, FreePP, not
        // under that of the refused request.
        ads.Advance(5.5f);
        ads.Network.Rewarded!.onRewardedVideoAdPlayStart();
        ads.Network.Rewarded.onRewardedVideoAdPlayClosed(true);

        Assert.Equal(["rewarded:FreePP"], ads.Network.Shows);
        Assert.Equal(["success"], first.Seen);
        Assert.Equal(["no-ad"], second.Seen);
    }

    [Fact]
    public void A_retry_belongs_to_its_own_request_and_never_answers_a_later_one()
    {
        using var ads = new AdGame();
        var first = new Outcomes();
        var second = new Outcomes();
        ads.Ad.ShowRewardAd("Game", "AddCoin", first.Success, first.Skip, first.NoAd);
        // The network ends the first request before its retry is due.
        ads.Network.Rewarded!.onRewardedVideoAdPlayFail("rewarded", "no-fill", "gone");
        // The second request starts at 1 s, so its retry is due at 6 s, whereas the one left over
        // from the first request would fall at 5 s.
        ads.Advance(1f);
        ads.Ad.ShowRewardAd("Game", "Hammer", second.Success, second.Skip, second.NoAd);

        // Now at 5.5 s: the first request's retry time has passed and must not have ended the
        // second request.
        ads.Advance(4.5f);
        Assert.Empty(second.Seen);

        // At 6.5 s the second request's own retry has run and found nothing ready.
        ads.Advance(1f);
        Assert.Equal(["no-ad"], first.Seen);
        Assert.Equal(["no-ad"], second.Seen);
        Assert.Empty(ads.Network.Shows);
    }

    [Fact]
    public void A_display_failure_is_the_no_ad_outcome_and_later_reports_for_that_show_change_nothing()
    {
        using var ads = new AdGame();
        ads.Network.RewardedReady = true;
        var outcomes = new Outcomes();
        ads.Ad.ShowRewardAd("Sign", "SignClaimX3", outcomes.Success, outcomes.Skip, outcomes.NoAd);

        ads.Network.Rewarded!.onRewardedVideoAdPlayFail("rewarded", "display-failed", "broken");
        // Both kinds of close are sent after the failure. The request is already settled, so
        // neither may add a skip or a success, and the second may not count a watched ad.
        ads.Network.Rewarded.onRewardedVideoAdPlayClosed(false);
        ads.Network.Rewarded.onRewardedVideoAdPlayClosed(true);

        Assert.Equal(["no-ad"], outcomes.Seen);
        Assert.False(AdGame.Loading);
        Assert.Equal(0, ads.Redeem.AdsCounted);
    }

    [Fact]
    public void An_ad_closed_before_its_reward_only_skips_and_leaves_the_counters_and_the_last_ad_time()
    {
        using var ads = new AdGame();
        ads.Network.RewardedReady = true;
        // With a counter key stored, the empty Counters checked below means that nothing was
        // raised, not that there was nothing to raise.
        Tool.SetStringArray(CashOutStoreKey.CashShowADKeys, ["CashShowADKeys2026-03-14 09:00:00"]);
        string lastAd = ads.StoredLastAdTime;
        var outcomes = new Outcomes();
        ads.Ad.ShowRewardAd("PayPal", "FlyPP", outcomes.Success, outcomes.Skip, outcomes.NoAd);
        // Moving the wall clock makes any rewrite of the last-ad time visible, since it would then
        // differ from lastAd.
        ads.Clock.Advance(20);

        ads.Network.Rewarded!.onRewardedVideoAdPlayStart();
        ads.Network.Rewarded.onRewardedVideoAdPlayClosed(false);

        Assert.Equal(["skip"], outcomes.Seen);
        Assert.Equal(0, ads.Redeem.AdsCounted);
        Assert.Empty(ads.Redeem.Counters);
        Assert.Equal(lastAd, ads.StoredLastAdTime);
    }

    [Fact]
    public void A_paid_out_ad_rewards_then_raises_each_stored_counter_once_and_sends_the_two_messages_in_order()
    {
        using var ads = new AdGame();
        ads.Network.RewardedReady = true;
        string[] counters = ["CashShowADKeys2026-03-14 08:00:00", "CashShowADKeys2026-03-14 08:30:00", "CashShowADKeys2026-03-14 09:00:00"];
        Tool.SetStringArray(CashOutStoreKey.CashShowADKeys, counters);
        var outcomes = new Outcomes();
        // The listeners write to the same list as the callbacks, so one comparison proves the
        // order across both: reward first, then the two messages.
        MessageCenter.AddMsgListener("AddOrderDeliveryShowAD", _ => outcomes.Seen.Add("AddOrderDeliveryShowAD"));
        MessageCenter.AddMsgListener("IsTimeType", _ => outcomes.Seen.Add("IsTimeType"));
        ads.Ad.ShowRewardAd("PayPal", "MergePP", outcomes.Success, outcomes.Skip, outcomes.NoAd);
        ads.Clock.Advance(40);

        ads.Network.Rewarded!.onRewardedVideoAdPlayStart();
        ads.Network.Rewarded.onRewardedVideoAdPlayClosed(true);
        // A repeated close must not pay twice; otherwise AdsCounted and each of the three counters
        // would reach 2.
        ads.Network.Rewarded.onRewardedVideoAdPlayClosed(true);

        Assert.Equal(["success", "AddOrderDeliveryShowAD", "IsTimeType"], outcomes.Seen);
        Assert.Equal(1, ads.Redeem.AdsCounted);
        Assert.Equal(counters.ToDictionary(c => c, _ => 1), ads.Redeem.Counters);
        Assert.Equal(DateTimeText.Format(ads.Clock.Now.DateTime), ads.StoredLastAdTime);
        Assert.False(AdGame.Loading);
    }
}
