using System.Globalization;

namespace Brivo.CashOut;

/// <summary>
/// How money reads on screen: small amounts in fixed point with the asked decimals, large ones
/// shortened to three digits and a suffix ("123K", "1.23M", "12.3B"); nothing, or a debt, is "0".
/// </summary>
public static class MoneyText
{
    /// <summary>The suffixes for thousands, millions, billions and on.</summary>
    public static readonly IReadOnlyList<string> symbol = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag"];

    // From this many integer digits on, an amount is shortened.
    private const int ShortenedFromDigits = 6;

    public static string Format(float cash, int decimals)
    {
        if (!(cash > 0f))
            return "0";
        // Seven significant digits, as a float holds. From ten million up that text has an
        // exponent; the integer digits are then counted from the exponent, not from the text.
        string general = cash.ToString("G7", CultureInfo.InvariantCulture);
        var (digits, leading) = IntegerDigits(general);
        if (digits < ShortenedFromDigits)
            return float.Parse(general, CultureInfo.InvariantCulture).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

        int head = int.Parse(leading, CultureInfo.InvariantCulture);
        return (digits % 3) switch
        {
            0 => head.ToString(CultureInfo.InvariantCulture) + Suffix((digits / 3) - 2),
            1 => (head * 0.01).ToString("#.##", CultureInfo.InvariantCulture) + Suffix((digits / 3) - 1),
            _ => (head * 0.1).ToString("#.#", CultureInfo.InvariantCulture) + Suffix((digits / 3) - 1),
        };
    }

    /// <summary>How many digits the integer part has, and its first three ("" when it has fewer).</summary>
    private static (int Count, string Leading) IntegerDigits(string general)
    {
        int exponentAt = general.IndexOf('E', StringComparison.Ordinal);
        if (exponentAt < 0)
        {
            int point = general.IndexOf('.', StringComparison.Ordinal);
            string whole = point < 0 ? general : general[..point];
            return (whole.Length, whole.Length >= 3 ? whole[..3] : string.Empty);
        }
        string mantissa = general[..exponentAt].Replace(".", string.Empty, StringComparison.Ordinal).PadRight(3, '0');
        int exponent = int.Parse(general[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return (exponent + 1, mantissa[..3]);
    }

    private static string Suffix(int index) => symbol[Math.Min(index, symbol.Count - 1)];
}
