using Fivefold.Services.Configuration;

namespace Fivefold.Services.AdNetwork;

/// <summary>How one kind of ad loads, how often it fills and fails, and how long it runs on screen.</summary>
/// <param name="LoadTime">How long one load attempt takes; an attempt that does not fill tries again.</param>
/// <param name="ReadyProbability">The chance that a load attempt fills.</param>
/// <param name="ReadyFor">How long a filled ad stays ready before it expires and loads again; null keeps it.</param>
/// <param name="FailureRate">The chance that a show of a ready ad fails to display.</param>
/// <param name="ScreenTime">For rewarded ads the watch time to the reward; for interstitials how long the close stays locked.</param>
public sealed record AdKindSettings(TimeSpan LoadTime, double ReadyProbability, TimeSpan? ReadyFor, double FailureRate, TimeSpan ScreenTime)
{
    private const double LongestSeconds = 3600;

    public static AdKindSettings Read(SettingsSection section, string screenTimeKey)
    {
        section.AllowOnly("loadSeconds", "readyProbability", "readySeconds", "failureRate", screenTimeKey);
        return new AdKindSettings(
            section.Seconds("loadSeconds", LongestSeconds),
            section.Number("readyProbability", 0, 1),
            section.OptionalNumber("readySeconds", 0.1, LongestSeconds) is double ready ? TimeSpan.FromSeconds(ready) : null,
            section.Number("failureRate", 0, 1),
            section.Seconds(screenTimeKey, LongestSeconds));
    }
}

/// <summary>When the network reports the install's attribution, and what it says; a null delay never reports it.</summary>
public sealed record AttributionSettings(TimeSpan? Delay, string Network, string Campaign)
{
    public static AttributionSettings Read(SettingsSection section)
    {
        section.AllowOnly("delaySeconds", "network", "campaign");
        return new AttributionSettings(
            section.OptionalNumber("delaySeconds", 0, 3600) is double delay ? TimeSpan.FromSeconds(delay) : null,
            section.Text("network"),
            section.Text("campaign"));
    }
}

/// <summary>The local ad network's settings: the app it serves, its answer delay, attribution and both kinds of ad.</summary>
/// <param name="Seed">Makes fills, failures and sponsors repeatable.</param>
public sealed record AdNetworkSettings(
    string GameId,
    string PackageName,
    TimeSpan ReplyDelay,
    int? Seed,
    AttributionSettings Attribution,
    AdKindSettings Rewarded,
    AdKindSettings Interstitial)
{
    public static AdNetworkSettings Read(SettingsSection section)
    {
        section.AllowOnly("gameId", "packageName", "replyDelaySeconds", "seed", "attribution", "rewarded", "interstitial");
        return new AdNetworkSettings(
            section.Text("gameId"),
            section.Text("packageName"),
            section.Seconds("replyDelaySeconds", 60),
            section.OptionalNumber("seed", int.MinValue, int.MaxValue) is double seed ? (int)seed : null,
            AttributionSettings.Read(section.Section("attribution")),
            AdKindSettings.Read(section.Section("rewarded"), "watchSeconds"),
            AdKindSettings.Read(section.Section("interstitial"), "closeLockSeconds"));
    }
}
