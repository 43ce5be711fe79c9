/*
 * Times frames in a hidden, uncapped window, then runs a headless bot at two time steps, and
 * writes the lot as a text report. Run opens one window and passes it to every frame measurement;
 * each gives back a Row, and Report compares them with the first. Scene frames are timed from
 * inside the window's input hook, which also feeds the taps of ContinuousPlayer. GameRandom.Source
 * is shared by the whole process, so scene and bot runs each seed it again before they start.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fivefold.Desktop.Audio;
using Fivefold.Desktop.Text;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using Raylib_cs;

namespace Fivefold.Desktop.App;

/// <summary>
/// Measures, side by side in one run: an empty window frame, the platform-check and board
/// frames, bytes allocated per steady frame, and the bot's speed. It never touches the
/// player's data: every scene runs on a store in memory.
/// </summary>
public static class Benchmark
{
    /// <summary>
    /// At 1/60 s a frame, the scenes get 2 s of game time before the clock starts and 10 s under
    /// it.
    /// </summary>
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    private sealed record Row(string Name, double MillisecondsPerFrame, double BytesPerFrame);

    /// <summary>
    /// The usings release in reverse order: graphics first, then the window, then the fonts. The
    /// bot runs start only after that, with no window open. The return value is 0 whatever the
    /// figures say; a failed bot run shows only in its summary text.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var rows = new List<Row>();
        using (var fonts = new FontLibrary())
        using (var window = OpenWindow(fonts))
        using (var graphics = new GraphicsResources(fonts))
        {
            // Must stay the first row: Report divides every row by rows[0].
            rows.Add(MeasureEmptyFrames());
            rows.Add(MeasureScene(window, graphics, "platform-check frame", PlatformCheckScene.Build, play: false));
            rows.Add(MeasureScene(window, graphics, "board frame, settled", GameSceneBuilder.Build, play: false));
            rows.Add(MeasureScene(window, graphics, "board frame, continuous play", GameSceneBuilder.Build, play: true));
        }
        var fullSpeed = RunBot(options, 1f / 60f);
        var fastTime = RunBot(options, 1f / 3f);
        Report(output, rows, fullSpeed, fastTime);
        return 0;
    }

    private static WindowHost OpenWindow(FontLibrary fonts)
    {
        FontCheck.LoadAll(fonts);
        return new WindowHost(new WindowOptions { Hidden = true, FixedSize = new PixelSize(720, 1334), TargetFramesPerSecond = 0 });
    }

    /// <summary>
    /// Clears and presents with no world or frame loop, which gives the base cost that the scenes
    /// are compared with. The 0 for bytes is a constant, not a reading.
    /// </summary>
    private static Row MeasureEmptyFrames()
    {
        var clock = new Stopwatch();
        for (int i = 0; i < WarmupFrames + MeasuredFrames; i++)
        {
            if (i == WarmupFrames)
                clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        return new Row("empty window frame", clock.Elapsed.TotalMilliseconds / MeasuredFrames, 0);
    }

    /// <summary>
    /// Builds the scene in a new world on an empty memory store, runs it until the input hook asks
    /// the window to close, and divides time and bytes by the measured frames. With play false no
    /// tap is ever sent.
    /// </summary>
    private static Row MeasureScene(WindowHost window, GraphicsResources graphics, string name, Action<World> build, bool play)
    {
        var world = WindowSession.CreateWorld(new MemoryKeyValueStore(), new SilentAudioDevice(), graphics);
        GameRandom.Source = new RandomSource(7);
        world.LoadScene(build);
        var player = play ? new ContinuousPlayer(world) : null;
        var loop = new FrameLoop(world, graphics.Renderer);
        int frame = 0;
        long bytesAtStart = 0;
        var clock = new Stopwatch();
        window.InputOverride = () =>
        {
            // Taking one call per frame, call 121 sees 120 and starts the clock, and call 721
            // raises the count to 721, past 720, and stops it: 600 frames lie between.
            if (frame == WarmupFrames)
            {
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
            }
            if (++frame > WarmupFrames + MeasuredFrames)
            {
                clock.Stop();
                window.RequestClose();
            }
            // The time step is fixed, so game time advances equally however long a frame really
            // takes.
            return player?.Next(frame) ?? new FrameInput(Vector2.Zero, false, 1f / 60f);
        };
        window.Run(loop, graphics.Renderer);
        // Counts only what this thread allocated, and is read before the empty scene below is
        // loaded, so that load adds nothing.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        world.LoadScene(static _ => { });
        return new Row(name, clock.Elapsed.TotalMilliseconds / MeasuredFrames, bytes / (double)MeasuredFrames);
    }

    /// <summary>
    /// Both runs use the same seed, 1 unless the options give one, for the game and for the bot's
    /// own choices, so only the time step differs. The game's source is set before the host is
    /// created.
    /// </summary>
    private static BotRunner.Result RunBot(LaunchOptions options, float step)
    {
        GameRandom.Source = new RandomSource(options.Seed ?? 1);
        var host = HeadlessSession.CreateHost(options with { PlatformCheck = false }, new MemoryKeyValueStore());
        return new BotRunner(host, new RandomSource(options.Seed ?? 1), step).Play(2000);
    }

    private static void Report(TextWriter output, List<Row> rows, BotRunner.Result fullSpeed, BotRunner.Result fastTime)
    {
        // An empty frame of 0.500 ms and a row of 1.250 ms print as 2.50; the empty row itself
        // prints as 1.00.
        double empty = rows[0].MillisecondsPerFrame;
        output.WriteLine("fivefold benchmark: hidden 720x1334 window, uncapped, one run");
        output.WriteLine($"{"measure",-32} {"ms/frame",10} {"x empty",8} {"bytes/frame",12}");
        foreach (var row in rows)
        {
            // The column widths repeat those of the heading above; change both together. The
            // invariant culture keeps a decimal point on every machine.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Name,-32} {row.MillisecondsPerFrame,10:F3} {row.MillisecondsPerFrame / empty,8:F2} {row.BytesPerFrame,12:F0}"));
        }
        output.WriteLine("bot at full game speed (1/60 s frames): " + fullSpeed.Summary);
        output.WriteLine("bot with time as fast as possible (1/3 s frames): " + fastTime.Summary);
    }

    /// <summary>Taps a random group whenever the board takes taps, as fast as a player could.</summary>
    private sealed class ContinuousPlayer(World world)
    {
        private readonly RandomSource _random = new(11);
        /// <summary>
        /// Frames reach Next counted from 1, so -1 matches none of them until a tap has been made.
        /// </summary>
        private int _releaseAt = -1;
        private Vector2 _point;

        public FrameInput Next(int frame)
        {
            // A tap takes two frames: pressed at frame 130, it is released at the same point at
            // frame 131, before any new tap is considered.
            if (frame == _releaseAt)
                return new FrameInput(_point, false, 1f / 60f);
            var groups = GameControl.instance?.GameTotalPass;
            if (TouchEvent.CanClick && GameManager.GameStart && groups is { Count: > 0 } && world.MainCamera is { } camera)
            {
                // Both bounds are inclusive, hence Count - 1. The guard above rules out an empty
                // list of groups.
                var group = groups[_random.NextInclusive(0, groups.Count - 1)];
                var cell = group[_random.NextInclusive(0, group.Count - 1)];
                var screen = camera.WorldToScreenPoint(new Vector3(cell, 0f));
                _point = new Vector2(screen.X, screen.Y);
                _releaseAt = frame + 1;
                return new FrameInput(_point, true, 1f / 60f);
            }
            return new FrameInput(_point, false, 1f / 60f);
        }
    }
}
