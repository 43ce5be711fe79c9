namespace Fivefold.Game.Platform;

/// <summary>What the analytics service's dependency check found; only <see cref="Available"/> lets analytics run.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>One named event parameter: a string, a 64-bit or 32-bit integer, or a 64-bit float.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, int value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/>, <see cref="int"/> or <see cref="double"/>.</summary>
    public object Value { get; }
}

/// <summary>The analytics service. Events are fire-and-forget; the service drops events until its dependency check has reported them available.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and where it can, fixes) the service's dependencies; the status arrives on a later frame.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onResult);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
