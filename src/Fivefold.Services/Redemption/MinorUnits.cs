using System.Globalization;
using System.Numerics;

namespace Fivefold.Services.Redemption;

/// <summary>Converts an amount of a currency to its minor units; null for a currency the service does not know or an amount it cannot count.</summary>
public delegate long? MinorUnitsConverter(string currency, double amount);

/// <summary>
/// Converts between the game's floating-point amounts and whole counts of a currency's smallest
/// unit (cents for 2 decimals, whole units for 0), in which the service keeps every balance.
/// An amount is read as the shortest decimal that gives back the same binary value, so 0.005f is
/// half a cent and not the binary fraction just below it, and rounded half away from zero.
/// </summary>
public static class MinorUnits
{
    private static readonly long[] PowersOfTen = [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000];

    /// <summary>The largest number of decimals a currency may have.</summary>
    public static int MaxDecimals => PowersOfTen.Length - 1;

    /// <summary>For amounts from outside: false when the amount is not a finite number or too large to count.</summary>
    public static bool TryFromAmount<T>(T amount, int decimals, out long units)
        where T : IBinaryFloatingPointIeee754<T>
    {
        units = 0;
        Span<char> digits = stackalloc char[32];
        if (!amount.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)
            || !decimal.TryParse(digits[..length], NumberStyles.Float, CultureInfo.InvariantCulture, out decimal exact))
            return false;
        long scale = PowersOfTen[decimals];
        if (Math.Abs(exact) > long.MaxValue / scale)
            return false;
        units = (long)Math.Round(exact * scale, MidpointRounding.AwayFromZero);
        return true;
    }

    /// <summary>For amounts the services file has already kept in range.</summary>
    /// <exception cref="OverflowException">The amount is not a finite number or too large to count.</exception>
    public static long FromAmount<T>(T amount, int decimals)
        where T : IBinaryFloatingPointIeee754<T> =>
        TryFromAmount(amount, decimals, out long units) ? units : throw new OverflowException($"{amount} cannot be counted in minor units");

    public static float ToAmount(long units, int decimals) => (float)((double)units / PowersOfTen[decimals]);
}
