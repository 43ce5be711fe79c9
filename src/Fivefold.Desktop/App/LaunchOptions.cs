using System.Globalization;
using Fivefold.Services.Device;

namespace Fivefold.Desktop.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public bool PlatformCheck { get; init; }

    public bool Benchmark { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public string? ScriptPath { get; init; }

    public string? PresetPath { get; init; }

    /// <summary>After the script (if any), print the object path of every button that can be pressed, and exit.</summary>
    public bool ListPaths { get; init; }

    public int? BotMoves { get; init; }

    /// <summary>Bot moves of a soak: the reward layer on, in a fresh temporary data folder, with the balances, stored values and memory watched.</summary>
    public int? SoakMoves { get; init; }

    /// <summary>Game seconds per bot frame; larger steps play faster than the animations would.</summary>
    public float BotStep { get; init; } = 1f / 60f;

    /// <summary>Also write the detail lines (every stored value, every merge) to the log.</summary>
    public bool Verbose { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }

    public bool HiddenWindow { get; init; }

    /// <summary>A services file laid over the shipped service settings.</summary>
    public string? ServicesPath { get; init; }

    /// <summary>The device country the services report, two upper-case letters, instead of the system's region.</summary>
    public string? Country { get; init; }

    /// <summary>The language to start in (a <c>LanguageType</c> value), stored as the player's choice.</summary>
    public int? Language { get; init; }

#if DEBUG
    /// <summary>Debug builds only: the local test ad panel stands in for the ad network.</summary>
    public bool TestAds { get; init; }

    private const string DebugUsage = "\n  --ads test            (debug builds) show the test ad panel instead of the ad network";
#else
    private const string DebugUsage = "";
#endif

    public const string Usage = $"""
        usage: fivefold [options]
          --headless            run without a window (manual clock)
          --seed N              make every random draw repeatable
          --data-dir DIR        keep the player's data and the log in DIR (default: $XDG_DATA_HOME/fivefold)
          --script FILE         run an automation script, then exit
          --preset FILE         write a JSON object of stored keys before the game starts
          --list-paths          after the script (if any), print every pressable button's path, then exit
          --bot MOVES           (headless) play MOVES random legal taps and check the board
          --bot-step SECONDS    game seconds per bot frame, 0.001 to 1 (default 0.0167)
          --soak MOVES          (headless) play MOVES bot moves with the reward layer on in a temporary
                                data folder, check the balances and stored values after every move and
                                print the memory every 100000 moves
          --platform-check      show the diagnostic screen instead of the game
          --bench               measure frames, start-up, memory and the bot in temporary folders, then exit
          --size WxH            open the window at this fixed size
          --hidden              open the window hidden (for tests and screenshots)
          --services FILE       settings of the local outside services, laid over the defaults
          --country XX          the device country the services report (two letters)
          --lang CODE           start in this language, kept as the player's choice:
                                {LanguageCodes.List}
          --verbose             also write the detail lines of every move to the log{DebugUsage}
          --help                show this text
        """;
}

/// <summary>Reads the command line; a bad argument is reported by name, with the values it takes.</summary>
public static class CommandLine
{
    /// <summary>The shortest bot frame: shorter ones would take hours of frames to let one animation end.</summary>
    public const float ShortestBotStep = 0.001f;

    public const float LongestBotStep = 1f;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--platform-check" => options with { PlatformCheck = true },
                "--bench" => options with { Benchmark = true },
                "--list-paths" => options with { ListPaths = true },
                "--hidden" => options with { HiddenWindow = true },
                "--verbose" => options with { Verbose = true },
                "--seed" => options with { Seed = Integer(arg, Value(args, ref i), int.MinValue) },
                "--data-dir" => options with { DataDirectory = PathValue(args, ref i, "a folder") },
                "--script" => options with { ScriptPath = PathValue(args, ref i, "a file") },
                "--preset" => options with { PresetPath = PathValue(args, ref i, "a file") },
                "--bot" => options with { BotMoves = Integer(arg, Value(args, ref i), 1) },
                "--soak" => options with { SoakMoves = Integer(arg, Value(args, ref i), 1), Headless = true },
                "--bot-step" => options with { BotStep = Seconds(arg, Value(args, ref i)) },
                "--size" => options with { WindowSize = Size(arg, Value(args, ref i)) },
                "--services" => options with { ServicesPath = PathValue(args, ref i, "a file") },
                "--country" => options with { Country = Country(arg, Value(args, ref i)) },
                "--lang" => options with { Language = LanguageCodes.Parse(arg, Value(args, ref i)) },
#if DEBUG
                "--ads" => options with { TestAds = TestAdsChoice(arg, Value(args, ref i)) },
#endif
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }
        if (options.SoakMoves is not null
            && (options.BotMoves is not null || options.ScriptPath is not null || options.ListPaths || options.Benchmark || options.PlatformCheck
                || options.DataDirectory is not null || options.PresetPath is not null || options.WindowSize is not null || options.HiddenWindow))
            throw new UsageException("--soak plays on its own in a fresh temporary data folder: it cannot be combined with --bot, --script, --list-paths, --bench, --platform-check, --data-dir, --preset, --size or --hidden");
        if (options.BotMoves is not null && !options.Headless)
            throw new UsageException("--bot runs headless: add --headless");
        if (options.BotMoves is not null && options.ScriptPath is not null)
            throw new UsageException("--bot and --script cannot be combined");
        if (options.ListPaths && (options.BotMoves is not null || options.Benchmark))
            throw new UsageException("--list-paths lists a screen of the game: it cannot be combined with --bot or --bench");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{args[i]} needs a value");
        return args[++i];
    }

    // An empty path would quietly stand for the default, which is not what was asked for.
    private static string PathValue(IReadOnlyList<string> args, ref int i, string what)
    {
        string option = args[i];
        string path = Value(args, ref i);
        if (string.IsNullOrWhiteSpace(path))
            throw new UsageException($"{option} needs {what}, not an empty path");
        return path;
    }

    private static int Integer(string option, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < minimum)
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"{option} needs a whole number from {minimum} to {int.MaxValue}, not '{text}'"));
        return value;
    }

    private static float Seconds(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value) || value < ShortestBotStep || value > LongestBotStep)
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"{option} needs seconds from {ShortestBotStep} to {LongestBotStep}, not '{text}'"));
        return value;
    }

#if DEBUG
    private static bool TestAdsChoice(string option, string text) =>
        text == "test" ? true : throw new UsageException($"{option} takes only 'test', not '{text}'");
#endif

    private static string Country(string option, string text) =>
        CountryCode.TryParse(text, out var code) ? code.TwoLetters : throw new UsageException($"{option} needs a country code of two letters, such as US, not '{text}'");

    private static (int, int) Size(string option, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w is >= 120 and <= 8192 && h is >= 120 and <= 8192)
            return (w, h);
        throw new UsageException($"{option} needs WIDTHxHEIGHT between 120 and 8192, not '{text}'");
    }
}

/// <summary>A command line that cannot be followed.</summary>
public sealed class UsageException(string message) : Exception(message);
