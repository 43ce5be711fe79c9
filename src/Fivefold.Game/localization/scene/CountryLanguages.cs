using Language = ToolUtil.LanguageType;

namespace Brivo.ToolUtil;

/// <summary>The language a first run starts in, from the two-letter country code the device reports.</summary>
public static class CountryLanguages
{
    private static readonly Dictionary<string, Language> ByCountry = new(StringComparer.Ordinal)
    {
        ["US"] = Language.En,
        ["BR"] = Language.PT,
        ["PT"] = Language.PT,
        ["JP"] = Language.JP,
        ["TH"] = Language.Thai,
        ["RU"] = Language.Ru,
        ["VN"] = Language.Vi,
        ["PH"] = Language.Phi,
        ["DE"] = Language.De,
        ["ID"] = Language.IDN,
        ["ES"] = Language.Es,
        ["FR"] = Language.Fr,
        ["TW"] = Language.TW,
        ["KR"] = Language.Kr,
    };

    /// <summary>Codes are compared exactly, upper case; an unknown, empty or absent one gives English.</summary>
    public static Language For(string? country) =>
        country is not null && ByCountry.TryGetValue(country, out var language) ? language : Language.En;

    /// <summary>True when the code is one the table names (the rest fall back to English).</summary>
    public static bool Knows(string? country) => country is not null && ByCountry.ContainsKey(country);
}
