using Fivefold.Engine.Diagnostics;

namespace Fivefold.Desktop.App;

/// <summary>Sends the debug log to a file in the data folder, warnings and errors also to standard error, and counts errors.</summary>
public sealed class LogSinks : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly Action<LogLevel, string> _sink;

    public LogSinks(string? folder)
    {
        if (folder is not null)
        {
            try
            {
                _file = new StreamWriter(Path.Combine(folder, "fivefold.log"), append: false) { AutoFlush = false };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"fivefold: no log file ({e.Message})");
            }
        }
        _sink = Write;
        DebugLog.AddSink(_sink);
    }

    public int ErrorCount { get; private set; }

    private void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        _file?.WriteLine(text);
        if (level >= LogLevel.Warning)
            Console.Error.WriteLine(level == LogLevel.Error ? "error: " + text : "warning: " + text);
    }

    public void Dispose()
    {
        DebugLog.RemoveSink(_sink);
        _file?.Dispose();
    }
}
