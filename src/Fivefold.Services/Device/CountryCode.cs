using System.Globalization;

namespace Fivefold.Services.Device;

/// <summary>A two-letter country code in upper case, and the three-letter code that belongs to it.</summary>
public sealed record CountryCode
{
    public const string Fallback = "US";

    private CountryCode(string twoLetters) => TwoLetters = twoLetters;

    public string TwoLetters { get; }

    /// <summary>The three-letter code, or an empty text for a code no region has.</summary>
    public string ThreeLetters
    {
        get
        {
            try
            {
                return new RegionInfo(TwoLetters).ThreeLetterISORegionName;
            }
            catch (ArgumentException)
            {
                return string.Empty;
            }
        }
    }

    /// <summary>Two ASCII letters, in either case; anything else is refused.</summary>
    public static bool TryParse(string? text, out CountryCode code)
    {
        code = new CountryCode(Fallback);
        if (text is not { Length: 2 } || !text.All(char.IsAsciiLetter))
            return false;
        code = new CountryCode(text.ToUpperInvariant());
        return true;
    }

    /// <summary>The system's region, or "US" when the system has none (the invariant region, for one).</summary>
    public static CountryCode FromSystem()
    {
        try
        {
            string name = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return name != "IV" && TryParse(name, out var code) ? code : new CountryCode(Fallback);
        }
        catch (ArgumentException)
        {
            return new CountryCode(Fallback);
        }
    }
}
