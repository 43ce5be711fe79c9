using Fivefold.Services.Configuration;

namespace Fivefold.Services.Tests.Support;

/// <summary>Service settings for a test: the shipped ones with a JSON text laid over them.</summary>
internal static class Settings
{
    public static ServicesSettings With(string overridesJson = "{}") => ServicesFile.Parse(overridesJson);
}
