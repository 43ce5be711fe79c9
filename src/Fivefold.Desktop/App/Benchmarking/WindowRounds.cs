/*
 * Produces the per-frame time and allocation figures for one benchmark round. The settled and play
 * figures share Measure, which builds a new world on the given store and drives it through the
 * window's input hook; they differ in store, frame counts and whether a player taps. The empty
 * frame skips all that and draws directly. The window outlives every call, so Measure takes its
 * hook off again when it is done.
 */
using System.Diagnostics;
using System.Numerics;
using Fivefold.Engine.Audio;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;
using Raylib_cs;

namespace Fivefold.Desktop.App.Benchmarking;

/// <summary>
/// The frame figures of one round, all in the same open window: a frame that only clears, the
/// settled board, and real play with the reward layer on. Frames advance by a fixed 1/60 s of
/// game time, so every round plays the same game; the wall time they take is what is measured.
/// </summary>
internal sealed class WindowRounds(WindowHost window, GraphicsResources graphics, LaunchOptions options)
{
    private const float FrameSeconds = 1f / 60f;
    private const int SettledWarmupFrames = 120;
    private const int SettledFrames = 600;
    /// <summary>
    /// 10 s of game time to warm up, then 60 s measured.
    /// </summary>
    private const int PlayWarmupFrames = 600;
    private const int PlayFrames = 3600;

    public double EmptyFrameMs()
    {
        var clock = new Stopwatch();
        for (int i = 0; i < SettledWarmupFrames + SettledFrames; i++)
        {
            if (i == SettledWarmupFrames)
                clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalMilliseconds / SettledFrames;
    }

    /// <summary>
    /// The preset goes into the store before the world is built on it. With no player the pointer
    /// stays unpressed, and the allocation figure is dropped.
    /// </summary>
    public double SettledFrameMs()
    {
        var store = new MemoryKeyValueStore();
        Preset.Apply(store, ScratchFolder.GuideDonePreset, "benchmark preset");
        return Measure(store, SettledWarmupFrames, SettledFrames, player: null).Milliseconds;
    }

    /// <summary>A line on how the last play went: taps made, frames drawn.</summary>
    public string PlaySummary { get; private set; } = string.Empty;

    /// <summary>
    /// Plays on a SQLite store in a scratch folder. The usings release in reverse order, so the
    /// store is closed and the services are released before the folder is deleted. PlaySummary is
    /// overwritten by each call.
    /// </summary>
    public (double Milliseconds, double Bytes) PlayFrame(int round)
    {
        using var scratch = new ScratchFolder();
        using var services = ServiceSetup.Install(options with { DataDirectory = scratch.Path }, scratch.Path, TimeProvider.System);
        using var store = SqliteKeyValueStore.Open(Path.Combine(scratch.Path, SqliteKeyValueStore.DefaultFileName));
        Preset.Apply(store, ScratchFolder.GuideDonePreset, "benchmark preset");
        // Rounds 0, 1 and 2 seed the player with 11, 12 and 13, so its choices vary by round,
        // while Measure seeds the game with 7 every time.
        var player = new TappingPlayer(new RandomSource(11 + round));
        // The window's count runs on across rounds, so only the difference belongs to this play.
        int drawnBefore = window.DrawnFrames;
        var result = Measure(store, PlayWarmupFrames, PlayFrames, player);
        PlaySummary = $"{player.Taps} taps, {window.DrawnFrames - drawnBefore} of {PlayWarmupFrames + PlayFrames} frames drawn";
        // Saved after Measure has returned, so this write is not in the figures.
        store.Save();
        return result;
    }

    private (double Milliseconds, double Bytes) Measure(IKeyValueStore store, int warmupFrames, int measuredFrames, TappingPlayer? player)
    {
        // Set before the world and scene are built, so that whatever they draw from it starts from
        // the same seed.
        GameRandom.Source = new RandomSource(7);
        var world = WindowSession.CreateWorld(store, new SilentAudioDevice(), graphics);
        world.LoadScene(GameSceneBuilder.Build);
        var loop = new FrameLoop(world, graphics.Renderer);
        int frame = 0;
        long bytesAtStart = 0;
        long playerBytes = 0;
        var clock = new Stopwatch();
        window.InputOverride = () =>
        {
            // With 600 warm-up and 3600 measured frames, call 601 sees 600 and starts the clock,
            // and call 4201 passes 4200 and stops it, leaving 3600 frames between.
            if (frame == warmupFrames)
            {
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                // The player's warm-up allocations came before bytesAtStart was read; keeping them
                // would subtract them from a total that never held them.
                playerBytes = 0;
                clock.Start();
            }
            if (++frame > warmupFrames + measuredFrames)
            {
                clock.Stop();
                window.RequestClose();
            }
            if (player is null)
                return new FrameInput(Vector2.Zero, false, FrameSeconds);
            // What the measuring player itself allocates is not the game's.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var input = player.Next(world, frame);
            playerBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The player sets only the pointer; the fixed time step is added here.
            return input with { DeltaSeconds = FrameSeconds };
        };
        window.Run(loop, graphics.Renderer);
        window.InputOverride = null;
        // If the thread allocated 4,000,000 bytes since the start and the player 400,000 of them,
        // 3,600,000 over 3600 frames gives 1000 a frame.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart - playerBytes;
        // Replaces the scene with an empty one while the store and services it ran on are still
        // open; PlayFrame releases them after this returns.
        world.LoadScene(static _ => { });
        return (clock.Elapsed.TotalMilliseconds / measuredFrames, bytes / (double)measuredFrames);
    }
}
