using System.Text.Json.Nodes;
using Brivo.CashOut;
using Fivefold.Desktop.App;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;
using Fivefold.Services.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.Automation;

/// <summary>
/// Script clock lines in the game put together as the executable does: the services set up on
/// one shiftable wall clock, the game scene in the headless host, the script's frames run. The
/// wall clock stands on a stopped clock, so only the script moves it.
/// </summary>
public sealed class ClockScriptTests : IDisposable
{
    // The install's attribution at once and a redemption service that answers on the next frame, so the reward layer is on within a second.
    private const string Services = """
        {"adNetwork": {"attribution": {"delaySeconds": 0}}, "redeem": {"replyDelaySeconds": 0}}
        """;

    private readonly TemporaryFolder _folder = new();
    private readonly ShiftableClock _clock = new(new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero)));
    private readonly ServiceSetup _services;
    private readonly HeadlessHost _host;

    public ClockScriptTests()
    {
        ProcessState.Reset();
        string path = _folder.Combine("services.json");
        File.WriteAllText(path, Services);
        _services = ServiceSetup.Install(new LaunchOptions { ServicesPath = path }, _folder.Path, _clock);
        var store = new MemoryKeyValueStore();
        store.SetString("DataKey_plusOneNewGuide", "false");
        _host = HeadlessSession.CreateHost(new LaunchOptions(), store);
        _host.Step();
        Run("wait 1");
    }

    public void Dispose()
    {
        _services.Dispose();
        _folder.Dispose();
        ProcessState.Reset();
    }

    private static CashOutManger Coordinator => CashOutInstance.Instance.CashOutMrg!;

    [Theory]
    [InlineData("frame", 1)]
    [InlineData("frame\nframe\nframe", 3)]
    [InlineData("frame\nclock +1d\ndump\nframe", 2)]
    public void A_frame_line_runs_exactly_one_frame(string script, int frames)
    {
        Assert.Equal(frames, Run(script));
    }

    [Theory]
    [InlineData("clock +36h", 36 * 3600)]
    [InlineData("clock +1.5h", 5400)]
    [InlineData("clock +90s", 90)]
    [InlineData("clock +2m", 120)]
    [InlineData("clock +1d\nclock +12h", 36 * 3600)]
    public void A_clock_line_moves_the_network_clock_and_the_server_s_time_by_its_step_and_runs_no_frame(string script, int seconds)
    {
        Assert.True(CashOutManger.CashOutBool);
        Assert.True(Coordinator.getTimestampNetwork() > 0, "the server's time has not reached the network clock");
        var networkBefore = Coordinator.getDataTimeNetwork();
        int serverBefore = ServerTime();
        var game = _host.World.Clock;
        (long Frames, double Time) before = (game.FrameCount, game.Time);

        Assert.Equal(0, Run(script));
        Assert.Equal(before, (game.FrameCount, game.Time));

        _host.Step();
        Assert.Equal(networkBefore.AddSeconds(seconds), Coordinator.getDataTimeNetwork());
        Assert.Equal(serverBefore + seconds, ServerTime());
    }

    [Fact]
    public void A_week_of_sign_ins_a_day_apart_adds_up_to_the_offers_collected()
    {
        var output = new StringWriter();

        Run(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Automation", "Scripts", "sign-in-week.txt")), output);

        var dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line)!["rewardLayer"]!).ToList();
        var offers = dumps.Select(d => d["popup"]).OfType<JsonNode>().ToList();
        Assert.Equal(7, offers.Count);
        Assert.All(offers, o => Assert.Equal("SignPP", (string?)o["event"]));
        double sum = offers.Sum(o => (double)o["value"]!);
        var last = dumps[^1];
        Assert.Equal(sum, (double)last["balances"]!["PayPal"]!, 4);
        Assert.Equal(7, (int)last["signIn"]!["SignViewDayIndex"]!);
        Assert.Equal("2026-03-20", ((string?)last["signIn"]!["SignViewDay"])?[..10]);
    }

    /// <summary>Runs the script's frames as the headless session does and counts them; its printed lines go to <paramref name="output"/>.</summary>
    private int Run(string script, TextWriter? output = null)
    {
        var runner = new ScriptRunner(_host.World, ScriptParser.Parse(script.Split('\n')), output ?? TextWriter.Null, canTakeScreenshots: false, _clock);
        int frames = 0;
        foreach (var frame in runner.Frames())
        {
            _host.StepWith(frame.Pointer, frame.Held);
            frames++;
        }
        return frames;
    }

    /// <summary>The local redemption service's time, in Unix seconds, as it answers the game.</summary>
    private int ServerTime()
    {
        int? answer = null;
        string? failure = null;
        PlatformServices.Redeem.FetchServerTime(this, seconds => answer = seconds, (_, message) => failure = message);
        for (int i = 0; i < 10 && answer is null && failure is null; i++)
            _host.Step();
        Assert.Null(failure);
        Assert.NotNull(answer);
        return answer.Value;
    }
}
