/*
 * Turns the command line into one run and its result into the process exit code. Main parses and
 * checks the options, prepares the soak folder, logs and fatal-error handler, then calls Run and
 * maps the exceptions that escape it to exit codes. Run sets the random source and log level,
 * checks for a display, then hands over to the benchmark, a headless session or a window session.
 */
using Fivefold.Desktop.App;
using Fivefold.Desktop.Soak;
using Fivefold.Desktop.App.Benchmarking;
using Fivefold.Desktop.Window;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Timing;

namespace Fivefold.Desktop;

/// <summary>The executable: reads the command line and runs the chosen host.</summary>
public static class Program
{
    /// <summary>The exit code of a command line that cannot be followed.</summary>
    public const int UsageExitCode = 64;

    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("fivefold: " + e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Without a window nobody can play, so a headless run must bring its own work; this is
        // checked before any folder or log is created.
        if (options.Headless && options.ScriptPath is null && options.BotMoves is null && options.SoakMoves is null && !options.ListPaths)
        {
            Console.Error.WriteLine("fivefold: --headless needs --script FILE, --bot MOVES or --list-paths");
            return UsageExitCode;
        }

        // Declared before the logs and the handler, so it is disposed after them; using accepts
        // the null of an ordinary run.
        using var soakFolder = options.SoakMoves is null ? null : SoakFolder.Create();
        if (soakFolder is not null)
            options = options with { DataDirectory = soakFolder.Path };
        using var logs = new LogSinks(Console.Error);
        using var fatal = new FatalErrorHandler(logs, Console.Error);
        try
        {
            int code = Run(options, logs);
            // Reached only on a zero code: a failing code or an exception leaves the soak folder
            // without this call.
            if (code == 0)
                soakFolder?.Passed();
            return code;
        }
        catch (StartupFailureException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine(e.Message);
            return DisplayProbe.NoDisplayExitCode;
        }
        catch (Fivefold.Game.Scene.Automation.ScriptException e)
        {
            Console.Error.WriteLine("fivefold: " + e.Message);
            return 1;
        }
        catch (Exception e)
        {
            return fatal.Report(e);
        }
    }

    private static int Run(LaunchOptions options, LogSinks logs)
    {
        // Set before any session starts, so what a session draws from this source follows the
        // given seed.
        GameRandom.Source = options.Seed is int seed ? new RandomSource(seed) : RandomSource.CreateUnseeded();
        if (options.Verbose)
            DebugLog.MinimumLevel = LogLevel.Debug;

        // A benchmark needs a display even when --headless is given.
        bool needsWindow = !options.Headless || options.Benchmark;
        if (needsWindow && !DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return DisplayProbe.NoDisplayExitCode;
        }

        // The benchmark keeps everything in temporary folders of its own: no player's store, services or log.
        if (options.Benchmark)
            return Benchmark.Run(options, Console.Out);

        var script = ScriptFile.Load(options.ScriptPath);
        // A missing script counts as empty, and the listing command goes after the loaded ones.
        if (options.ListPaths)
            script = [.. script ?? [], Fivefold.Game.Scene.Automation.ScriptCommand.ListPathsAtEnd];
        // One wall clock for the game and every stand-in, so moving it moves them all alike.
        var wallClock = new ShiftableClock(TimeProvider.System);
        int code;
        if (options.Headless)
        {
            using var data = PlayerData.Open(options, logs, wallClock);
            data.WaitForServices();
            code = HeadlessSession.Run(options, data.Store, script, wallClock, Console.Out);
        }
        else
        {
            code = WindowSession.Run(options, script, wallClock, Console.Out, () => PlayerData.Open(options, logs, wallClock));
        }
        // Logged errors fail a bot or soak run that otherwise succeeded: code 0 with 3 errors
        // becomes 1. Without bot or soak moves it stays 0, and a nonzero code is kept.
        return code == 0 && logs.ErrorCount > 0 && (options.BotMoves ?? options.SoakMoves) is not null ? 1 : code;
    }
}
