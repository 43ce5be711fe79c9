using Fivefold.Engine.Diagnostics;

namespace Brivo;

/// <summary>The framework classes' front to the engine's debug log.</summary>
public sealed class LogUtility
{
    public static LogUtility instance { get; } = new();

    private LogUtility()
    {
    }

    public void Log(string text) => DebugLog.Info(text);

    /// <summary>Writes nothing: the framework's error lines are muted in this game.</summary>
    public void LogError(string text)
    {
    }
}
