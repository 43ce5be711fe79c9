using Fivefold.Engine.Diagnostics;

namespace Fivefold.Desktop.App;

/// <summary>
/// Sends warnings and errors to standard error from the start, and the whole debug log to the
/// log file once <see cref="OpenFile"/> is called, the lines logged before it first (the start
/// logs on several threads while the store is still being opened); counts errors.
/// </summary>
public sealed class LogSinks : IDisposable
{
    /// <summary>How many lines from before the file opens are kept for it; a start logs a handful.</summary>
    public const int EarlyLinesKept = 256;

    private readonly TextWriter _errors;
    private readonly Action<LogLevel, string> _sink;
    private readonly Lock _gate = new();
    private readonly Queue<string> _early = new();
    private RotatingLogFile? _file;

    public LogSinks(TextWriter errors)
    {
        _errors = errors;
        _sink = Write;
        DebugLog.AddSink(_sink);
    }

    public int ErrorCount { get; private set; }

    /// <summary>The log file, once open.</summary>
    public string? FilePath => _file?.FilePath;

    /// <summary>
    /// Starts appending to "fivefold.log" in <paramref name="folder"/>. Call it only once the
    /// store's lock is taken: a second copy of the game refused by the lock then never rotates
    /// or writes the running copy's log. Without a usable file the game runs on, logging to
    /// standard error only.
    /// </summary>
    public void OpenFile(string folder, long limitBytes = RotatingLogFile.DefaultLimitBytes)
    {
        RotatingLogFile file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new RotatingLogFile(Path.Combine(folder, LogFolder.FileName), _errors, limitBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"fivefold: no log file in {folder} ({e.Message})");
            lock (_gate)
                _early.Clear();
            return;
        }
        lock (_gate)
        {
            while (_early.TryDequeue(out string? line))
                file.WriteLine(line);
            _file = file;
        }
    }

    /// <summary>Writes <paramref name="text"/> to the log file only, and makes it reach the disk; false without a file.</summary>
    public bool WriteToFileNow(string text)
    {
        var file = _file;
        if (file is null)
            return false;
        file.WriteLine(text);
        file.Flush();
        return true;
    }

    private void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        lock (_gate)
        {
            if (_file is { } file)
                file.WriteLine(text);
            else if (_early.Count < EarlyLinesKept)
                _early.Enqueue(text);
        }
        if (level >= LogLevel.Warning)
            _errors.WriteLine(level == LogLevel.Error ? "error: " + text : "warning: " + text);
    }

    public void Dispose()
    {
        DebugLog.RemoveSink(_sink);
        _file?.Dispose();
    }
}
