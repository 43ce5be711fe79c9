/*
 * Serves remote values from an in-memory table that SetDefaults fills and GetValue reads. Fetch
 * and Activate leave that table alone, and callbacks arrive on the next frame.
 */
namespace Fivefold.Game.Platform.Offline;

/// <summary>No remote-configuration service: registered defaults are all there is, and every fetch fails.</summary>
public sealed class OfflineRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, double> _defaults = new(StringComparer.Ordinal);

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    public void SetDefaults(IReadOnlyDictionary<string, double> defaults, Action<ServiceCompletion> onDone)
    {
        // Merges into the table: a repeated key takes the new value, and keys absent from this
        // call stay. The values are readable before onDone runs.
        foreach (var (key, value) in defaults)
            _defaults[key] = value;
        ReplyScheduler.NextFrame.Post(() => onDone(ServiceCompletion.Completed));
    }

    public void Fetch(TimeSpan cacheExpiration, Action<ServiceCompletion> onDone)
    {
        // Updated before the reply is posted, so onDone can read the failure from Info; the two
        // times stay at DateTime.MinValue.
        Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Other };
        ReplyScheduler.NextFrame.Post(() => onDone(ServiceCompletion.Faulted(new ServiceError("no remote-configuration service"))));
    }

    public void Activate(Action<ServiceCompletion> onDone) => ReplyScheduler.NextFrame.Post(() => onDone(ServiceCompletion.Completed));

    /// <summary>
    /// The source tells a default registered as 0 (Default) from an unknown key (Static), as both
    /// read 0.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        _defaults.TryGetValue(key, out double value) ? new RemoteValue(value, RemoteValueSource.Default) : new RemoteValue(0d, RemoteValueSource.Static);
}
