/*
 * Plays a scripted game in the real executable without a window, then reads the analytics file it
 * leaves in the scratch data folder. The preset fixes the starting coins, the services file takes
 * chance out of the rewarded ad, and the script drives the buttons. The test checks the exit code
 * first, then the dumped coins, then the logged ad events.
 */
using System.Text.Json;

namespace Fivefold.Desktop.Tests.EndToEnd;

public sealed class AnalyticsScriptTests
{
    [Fact]
    public void A_scripted_run_logs_its_ad_events_with_their_labels_in_order()
    {
        using var scratch = new Scratch();
        var preset = scratch.Write("p.json", """{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneCoin": "100" }""");
        // A rewarded ad is always there and always shows, so the run does not hang on the network's luck.
        var services = scratch.Write("services.json", """
            {"adNetwork": {"rewarded": {"loadSeconds": 1, "readyProbability": 1, "readySeconds": null, "failureRate": 0, "watchSeconds": 15}}}
            """);
        // The 17-second wait outlasts the ad's 15 watch seconds, so Close comes after the reward
        // is earned. The board set next has no equal neighbours and is lost at once, which brings
        // up the Replay button.
        var script = scratch.Write("ads.txt", """
            # watch a rewarded ad for coins to the end, then lose a board and replay it
            wait 3
            press Canvas/HUD/CoinBar/AddCoin
            wait 17
            press AdOverlay/Card/Close
            wait 1
            board 4 6 8 5 7 5 7 4 6 8 6 8 5 7 4 7 4 6 8 5 8 5 7 4 6
            wait 1
            press Canvas/LoseView/viewbox/Replay
            wait 1
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run("--headless", "--seed", "2", "--data-dir", scratch.DataDir, "--preset", preset, "--services", services, "--script", script);

        Assert.True(code == 0, errors);
        // The preset starts at 100 coins, so the run has to add exactly 1000. Single also requires
        // that the script printed one dump only.
        Assert.Equal(1100, FivefoldProcess.Dumps(output).Single().GetProperty("player").GetProperty("Coin").GetInt32());
        // Lines are kept in file order, which is the order under test. Filtering comes before the
        // labels are read, because GetProperty throws on an event that lacks them.
        var events = File.ReadAllLines(Path.Combine(scratch.DataDir, "analytics.jsonl"))
            .Select(static line => JsonDocument.Parse(line).RootElement)
            .Where(static e => e.GetProperty("name").GetString()!.StartsWith("C_Ad_", StringComparison.Ordinal) && !e.GetProperty("name").GetString()!.Contains("Banner", StringComparison.Ordinal))
            .Select(static e => (
                Name: e.GetProperty("name").GetString(),
                Scene: e.GetProperty("parameters").GetProperty("ad_scenes").GetString(),
                Position: e.GetProperty("parameters").GetProperty("ad_position").GetString()))
            .ToList();
        // The whole list must match, so an extra event, such as an interstitial shown after
        // Replay, fails as surely as a missing one.
        Assert.Equal(
            [
                ("C_Ad_Rewarded_WillDidShow", "Game", "AddCoin"),
                ("C_Ad_Rewarded_Show_Succed", "Game", "AddCoin"),
                ("C_Ad_Rewarded_Reward", "Game", "AddCoin"),
                ("C_Ad_showAdAnyway", "Game", "Replay"),
            ],
            events);
    }
}
