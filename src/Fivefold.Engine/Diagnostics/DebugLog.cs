using System.Runtime.CompilerServices;

namespace Fivefold.Engine.Diagnostics;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    /// <summary>Detail that repeats with every move; kept out of the log unless asked for.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's debug log. Lines go to the sinks the host installs (standard error, a file,
/// a test's collector); with no sink they are dropped. Never shown to the player.
/// </summary>
public static class DebugLog
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static readonly Lock SinkLock = new();

    /// <summary>Lines below this level are dropped before they reach any sink; debug lines by default.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (SinkLock)
            Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (SinkLock)
            Sinks.Remove(sink);
    }

    public static void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>A debug line built from an interpolated string only when debug lines are kept: a move costs no formatting otherwise.</summary>
    public static void Debug(ref DebugLine line)
    {
        if (line.Enabled)
            Write(LogLevel.Debug, line.ToStringAndClear());
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel)
            return;
        lock (SinkLock)
        {
            foreach (var sink in Sinks)
                sink(level, text);
        }
    }
}

/// <summary>
/// Builds a debug line's text, in the invariant culture, or skips every part of it (the values
/// too) when debug lines are dropped.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLine
{
    private DefaultInterpolatedStringHandler _text;

    public DebugLine(int literalLength, int formattedCount, out bool enabled)
    {
        Enabled = enabled = DebugLog.MinimumLevel <= LogLevel.Debug;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, System.Globalization.CultureInfo.InvariantCulture) : default;
    }

    public bool Enabled { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
