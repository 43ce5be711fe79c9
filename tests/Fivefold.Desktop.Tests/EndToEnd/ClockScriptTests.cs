using System.Globalization;
using System.Text.Json;
using Fivefold.Desktop.Tests.Window;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>A script's clock line moves the one wall clock the executable gives the game and its stand-ins, headless and in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClockScriptTests
{
    // A rewarded ad is always ready, so both requests reach the analytics file.
    private const string Services = """
        {"adNetwork": {"rewarded": {"loadSeconds": 0, "readyProbability": 1, "readySeconds": null, "failureRate": 0}}}
        """;

    // An ad skipped before the clock line and one shown after it, each logged with the wall clock's time.
    private const string Script = """
        wait 3
        press Canvas/HUD/CoinBar/AddCoin
        wait 1
        press AdOverlay/Card/Close
        wait 1
        clock +36h
        press Canvas/HUD/CoinBar/AddCoin
        wait 1
        """;

    [Fact]
    public void The_analytics_stand_in_dates_the_events_after_a_clock_line_by_its_step() => LogAcrossTheClockLine("--headless");

    [DisplayFact]
    public void A_clock_line_moves_the_wall_clock_in_the_window_too() => LogAcrossTheClockLine("--hidden");

    private static void LogAcrossTheClockLine(string host)
    {
        using var scratch = new Scratch();

        var (code, _, errors) = FivefoldProcess.Run(host, "--seed", "3", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--services", scratch.Write("services.json", Services), "--script", scratch.Write("clock.txt", Script));

        Assert.True(code == 0, errors);
        var events = File.ReadAllLines(Path.Combine(scratch.DataDir, "analytics.jsonl"))
            .Select(static line => JsonDocument.Parse(line).RootElement)
            .Select(static e => (Name: e.GetProperty("name").GetString(), Time: DateTimeOffset.Parse(e.GetProperty("time").GetString()!, CultureInfo.InvariantCulture)))
            .ToList();
        var skipped = events.Single(static e => e.Name == "C_Ad_Rewarded_Skip");
        var shownAfter = events.Last(static e => e.Name == "C_Ad_Rewarded_WillDidShow");
        Assert.True(shownAfter.Time - skipped.Time >= TimeSpan.FromHours(36), $"skipped at {skipped.Time:O}, shown again at {shownAfter.Time:O}");
    }
}
