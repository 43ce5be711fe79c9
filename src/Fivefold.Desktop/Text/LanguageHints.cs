namespace Fivefold.Desktop.Text;

/// <summary>What the text system derives from a language code: Han face, ICU locale, direction.</summary>
internal static class LanguageHints
{
    public static bool Is(string? language, string code) =>
        language is not null && language.Equals(code, StringComparison.OrdinalIgnoreCase);

    /// <summary>The CJK face for Han ideographs: JP 0, Kr 1, CN 2, TW 3; anything else Simplified Chinese.</summary>
    public static FontFace HanFace(string? language)
    {
        if (Is(language, "JP"))
            return FontFace.Japanese;
        if (Is(language, "Kr"))
            return FontFace.Korean;
        if (Is(language, "TW"))
            return FontFace.TraditionalChinese;
        return FontFace.SimplifiedChinese;
    }

    /// <summary>A paragraph with no strong letter runs right to left only in the Arabic UI.</summary>
    public static bool PrefersRightToLeft(string? language) => Is(language, "Ar");

    /// <summary>ICU locale name for line breaking.</summary>
    public static string IcuLocale(string? language) =>
        language is not null && Locales.TryGetValue(language, out string? locale) ? locale : Bcp47(language);

    private static readonly Dictionary<string, string> Tags = new(StringComparer.OrdinalIgnoreCase)
    {
        ["En"] = "en", ["ID"] = "id", ["PT"] = "pt", ["JP"] = "ja", ["Thai"] = "th", ["Ru"] = "ru",
        ["My"] = "my", ["Vi"] = "vi", ["Ar"] = "ar", ["Tr"] = "tr", ["Phi"] = "fil", ["CN"] = "zh-Hans",
        ["De"] = "de", ["IDN"] = "id", ["Es"] = "es", ["Fr"] = "fr", ["TW"] = "zh-Hant", ["Kr"] = "ko",
    };

    private static readonly Dictionary<string, string> Locales = new(StringComparer.OrdinalIgnoreCase)
    {
        ["CN"] = "zh_Hans", ["TW"] = "zh_Hant",
    };

    /// <summary>Korean breaks lines between words, at spaces, never between the syllables of one word.</summary>
    public static bool KeepsWordsWhole(string? language) => Is(language, "Kr");

    /// <summary>
    /// Factor on the distance between baselines. The Arabic face's line height (its marks' reach)
    /// is half again the Latin one's, which spreads wrapped Arabic lines far apart; its lines are
    /// drawn closer, as far as its marks allow.
    /// </summary>
    public static float LineSpacing(string? language) => Is(language, "Ar") ? 0.78f : 1f;

    /// <summary>BCP 47 tag handed to HarfBuzz (locl features) for faces that are not CJK; unknown codes are English.</summary>
    public static string Bcp47(string? language) =>
        language is not null && Tags.TryGetValue(language, out string? tag) ? tag : "en";

    /// <summary>The HarfBuzz language for a run: CJK faces carry their own, so their locl forms match the face.</summary>
    public static string ShapingLanguage(FontFace face, string? language) => face switch
    {
        FontFace.Japanese => "ja",
        FontFace.Korean => "ko",
        FontFace.SimplifiedChinese => "zh-Hans",
        FontFace.TraditionalChinese => "zh-Hant",
        _ => Bcp47(language),
    };
}
