using Fivefold.Game.Platform;
using Fivefold.Services.Configuration;

namespace Fivefold.Services.Analytics;

/// <summary>The local analytics service's settings: how long its dependency check takes and what it reports.</summary>
public sealed record AnalyticsSettings(TimeSpan ReplyDelay, DependencyStatus Dependencies)
{
    public static AnalyticsSettings Read(SettingsSection section)
    {
        section.AllowOnly("replyDelaySeconds", "dependencies");
        return new AnalyticsSettings(section.Seconds("replyDelaySeconds", 60), section.Choice<DependencyStatus>("dependencies"));
    }
}
