/*
 * Serves numeric settings from three layers: registered defaults, values fetched from a JSON file,
 * and the activated values that lookups see. A fetch fills only the middle layer, so new numbers
 * take effect after Fetch and then Activate. State changes at once inside each call, while the
 * caller's callback goes through the reply scheduler with the configured delay. Info carries the
 * result of the latest fetch.
 */
using System.Text.Json;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Fivefold.Services.RemoteConfiguration;

/// <summary>
/// The remote-configuration service on this machine. Its "remote" values are a JSON object of
/// numbers in a file: a fetch succeeds when the file is there and readable and fails (for a
/// reason other than throttling) when it is not. Registered defaults hold until values are activated.
/// </summary>
public sealed class LocalRemoteConfig(RemoteConfigSettings settings, string valuesFilePath, TimeProvider time) : IRemoteConfig
{
    private const string TAG = "LocalRemoteConfig ";

    private readonly ReplyScheduler _replies = new(settings.ReplyDelay);
    private readonly Dictionary<string, double> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole by a successful file read and left alone by every other outcome, so a
    /// failed fetch keeps the previous values ready to activate.
    /// </summary>
    private Dictionary<string, double> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, double> _active = new(StringComparer.Ordinal);

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    public void SetDefaults(IReadOnlyDictionary<string, double> defaults, Action<ServiceCompletion> onDone)
    {
        // Merges into the earlier defaults: a repeated key takes the new value, and keys not named
        // here stay.
        foreach (var (key, value) in defaults)
            _defaults[key] = value;
        _replies.Post(() => onDone(ServiceCompletion.Completed));
    }

    public void Fetch(TimeSpan cacheExpiration, Action<ServiceCompletion> onDone)
    {
        var now = time.GetUtcNow().UtcDateTime;
        // Only the default arm touches the file. The throttled end is counted from now, so a fetch
        // at 12:00 with a 3600-second throttle ends at 13:00. Pending changes the status yet still
        // completes its callback.
        var (info, completion) = settings.Fetch switch
        {
            FetchOutcome.Throttled => (Failed(FetchFailureReason.Throttled) with { ThrottledEndTime = now + settings.Throttle }, Fault("fetch throttled")),
            FetchOutcome.Pending => (Info with { LastFetchStatus = FetchStatus.Pending }, ServiceCompletion.Completed),
            FetchOutcome.Canceled => (Failed(FetchFailureReason.Other), ServiceCompletion.Canceled),
            _ => FetchFromFile(now),
        };
        // Set before the reply is posted, so the callback finds Info already updated.
        Info = info;
        _replies.Post(() => onDone(completion));
    }

    public void Activate(Action<ServiceCompletion> onDone)
    {
        // Replaces the active set rather than merging, so a key absent from the last fetched file
        // falls back to its default. Before any successful fetch this activates nothing and still
        // completes.
        _active = new Dictionary<string, double>(_fetched, StringComparer.Ordinal);
        _replies.Post(() => onDone(ServiceCompletion.Completed));
    }

    public RemoteValue GetValue(string key) =>
        _active.TryGetValue(key, out double remote) ? new RemoteValue(remote, RemoteValueSource.Remote)
        : _defaults.TryGetValue(key, out double fallback) ? new RemoteValue(fallback, RemoteValueSource.Default)
        : new RemoteValue(0d, RemoteValueSource.Static);

    private static ServiceCompletion Fault(string message) => ServiceCompletion.Faulted(new ServiceError(message));

    private (RemoteFetchInfo, ServiceCompletion) FetchFromFile(DateTime now)
    {
        if (!File.Exists(valuesFilePath))
            return (Failed(FetchFailureReason.Other), Fault("no remote values"));
        try
        {
            // ReadValues returns only after the entire file has passed, so one bad entry throws
            // before the assignment and no partial set is kept.
            _fetched = ReadValues(File.ReadAllText(valuesFilePath));
            return (new RemoteFetchInfo(FetchStatus.Success, FetchFailureReason.None, Info.ThrottledEndTime, now), ServiceCompletion.Completed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            DebugLog.Warning($"{TAG}cannot use {valuesFilePath}: {e.Message}");
            return (Failed(FetchFailureReason.Other), Fault(e.Message));
        }
    }

    /// <summary>
    /// Copies Info, so the fields not named here, such as an earlier throttle end, survive a
    /// failure.
    /// </summary>
    private RemoteFetchInfo Failed(FetchFailureReason reason) =>
        Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = reason };

    private static Dictionary<string, double> ReadValues(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the remote values need a JSON object");
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // Assigning by index lets the last of duplicate names win, where Add would throw.
            values[property.Name] = property.Value.ValueKind == JsonValueKind.Number
                ? property.Value.GetDouble()
                : throw new FormatException($"the remote value '{property.Name}' needs a number");
        }
        return values;
    }
}
