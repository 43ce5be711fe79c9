using System.Globalization;
using Brivo.CashOut;
using Fivefold.Engine.UI;
using Fivefold.Services.Redemption;
using Microsoft.Data.Sqlite;

namespace Fivefold.Desktop.Soak;

/// <summary>
/// What must hold of the balances once the board has settled: the redemption service's file,
/// read on a connection of its own, holds each balance as a whole count of minor units, never
/// below zero and never below what it held before (a soak redeems nothing); the balance panel
/// shows exactly that amount.
/// </summary>
public sealed class BalanceCheck : IDisposable
{
    private static readonly string[] ShownCurrencies = [CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_Amazon];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly IReadOnlyDictionary<string, int> _decimals;
    private readonly Dictionary<string, long> _highest = [];

    /// <param name="decimals">Each shown currency's decimals, as the services file gives them.</param>
    public BalanceCheck(string databasePath, IReadOnlyDictionary<string, int> decimals)
    {
        _decimals = decimals;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        _connection.Open();
        _select = _connection.CreateCommand();
        _select.CommandText = "SELECT currency, minor_units, typeof(minor_units) FROM balances";
    }

    /// <summary>Adds every broken rule to <paramref name="breaks"/>.</summary>
    public void Check(List<string> breaks)
    {
        var stored = StoredBalances(breaks);
        var panel = CashOutInstance.exists ? CashOutInstance.Instance.CashOut : null;
        foreach (string currency in ShownCurrencies)
        {
            long units = stored.GetValueOrDefault(currency);
            if (units < _highest.GetValueOrDefault(currency))
                breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the {currency} balance fell from {_highest[currency]} to {units} minor units"));
            _highest[currency] = Math.Max(units, _highest.GetValueOrDefault(currency));
            if (panel is not null)
                CheckShown(currency, units, panel, breaks);
        }
    }

    public void Dispose()
    {
        _select.Dispose();
        _connection.Dispose();
    }

    private Dictionary<string, long> StoredBalances(List<string> breaks)
    {
        var balances = new Dictionary<string, long>();
        using var reader = _select.ExecuteReader();
        while (reader.Read())
        {
            string currency = reader.GetString(0);
            if (reader.GetString(2) != "integer")
            {
                breaks.Add($"the service keeps the {currency} balance as {reader.GetString(2)}, not whole minor units");
                continue;
            }
            long units = reader.GetInt64(1);
            if (units < 0)
                breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the service holds a {currency} balance of {units} minor units"));
            balances[currency] = units;
        }
        return balances;
    }

    private void CheckShown(string currency, long units, CashOutView panel, List<string> breaks)
    {
        int decimals = _decimals[currency];
        float held = currency == CashOutCurrency.Currency_PayPal ? panel._usd : panel._amazon;
        if (!MinorUnits.TryFromAmount(held, decimals, out long heldUnits) || heldUnits != units)
            breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the panel holds {held} {currency}, the service {units} minor units"));
        var label = currency == CashOutCurrency.Currency_PayPal ? panel._usdText : panel._amazonText;
        string shown = ShownAmount(label);
        if (!decimal.TryParse(shown, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal amount)
            || amount * Scale(decimals) != units)
            breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the panel shows '{shown}' {currency}, the service holds {units} minor units"));
    }

    // The amount is the text after the last rich-text tag (the currency sign sits in a tag of its own).
    private static string ShownAmount(TextLabel? label) =>
        label?.Text is { } text ? text[(text.LastIndexOf('>') + 1)..] : string.Empty;

    private static decimal Scale(int decimals)
    {
        decimal scale = 1m;
        for (int i = 0; i < decimals; i++)
            scale *= 10m;
        return scale;
    }
}
