/*
 * Each test plays the executable from a fresh data folder and reads the rewardLayer part of the
 * JSON dumps its script asks for. Services fills a JSON template that fixes how ads behave and how
 * an offer is presented, so a single merge on a set board leads to a known kind of reward. The
 * scripted tests compare dumps taken before, during and after a reward. The bot tests have no
 * script and are judged by the output, the log and the files in the data folder.
 */
using System.Text.Json;
using Fivefold.Desktop.Tests.Window;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>Scripted runs from a fresh data folder in which the reward layer comes on by itself, headless and in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardScriptTests
{
    /// <summary>
    /// The pair of 1s comes first, so a tap at 0 0 lands on it and merges.
    /// </summary>
    private const string Board = "1 1 2 3 4 2 3 4 1 2 3 4 5 6 7 4 5 6 7 8 5 6 7 8 9";

    // Ads that always fill and count down two seconds; the welcome reward offered at a chosen pick.
    private const string ServicesTemplate = """
        {"adNetwork": {"rewarded": {"loadSeconds": 0, "readyProbability": 1, "failureRate": 0, "watchSeconds": 2}},
         "redeem": {"currencies": {"PayPal": {"offers": {"FreePP": {"min": 0.3, "max": 0.5, "pick": "PICK", "canShow": true, "maxBalance": null}}}}}}
        """;

    /// <summary>
    /// The match is case-sensitive, so the key "pick" stays and its value PICK is replaced:
    /// Services("ByAd") yields "pick": "ByAd".
    /// </summary>
    private static string Services(string pick) => ServicesTemplate.Replace("PICK", pick, StringComparison.Ordinal);

    [Fact]
    public void A_merge_opens_the_popup_the_ad_is_watched_and_the_service_holds_exactly_the_offered_amount() => PlayTheRoadOfOneTap("--headless");

    [DisplayFact]
    public void The_road_of_one_tap_plays_the_same_in_the_window() => PlayTheRoadOfOneTap("--hidden");

    /// <summary>
    /// The host switch is the sole difference between the two callers, so the window is held to the
    /// same results as the headless run.
    /// </summary>
    private static void PlayTheRoadOfOneTap(string host)
    {
        using var scratch = new Scratch();
        // The three dumps show the layer on before a move, the popup open after the merge, and the
        // state after collecting. The ad counts down two seconds, so the wait of 3 outlasts it
        // before Close is pressed.
        var script = scratch.Write("reward.txt", $"""
            wait 5
            dump
            board {Board}
            wait 0.5
            tap 0 0
            wait 1
            dump
            press CashOut/RecvieView/PayPalCard/Panel/CollectAd
            wait 3
            press AdOverlay/Card/Close
            wait 3
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run(host, "--seed", "3", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--services", scratch.Write("services.json", Services("ByAd")), "--script", script);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output).Select(static d => d.GetProperty("rewardLayer")).ToList();
        Assert.True(dumps[0].GetProperty("on").GetBoolean());
        var popup = dumps[1].GetProperty("popup");
        Assert.Equal("FreePP", popup.GetProperty("event").GetString());
        Assert.Equal("PayPal", popup.GetProperty("card").GetString());
        float offered = popup.GetProperty("value").GetSingle();
        // Exact equality works because the data folder is fresh: the balance holds this one credit
        // and nothing earlier.
        Assert.Equal(offered, Balance(dumps[2], "PayPal"));
        Assert.Equal(JsonValueKind.Null, dumps[2].GetProperty("popup").ValueKind);
    }

    [Fact]
    public void An_offer_credited_without_a_popup_shows_no_card_and_still_reaches_the_balance()
    {
        using var scratch = new Scratch();
        // The first dump, 0.8 seconds after the tap, catches the offer while it is still listed;
        // the second, 3 seconds later, catches the balance after the credit.
        var script = scratch.Write("reward.txt", $"""
            wait 5
            board {Board}
            wait 0.5
            tap 0 0
            wait 0.8
            dump
            wait 3
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run("--headless", "--seed", "3", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--services", scratch.Write("services.json", Services("NoPopup")), "--script", script);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output).Select(static d => d.GetProperty("rewardLayer")).ToList();
        // An offer credited without a card still has a popup entry in the dump, which is where its
        // pick and amount can be read.
        var popup = dumps[0].GetProperty("popup");
        Assert.Equal("NoPopup", popup.GetProperty("pick").GetString());
        Assert.Equal(string.Empty, popup.GetProperty("card").GetString());
        Assert.Equal(popup.GetProperty("value").GetSingle(), Balance(dumps[1], "PayPal"));
    }

    [Fact]
    public void A_scripted_run_requests_the_smallest_amount_watches_its_ads_moves_the_clock_and_sees_it_redeemed()
    {
        using var scratch = new Scratch();
        // One round takes 3 scripted seconds: 2.6 to outlast the two-second ad and 0.4 after
        // closing it. The trailing line break lets rounds be joined end to end, so five take 15
        // seconds and fifty take 150.
        const string Ad = "press CashOut/PayPalView/Conditions/viewbox/AdBtn\nwait 2.6\npress AdOverlay/Card/Close\nwait 0.4\n";
        var script = scratch.Write("redeem.txt", $"""
            wait 5
            board {Board}
            wait 0.5
            tap 0 0
            wait 1
            press CashOut/RecvieView/PayPalCard/Panel/Collect
            wait 3
            press Canvas/FocusView/mask
            wait 1
            press Canvas/CashOutView/Balances/PayPal
            wait 1
            press CashOut/PayPalView/viewbox/List/0
            wait 1
            dump
            {string.Concat(Enumerable.Repeat(Ad, 5))}
            dump
            clock +30h
            wait 0.5
            {string.Concat(Enumerable.Repeat(Ad, 50))}
            dump
            """);
        // The script presses buttons but types nothing, so the payout details have to be in the
        // store beforehand.
        var preset = scratch.WritePreset("""{ "DataKey_plusOneNewGuide": "false", "PayPalCashOutEMail1": "pat@example.com", "PayPalCashOutEMail2": "Pat Doe" }""");

        // Equal bounds of 0.6 fix the amount instead of leaving it to chance. The replacement
        // needs the template's text to the letter; if its spacing or numbers change, Replace finds
        // nothing and silently leaves the range 0.3 to 0.5.
        var (code, output, errors) = FivefoldProcess.Run("--headless", "--seed", "3", "--data-dir", scratch.DataDir, "--preset", preset, "--services", scratch.Write("services.json", Services("Direct").Replace("\"min\": 0.3, \"max\": 0.5", "\"min\": 0.6, \"max\": 0.6", StringComparison.Ordinal)), "--script", script);

        Assert.True(code == 0, errors);
        // Index 0 is the same amount the script opens with List/0.
        var amounts = FivefoldProcess.Dumps(output).Select(static d => d.GetProperty("rewardLayer").GetProperty("amounts").GetProperty("PayPal")[0]).ToList();
        // The states belong to the dumps in turn: after the request, after five ads, and after the
        // clock has moved 30 hours and fifty more ads were watched.
        Assert.Equal(["FirstTask", "SecondTask", "Redeemed"], amounts.Select(static a => a.GetProperty("state").GetString()));
        Assert.Equal(0, amounts[0].GetProperty("ads").GetInt32());
        // The five ads completed the first task and are not carried over, so the second starts
        // counting at zero.
        Assert.Equal(0, amounts[1].GetProperty("ads").GetInt32());
    }

    [Fact]
    public void The_bot_collects_the_rewards_that_stop_its_board_and_plays_on()
    {
        using var scratch = new Scratch();

        var (code, output, errors) = FivefoldProcess.Run("--headless", "--bot", "60", "--seed", "1", "--data-dir", scratch.DataDir);

        Assert.True(code == 0, errors);
        Assert.Contains("bot: 60 moves", output, StringComparison.Ordinal);
        Assert.Contains("board invariants held", output, StringComparison.Ordinal);
        // Length throws when the file does not exist, so this checks both that the services made
        // their database and that it holds something.
        Assert.True(new FileInfo(Path.Combine(scratch.DataDir, "redeem-service.db")).Length > 0);
    }

    [Fact]
    public void The_bot_waits_out_an_ad_the_flying_bill_opened_over_a_board_that_takes_taps()
    {
        using var scratch = new Scratch();

        // With this seed the bot's taps hit the flying bill after about 990 moves; its ad covers a
        // board that still takes taps, and tapping into the ad until it paid used to end the run.
        var (code, output, errors) = FivefoldProcess.Run("--headless", "--bot", "1100", "--seed", "11", "--data-dir", scratch.DataDir);

        Assert.True(code == 0, errors + output);
        Assert.Contains("board invariants held", output, StringComparison.Ordinal);
        // This proves the run met the case it is for. A change that shifts what the seed produces
        // could let the bot miss the bill, and the checks above would pass without having tested
        // the ad.
        Assert.Contains("CurrencyFlyCash bill tapped", File.ReadAllText(Path.Combine(scratch.DataDir, "fivefold.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// GetProperty throws for a currency the dump does not list, so a missing balance fails the
    /// test instead of reading as zero.
    /// </summary>
    private static float Balance(JsonElement rewardLayer, string currency) => rewardLayer.GetProperty("balances").GetProperty(currency).GetSingle();
}
