using Fivefold.Engine.Diagnostics;

namespace Fivefold.Tests.Shared;

/// <summary>
/// Collects the debug log lines written while it is open. Tests run in parallel and the log is
/// the process's, so lines may arrive from other threads while a test reads: every read is a copy.
/// </summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly LogLevel _previousMinimum = DebugLog.MinimumLevel;
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private readonly Lock _linesLock = new();

    public CapturedLog()
    {
        DebugLog.MinimumLevel = LogLevel.Info;
        DebugLog.AddSink(Collect);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_linesLock)
                return [.. _lines];
        }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose()
    {
        DebugLog.RemoveSink(Collect);
        DebugLog.MinimumLevel = _previousMinimum;
    }

    private void Collect(LogLevel level, string text)
    {
        lock (_linesLock)
            _lines.Add((level, text));
    }
}
