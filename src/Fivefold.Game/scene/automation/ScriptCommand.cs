using System.Globalization;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Input;

namespace Fivefold.Game.Scene.Automation;

/// <summary>What one line of an automation script asks for.</summary>
public enum ScriptVerb
{
    Tap,
    Click,
    Press,
    Wait,
    Board,
    Dump,
    Shot,
    Clock,
    Escape,
    Paths,
    Type,
    Key,
    Chests,
    Frame,
}

/// <summary>
/// One parsed script line: the verb, its numbers or text (or key), and the line it came from;
/// <paramref name="ClockStep"/> is how far a clock line moves the wall clock.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, float[] Numbers, string Text, TimeSpan ClockStep = default, KeyPress? Key = null)
{
    /// <summary>The <c>paths</c> command that <c>--list-paths</c> adds after the script's last line.</summary>
    public static ScriptCommand ListPathsAtEnd { get; } = new(0, ScriptVerb.Paths, [], string.Empty);
}

/// <summary>A script that cannot run, with the line that is at fault.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>
/// Reads automation scripts, one command a line; blank lines and lines starting with '#' are skipped.
/// <c>tap C R</c> (a board cell), <c>click X Y</c> (design pixels from the top left),
/// <c>press PATH</c> (a button by its object path), <c>escape</c> (back), <c>wait S</c>,
/// <c>board v0 … v24</c>, <c>dump</c>, <c>paths</c> (the buttons that can be pressed), <c>shot FILE</c>,
/// <c>clock +N</c> with a unit s, m, h or d (the wall clock forward), <c>type TEXT</c> (into the
/// focused field), <c>key NAME</c> ("Enter", "shift+Left", "ctrl+V"), <c>chests</c> (the treasure chest show).
/// </summary>
public static class ScriptParser
{
    public static List<ScriptCommand> Parse(IEnumerable<string> lines)
    {
        var commands = new List<ScriptCommand>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            commands.Add(ParseLine(number, line));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var args = parts.AsSpan(1);
        return parts[0] switch
        {
            "tap" => new ScriptCommand(line, ScriptVerb.Tap, Cell(line, args), string.Empty),
            "click" => new ScriptCommand(line, ScriptVerb.Click, Numbers(line, "click", args, 2, 2, allowFraction: true), string.Empty),
            "press" => new ScriptCommand(line, ScriptVerb.Press, [], Rest(line, "press", text, "a control's object path")),
            "wait" => new ScriptCommand(line, ScriptVerb.Wait, Seconds(line, args), string.Empty),
            "board" => new ScriptCommand(line, ScriptVerb.Board, BoardValues(line, args), string.Empty),
            "dump" or "escape" or "paths" or "chests" or "frame" when args.Length == 0 => new ScriptCommand(line, Bare(parts[0]), [], string.Empty),
            "dump" or "escape" or "paths" or "chests" or "frame" => throw Fail(line, $"{parts[0]} takes no arguments"),
            "shot" => new ScriptCommand(line, ScriptVerb.Shot, [], Rest(line, "shot", text, "a file name")),
            "clock" => new ScriptCommand(line, ScriptVerb.Clock, [], string.Empty, ClockStep(line, args)),
            "type" => new ScriptCommand(line, ScriptVerb.Type, [], Rest(line, "type", text, "the text to type")),
            "key" => new ScriptCommand(line, ScriptVerb.Key, [], string.Empty, Key: KeyNamed(line, args)),
            _ => throw Fail(line, $"unknown command '{parts[0]}' (known: tap, click, press, escape, wait, frame, board, dump, paths, shot, clock, type, key, chests)"),
        };
    }

    private static ScriptVerb Bare(string verb) => verb switch
    {
        "dump" => ScriptVerb.Dump,
        "escape" => ScriptVerb.Escape,
        "chests" => ScriptVerb.Chests,
        "frame" => ScriptVerb.Frame,
        _ => ScriptVerb.Paths,
    };

    private static float[] Cell(int line, ReadOnlySpan<string> args)
    {
        var cell = Numbers(line, "tap", args, 2, 2, allowFraction: false);
        if (cell[0] is < 0 or > 4 || cell[1] is < 0 or > 4)
            throw Fail(line, "tap needs a column and a row from 0 to 4");
        return cell;
    }

    private static KeyPress KeyNamed(int line, ReadOnlySpan<string> args)
    {
        if (args.Length != 1 || !KeyPress.TryParse(args[0], out var press))
            throw Fail(line, $"key needs one key name (known: {KeyPress.KnownNames}), got '{string.Join(' ', args.ToArray())}'");
        return press.Value;
    }

    private static float[] Seconds(int line, ReadOnlySpan<string> args)
    {
        var seconds = Numbers(line, "wait", args, 1, 1, allowFraction: true);
        if (seconds[0] < 0 || seconds[0] > 3600)
            throw Fail(line, "wait needs seconds from 0 to 3600");
        return seconds;
    }

    // "+36h", "+1.5h", "+90s": a plus (the clock never goes back), a positive number and its unit.
    private static TimeSpan ClockStep(int line, ReadOnlySpan<string> args)
    {
        if (args.Length != 1)
            throw Fail(line, "clock needs one step forward, such as +36h");
        string step = args[0];
        if (step[0] != '+')
            throw Fail(line, $"clock: '{step}' must start with '+' (the clock only moves forward), such as +36h");
        if (TicksPer(step[^1]) is not long unit)
            throw Fail(line, $"clock: '{step}' needs a unit at its end: s, m, h or d");
        const NumberStyles Unsigned = NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (!double.TryParse(step.AsSpan(1, step.Length - 2), Unsigned, CultureInfo.InvariantCulture, out double count) || !double.IsFinite(count) || count <= 0)
            throw Fail(line, $"clock: '{step}' needs a positive number before its unit");
        double ticks = Math.Round(count * unit);
        if (ticks > ShiftableClock.MaxOffset.Ticks)
            throw Fail(line, $"clock: '{step}' is further than the clock moves in all ({ShiftableClock.MaxOffsetDays} days)");
        if (ticks < 1)
            throw Fail(line, $"clock: '{step}' is shorter than the clock's smallest step (a tenth of a microsecond)");
        return TimeSpan.FromTicks((long)ticks);
    }

    private static long? TicksPer(char unit) => unit switch
    {
        's' => TimeSpan.TicksPerSecond,
        'm' => TimeSpan.TicksPerMinute,
        'h' => TimeSpan.TicksPerHour,
        'd' => TimeSpan.TicksPerDay,
        _ => null,
    };

    private static float[] BoardValues(int line, ReadOnlySpan<string> args)
    {
        var values = Numbers(line, "board", args, 25, 25, allowFraction: false);
        foreach (var v in values)
        {
            if (v < 1 || (v > 999 && v is not 88 and not 99))
                throw Fail(line, $"board values must be cube levels from 1 to 999 (or 88, 99), not {v}");
        }
        return values;
    }

    private static float[] Numbers(int line, string verb, ReadOnlySpan<string> args, int min, int max, bool allowFraction)
    {
        if (args.Length < min || args.Length > max)
            throw Fail(line, min == max ? $"{verb} needs {min} number(s), got {args.Length}" : $"{verb} needs {min} to {max} numbers");
        var result = new float[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            var style = allowFraction ? NumberStyles.Float : NumberStyles.Integer;
            if (!float.TryParse(args[i], style, CultureInfo.InvariantCulture, out result[i]) || !float.IsFinite(result[i]))
                throw Fail(line, $"{verb}: '{args[i]}' is not a {(allowFraction ? "number" : "whole number")}");
        }
        return result;
    }

    private static string Rest(int line, string verb, string text, string what)
    {
        var rest = text[verb.Length..].Trim();
        if (rest.Length == 0)
            throw Fail(line, $"{verb} needs {what}");
        return rest;
    }

    private static ScriptException Fail(int line, string message) => new($"script line {line}: {message}");
}
