using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Fivefold.Services.Analytics;

/// <summary>
/// The analytics service on this machine: each event becomes one JSON line (name, time,
/// parameters) appended to a file. Events before its dependency check has reported them
/// available, or while collection is off, are dropped. Events come while the player plays, so a
/// line is written through one JSON writer and buffer kept for the run into the file kept open
/// from the first event on (opened again after a failed write): an event allocates nothing.
/// Nothing here uploads the events, so the file is bounded: a line that would take it past
/// <paramref name="limitBytes"/> first moves it aside as "NAME.1", replacing the one before.
/// </summary>
public sealed class LocalAnalytics(AnalyticsSettings settings, string filePath, TimeProvider time, long limitBytes = LocalAnalytics.DefaultLimitBytes) : IAnalytics, IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";

    public const long DefaultLimitBytes = 2L * 1024 * 1024;

    /// <summary>Where the events moved aside from <paramref name="path"/> are.</summary>
    public static string OldFile(string path) => path + ".1";

    private const string TAG = "LocalAnalytics ";

    // "O": 2026-03-14T09:30:00.0000000Z, 28 characters.
    private const int TimeLength = 28;

    private readonly ReplyScheduler _replies = new(settings.ReplyDelay);
    private bool _available;
    private bool _collecting = true;
    private bool _writeFailed;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private Utf8JsonWriter? _json;
    private readonly long _limitBytes = limitBytes >= 1 ? limitBytes : throw new ArgumentOutOfRangeException(nameof(limitBytes), limitBytes, "The file needs room for at least one byte.");
    private FileStream? _file;
    private long _length;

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
        Line(name, parameters);
        try
        {
            if (_file is null)
                OpenFile();
            // A line longer than the limit gets a file of its own rather than none.
            if (_length > 0 && _length + _line.WrittenCount > _limitBytes)
                MoveFileAside();
            _file!.Write(_line.WrittenSpan);
            _length += _line.WrittenCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            // One warning a run: the game does not depend on analytics.
            if (!_writeFailed)
                DebugLog.Warning($"{TAG}cannot write {filePath}: {e.Message}");
            _writeFailed = true;
        }
    }

    public void Dispose() => CloseFile();

    private void OpenFile()
    {
        _file = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = _file.Length;
    }

    private void MoveFileAside()
    {
        CloseFile();
        File.Move(filePath, OldFile(filePath), overwrite: true);
        OpenFile();
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Writes the event's line, its newline included, into <see cref="_line"/>.</summary>
    private void Line(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        _line.ResetWrittenCount();
        var json = _json ??= new Utf8JsonWriter(_line);
        json.Reset(_line);
        Span<char> now = stackalloc char[TimeLength];
        time.GetUtcNow().UtcDateTime.TryFormat(now, out int written, "O", CultureInfo.InvariantCulture);
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("time", now[..written]);
        json.WriteStartObject("parameters");
        for (int i = 0; i < parameters.Count; i++)
            WriteValue(json, parameters[i]);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        _line.Write("\n"u8);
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
