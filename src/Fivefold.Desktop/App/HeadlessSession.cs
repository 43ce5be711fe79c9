using Fivefold.Desktop.Soak;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.Timing;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;

namespace Fivefold.Desktop.App;

/// <summary>Runs the game with the manual clock: a script, or the bot.</summary>
public static class HeadlessSession
{
    public static int Run(LaunchOptions options, IKeyValueStore store, List<ScriptCommand>? script, ShiftableClock wallClock, TextWriter output)
    {
        var host = CreateHost(options, store);
        if (options.SoakMoves is int soakMoves)
            return SoakRun.Run(host, options, GameStorage.DataFolder(options), soakMoves, output);
        if (options.BotMoves is int moves)
        {
            var bot = new BotRunner(host, new RandomSource(GameRandom.Source.NextInclusive(0, int.MaxValue - 1)), options.BotStep);
            var result = bot.Play(moves);
            output.WriteLine(result.Summary);
            return result.Failure is null ? 0 : 1;
        }
        host.Step();
        foreach (var frame in new ScriptRunner(host.World, script!, output, canTakeScreenshots: false, wallClock).Frames())
        {
            frame.AddKeysTo(host.NextFrameKeys);
            if (frame.Back)
                host.PressBack();
            else
                host.StepWith(frame.Pointer, frame.Held);
        }
        return 0;
    }

    public static HeadlessHost CreateHost(LaunchOptions options, IKeyValueStore store)
    {
        var resources = new ResourceLibrary();
        SpriteCatalog.RegisterPlaceholders(resources);
        SharedResources.Register(resources);
        var host = new HeadlessHost(store, resources);
        host.World.LoadScene(SceneChoice.For(options));
        return host;
    }
}
