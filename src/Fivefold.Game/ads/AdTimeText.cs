using System.Globalization;

namespace Brivo.Ad;

/// <summary>The text form of the last-ad time: local time as "yyyy-MM-dd HH:mm:ss", read back exactly.</summary>
public static class AdTimeText
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>False for any text not in the pattern; such a value counts as never stored.</summary>
    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
