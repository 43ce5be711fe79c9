using System.Globalization;
using System.Text;
using System.Text.Json;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Fivefold.Services.Analytics;

/// <summary>
/// The analytics service on this machine: each event becomes one JSON line (name, time,
/// parameters) appended to a file. Events before its dependency check has reported them
/// available, or while collection is off, are dropped.
/// </summary>
public sealed class LocalAnalytics(AnalyticsSettings settings, string filePath, TimeProvider time) : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    private const string TAG = "LocalAnalytics ";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ReplyScheduler _replies = new(settings.ReplyDelay);
    private bool _available;
    private bool _collecting = true;
    private bool _writeFailed;

    public void CheckAndFixDependencies(Action<DependencyStatus> onResult) =>
        _replies.Post(() =>
        {
            _available = settings.Dependencies == DependencyStatus.Available;
            onResult(settings.Dependencies);
        });

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) =>
        DebugLog.Info($"{TAG}session time-out {timeout.TotalMinutes.ToString(CultureInfo.InvariantCulture)} min");

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!_available || !_collecting)
            return;
        try
        {
            File.AppendAllText(filePath, Line(name, parameters), Utf8WithoutMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning a run: the game does not depend on analytics.
            if (!_writeFailed)
                DebugLog.Warning($"{TAG}cannot write {filePath}: {e.Message}");
            _writeFailed = true;
        }
    }

    private string Line(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters)
                WriteValue(json, parameter);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter json, AnalyticsParameter parameter)
    {
        switch (parameter.Value)
        {
            case string text:
                json.WriteString(parameter.Name, text);
                break;
            case long whole:
                json.WriteNumber(parameter.Name, whole);
                break;
            case int whole:
                json.WriteNumber(parameter.Name, whole);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumber(parameter.Name, number);
                break;
            default:
                json.WriteNull(parameter.Name);
                break;
        }
    }
}
