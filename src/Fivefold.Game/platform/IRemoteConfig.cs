namespace Fivefold.Game.Platform;

/// <summary>How the last fetch of remote values went.</summary>
public enum FetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    None,
    Throttled,
    Other,
}

/// <summary>The remote-configuration service's record of its last fetch.</summary>
public sealed record RemoteFetchInfo(FetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    public static RemoteFetchInfo None { get; } = new(FetchStatus.NoFetchYet, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}

/// <summary>Where a remote value came from.</summary>
public enum RemoteValueSource
{
    Static,
    Default,
    Remote,
}

/// <summary>A remote-configuration value; a key that is neither registered nor fetched reads 0 from <see cref="RemoteValueSource.Static"/>.</summary>
public readonly record struct RemoteValue(double DoubleValue, RemoteValueSource Source)
{
    public long LongValue => (long)Math.Round(DoubleValue, MidpointRounding.AwayFromZero);
}

/// <summary>The remote-configuration service: registered defaults, fetched values and their activation.</summary>
public interface IRemoteConfig
{
    RemoteFetchInfo Info { get; }

    void SetDefaults(IReadOnlyDictionary<string, double> defaults, Action<ServiceCompletion> onDone);

    /// <summary>Fetches remote values; a zero <paramref name="cacheExpiration"/> always fetches fresh. <see cref="Info"/> tells how it went.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<ServiceCompletion> onDone);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> reads.</summary>
    void Activate(Action<ServiceCompletion> onDone);

    RemoteValue GetValue(string key);
}
