using System.Globalization;

namespace Brivo.CashOut;

/// <summary>A redeemable amount as its button and the conditions show it: whole amounts without decimals, "0.50" with two.</summary>
public static class CurrencyAmounts
{
    public static string Text(float value) =>
        value == MathF.Floor(value) ? CashOutInstance.Instance.ShowCashText(value, 0) : CashOutInstance.Instance.ShowCashText(value, 2);

    /// <summary>A target as the progress rows write it: "50", "12.5".</summary>
    public static string Target(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
