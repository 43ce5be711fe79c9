using Fivefold.Services.Configuration;

namespace Fivefold.Services.RemoteConfiguration;

/// <summary>How a fetch of the local remote-configuration service ends.</summary>
public enum FetchOutcome
{
    /// <summary>Succeeds when the values file exists, fails otherwise.</summary>
    FromFile,
    Throttled,
    Pending,
    Canceled,
}

/// <summary>The local remote-configuration service's settings.</summary>
/// <param name="ValuesFile">The JSON file of fetched values; a relative path is taken from the data folder.</param>
public sealed record RemoteConfigSettings(TimeSpan ReplyDelay, string ValuesFile, FetchOutcome Fetch, TimeSpan Throttle)
{
    public static RemoteConfigSettings Read(SettingsSection section)
    {
        section.AllowOnly("replyDelaySeconds", "valuesFile", "fetch", "throttleSeconds");
        return new RemoteConfigSettings(
            section.Seconds("replyDelaySeconds", 60),
            section.Text("valuesFile"),
            section.Choice<FetchOutcome>("fetch"),
            section.Seconds("throttleSeconds", 86400));
    }
}
