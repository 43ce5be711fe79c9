/*
 * Drives the game frame by frame without a window and gives back the process exit code. Run builds
 * one host, then hands it to the soak, the bot or the script, the first of these the options ask
 * for. Play and CreateHost are public, so a host can also be built and scripted without Run.
 */
using Fivefold.Desktop.Soak;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;

namespace Fivefold.Desktop.App;

/// <summary>Runs the game with the manual clock: a script, or the bot.</summary>
public static class HeadlessSession
{
    /// <summary>
    /// The script may be null only when a soak or bot run is asked for, since Play receives it
    /// unchecked.
    /// </summary>
    public static int Run(LaunchOptions options, IKeyValueStore store, List<ScriptCommand>? script, ShiftableClock wallClock, TextWriter output)
    {
        var host = CreateHost(options, store);
        if (options.SoakMoves is int soakMoves)
            return SoakRun.Run(host, options, GameStorage.DataFolder(options), soakMoves, output);
        if (options.BotMoves is int moves)
        {
            // The bot's seed is drawn from the game's random source, so a repeatable source
            // repeats the bot's choices too.
            var bot = new BotRunner(host, new RandomSource(GameRandom.Source.NextInclusive(0, int.MaxValue - 1)), options.BotStep);
            var result = bot.Play(moves);
            output.WriteLine(result.Summary);
            // A bot failure gives 1; a script that plays to its end gives 0.
            return result.Failure is null ? 0 : 1;
        }
        Play(host, script!, wallClock, output);
        return 0;
    }

    /// <summary>Runs the script's frames on the host, after one frame to start the scene.</summary>
    public static void Play(HeadlessHost host, List<ScriptCommand> script, ShiftableClock wallClock, TextWriter output)
    {
        host.Step();
        foreach (var frame in new ScriptRunner(host.World, script, output, canTakeScreenshots: false, wallClock).Frames())
        {
            // Keys go in before the step, which is the frame they are meant for.
            frame.AddKeysTo(host.NextFrameKeys);
            // A back frame replaces the ordinary step, so its pointer and held state are not
            // passed on.
            if (frame.Back)
                host.PressBack();
            else
                host.StepWith(frame.Pointer, frame.Held);
        }
    }

    /// <param name="measurer">How texts are measured (caret places, fitting); the even stand-in when none is given.</param>
    public static HeadlessHost CreateHost(LaunchOptions options, IKeyValueStore store, ITextMeasurer? measurer = null)
    {
        var resources = new ResourceLibrary();
        SpriteCatalog.RegisterPlaceholders(resources);
        SharedResources.Register(resources);
        var host = new HeadlessHost(store, resources);
        // Set before the scene loads, so texts laid out during loading already use this measurer.
        if (measurer is not null)
            host.World.TextMeasurer = measurer;
        host.World.LoadScene(SceneChoice.For(options));
        return host;
    }
}
