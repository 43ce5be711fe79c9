using Fivefold.Desktop.Text;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Storage;

namespace Fivefold.Desktop.App.Benchmarking;

/// <summary>
/// Measures, side by side in one run, the figures a frame, a start and the bot cost: three
/// alternating rounds of an empty frame, the settled board and real play in one hidden window
/// (at <c>--size</c>, else 720 × 1334), a fresh process's first frame and peak memory, and the
/// headless bot on the real store; it prints each figure's median and ends with one JSON line.
/// Everything runs in temporary folders: the player's data is never opened.
/// </summary>
public static class Benchmark
{
    private const int Rounds = 3;
    private const int BotMoves = 2000;

    /// <summary>
    /// Timed bot runs: one takes some 0.15 s, so on a shared machine a run or two of three land
    /// on a busy moment; the median of nine, run back to back, moves far less from bench to bench.
    /// </summary>
    private const int BotRuns = 9;

    /// <summary>
    /// Untimed bot runs before the measured ones: the window rounds never run the headless host,
    /// the bot or the store's commit, and a run of 2000 moves is over before the runtime has
    /// optimised them, as play's first seconds are before its warm-up ends.
    /// </summary>
    private const int BotWarmUpRuns = 2;

    /// <summary>The bot's fastest time step: a second of game time per frame.</summary>
    private const float FastestBotStep = 1f;

    public static int Run(LaunchOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var empty = new List<double>();
        var settled = new List<double>();
        var play = new List<double>();
        var bytes = new List<double>();
        var firstFrame = new List<double>();
        var resident = new List<double>();
        var bot = new List<double>();
        using (var fonts = new FontLibrary())
        {
            FontCheck.EnsureInstalled(fonts);
            var (width, height) = options.WindowSize ?? (720, 1334);
            using var window = new WindowHost(new WindowOptions { Hidden = true, FixedSize = new PixelSize(width, height), TargetFramesPerSecond = 0 });
            using var graphics = new GraphicsResources(fonts);
            var rounds = new WindowRounds(window, graphics, options);
            for (int round = 0; round < Rounds; round++)
            {
                empty.Add(rounds.EmptyFrameMs());
                settled.Add(rounds.SettledFrameMs());
                var (playMs, playBytes) = rounds.PlayFrame(round);
                play.Add(playMs);
                bytes.Add(playBytes);
                output.WriteLine($"round {round + 1} of {Rounds}: window frames measured; play: {rounds.PlaySummary}");
            }
        }
        for (int round = 0; round < Rounds; round++)
        {
            var (first, peak) = FreshProcessProbe.Measure(options);
            firstFrame.Add(first);
            resident.Add(peak);
        }
        // The bot's runs follow one another, none of them right after a fresh process was waited for.
        for (int run = 0; run < BotWarmUpRuns; run++)
            RunBot(options, BotRuns + run);
        for (int run = 0; run < BotRuns; run++)
        {
            var result = RunBot(options, run);
            if (result.Failure is not null)
                output.WriteLine(result.Summary);
            bot.Add(result.MovesPerSecond);
        }
        var figures = new BenchFigures(
            BenchFigures.Median(empty), BenchFigures.Median(settled), BenchFigures.Median(play), BenchFigures.Median(bytes),
            BenchFigures.Median(firstFrame), BenchFigures.Median(resident), BenchFigures.Median(bot));
        var (w, h) = options.WindowSize ?? (720, 1334);
        output.WriteLine($"fivefold benchmark: hidden {w}x{h} window, uncapped, medians of {Rounds} rounds ({BotRuns} bot runs)");
        foreach (string line in figures.Table())
            output.WriteLine(line);
        output.WriteLine(figures.ToJson());
        return 0;
    }

    private static BotRunner.Result RunBot(LaunchOptions options, int round)
    {
        using var scratch = new ScratchFolder();
        using var store = SqliteKeyValueStore.Open(Path.Combine(scratch.Path, SqliteKeyValueStore.DefaultFileName));
        GameRandom.Source = new RandomSource((options.Seed ?? 1) + round);
        var host = HeadlessSession.CreateHost(options with { PlatformCheck = false }, store);
        var result = new BotRunner(host, new RandomSource((options.Seed ?? 1) + round), FastestBotStep).Play(BotMoves);
        store.Save();
        return result;
    }
}
