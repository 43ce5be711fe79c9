using System.Globalization;
using System.Numerics;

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
        // Seven significant digits, as a float holds; the digit count comes from the value
        // itself, so amounts from ten million up are not read from an exponent form.
        double rounded = double.Parse(cash.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var whole = new BigInteger(Math.Floor(rounded));
        int digits = whole.IsZero ? 1 : whole.ToString(CultureInfo.InvariantCulture).Length;
        if (digits < ShortenedFromDigits)
            return rounded.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

        int head = (int)(whole / BigInteger.Pow(10, digits - 3));
        return (digits % 3) switch
        {
            0 => head.ToString(CultureInfo.InvariantCulture) + Suffix((digits / 3) - 2),
            1 => (head * 0.01).ToString("#.##", CultureInfo.InvariantCulture) + Suffix((digits / 3) - 1),
            _ => (head * 0.1).ToString("#.#", CultureInfo.InvariantCulture) + Suffix((digits / 3) - 1),
        };
    }

    private static string Suffix(int index) => symbol[Math.Min(index, symbol.Count - 1)];
}
