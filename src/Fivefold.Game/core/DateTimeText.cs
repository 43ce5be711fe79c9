using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brivo.Util;

/// <summary>
/// The text form of every stored point in time: local time as "yyyy-MM-dd HH:mm:ss", written and
/// read back exactly with the invariant culture, so no locale (a Buddhist-era calendar, a comma
/// decimal) changes what is stored.
/// </summary>
public static class DateTimeText
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>False for any text not in the pattern; such a value counts as never stored.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
