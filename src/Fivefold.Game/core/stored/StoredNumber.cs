using System.Globalization;
using System.Text.RegularExpressions;

namespace Fivefold.Game.Core.Stored;

/// <summary>
/// A number as a stored text holds one: JSON digits ("12", "-5", "1e3", "12.5"), bare or in
/// quotes, read in the invariant culture. Anything else (words, "NaN", "0x10", "1,5") is no number.
/// </summary>
public readonly partial record struct StoredNumber(double Value, bool IsWhole)
{
    /// <summary>Reads <paramref name="text"/>; a number too large for a double reads as an infinity, which a range clamps.</summary>
    public static bool TryParse(string text, out StoredNumber number)
    {
        var match = NumberPattern().Match(text);
        if (!match.Success)
        {
            number = default;
            return false;
        }
        string digits = match.Groups["number"].Value;
        double value = double.Parse(digits, NumberStyles.Float, CultureInfo.InvariantCulture);
        // The decimal reading is exact, so "2.0000000001" is not taken for 2; a number beyond
        // its range is beyond every integer range the game keeps, and counts as whole.
        bool whole = !decimal.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal exact)
            || exact == decimal.Truncate(exact);
        number = new StoredNumber(value, whole);
        return true;
    }

    /// <summary>The whole number clamped into [<paramref name="min"/>, <paramref name="max"/>]; <paramref name="clamped"/> tells whether it was outside.</summary>
    public int ToInt(int min, int max, out bool clamped)
    {
        clamped = Value < min || Value > max;
        return (int)Math.Clamp(Value, min, max);
    }

    /// <summary>The number clamped into [<paramref name="min"/>, <paramref name="max"/>]; <paramref name="clamped"/> tells whether it was outside.</summary>
    public float ToFloat(float min, float max, out bool clamped)
    {
        clamped = Value < min || Value > max;
        return (float)Math.Clamp(Value, min, max);
    }

    [GeneratedRegex("""^\s*(?<quote>"?)(?<number>-?[0-9]+(\.[0-9]+)?([eE][+-]?[0-9]+)?)\k<quote>\s*$""", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex NumberPattern();
}
