using Fivefold.Services.Configuration;

namespace Fivefold.Services.Messaging;

/// <summary>The local push-messaging service's settings.</summary>
/// <param name="TokenFailure">When set, token requests fail with this message.</param>
/// <param name="PermissionGranted">Whether a permission request is granted.</param>
public sealed record PushSettings(TimeSpan ReplyDelay, string? TokenFailure, bool PermissionGranted)
{
    public static PushSettings Read(SettingsSection section)
    {
        section.AllowOnly("replyDelaySeconds", "tokenFailure", "permissionGranted");
        return new PushSettings(section.Seconds("replyDelaySeconds", 60), section.OptionalText("tokenFailure"), section.Boolean("permissionGranted"));
    }
}
