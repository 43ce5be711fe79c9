namespace Fivefold.Game.Platform.Offline;

/// <summary>No analytics service: the dependency check reports it unavailable and every event is dropped.</summary>
public sealed class OfflineAnalytics : IAnalytics
{
    public void CheckAndFixDependencies(Action<DependencyStatus> onResult) =>
        ReplyScheduler.NextFrame.Post(() => onResult(DependencyStatus.UnavailableOther));

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
    }
}
