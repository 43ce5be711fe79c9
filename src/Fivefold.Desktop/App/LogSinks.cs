using Fivefold.Engine.Diagnostics;

namespace Fivefold.Desktop.App;

/// <summary>Sends the debug log to a file in the data folder, warnings and errors also to standard error, and counts errors.</summary>
public sealed class LogSinks : IDisposable
{
    private StreamWriter? _file;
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
        WriteToFile(text);
        if (level >= LogLevel.Warning)
            Console.Error.WriteLine(level == LogLevel.Error ? "error: " + text : "warning: " + text);
    }

    public void Dispose()
    {
        DebugLog.RemoveSink(_sink);
        CloseFile();
    }

    // A full disk must not end the game: the file stops, standard error goes on.
    private void WriteToFile(string text)
    {
        if (_file is null)
            return;
        try
        {
            _file.WriteLine(text);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"fivefold: the log file stops here ({e.Message})");
            CloseFile();
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // What was still buffered had no room either; the file keeps what it had.
        }
        _file = null;
    }
}
