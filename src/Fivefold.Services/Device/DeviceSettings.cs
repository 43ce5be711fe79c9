using Fivefold.Services.Configuration;

namespace Fivefold.Services.Device;

/// <summary>What a device action shows: a plain toast with its text, or only a log line.</summary>
public enum DeviceActionKind
{
    Toast,
    Log,
}

/// <summary>A configured device action and the text it shows.</summary>
public sealed record DeviceAction(DeviceActionKind Kind, string Text)
{
    public static DeviceAction Read(SettingsSection section)
    {
        section.AllowOnly("action", "text");
        return new DeviceAction(section.Choice<DeviceActionKind>("action"), section.Text("text"));
    }
}

/// <summary>The local device plug-in's settings: what sharing the game and opening its store page do.</summary>
public sealed record DeviceSettings(DeviceAction ShareApp, DeviceAction NavigateToMarket)
{
    public static DeviceSettings Read(SettingsSection section)
    {
        section.AllowOnly("shareApp", "navigateToMarket");
        return new DeviceSettings(DeviceAction.Read(section.Section("shareApp")), DeviceAction.Read(section.Section("navigateToMarket")));
    }
}
