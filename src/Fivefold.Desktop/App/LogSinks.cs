using Fivefold.Engine.Diagnostics;

namespace Fivefold.Desktop.App;

/// <summary>
/// Sends warnings and errors to standard error from the start, and the whole debug log to the
/// log file once <see cref="OpenFile"/> is called; counts errors.
/// </summary>
public sealed class LogSinks : IDisposable
{
    private readonly TextWriter _errors;
    private readonly Action<LogLevel, string> _sink;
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
        try
        {
            Directory.CreateDirectory(folder);
            _file = new RotatingLogFile(Path.Combine(folder, LogFolder.FileName), _errors, limitBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"fivefold: no log file in {folder} ({e.Message})");
        }
    }

    /// <summary>Writes <paramref name="text"/> to the log file only, and makes it reach the disk; false without a file.</summary>
    public bool WriteToFileNow(string text)
    {
        if (_file is null)
            return false;
        _file.WriteLine(text);
        _file.Flush();
        return true;
    }

    private void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        _file?.WriteLine(text);
        if (level >= LogLevel.Warning)
            _errors.WriteLine(level == LogLevel.Error ? "error: " + text : "warning: " + text);
    }

    public void Dispose()
    {
        DebugLog.RemoveSink(_sink);
        _file?.Dispose();
    }
}
