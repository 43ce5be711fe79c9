using Fivefold.Engine.Diagnostics;

namespace Fivefold.Tests.Shared;

/// <summary>Collects the debug log lines written while it is open.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly LogLevel _previousMinimum = DebugLog.MinimumLevel;

    public CapturedLog()
    {
        DebugLog.MinimumLevel = LogLevel.Info;
        DebugLog.AddSink(Collect);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose()
    {
        DebugLog.RemoveSink(Collect);
        DebugLog.MinimumLevel = _previousMinimum;
    }

    private void Collect(LogLevel level, string text) => Lines.Add((level, text));
}
