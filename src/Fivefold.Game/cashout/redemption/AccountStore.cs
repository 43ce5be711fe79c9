using System.Text;
using System.Text.RegularExpressions;
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// A currency's payout account: the e-mail and the account name, stored under c + "CashOutEMail1"
/// and c + "CashOutEMail2" only once both are valid. Neither is ever written to the log.
/// </summary>
public static partial class AccountStore
{
    public const string EmailKey = "CashOutEMail1";
    public const string AccountKey = "CashOutEMail2";

    /// <summary>The longest e-mail address a mail system takes, and the cap for both fields.</summary>
    public const int MaxLength = 254;

    /// <summary>Why a text was refused, or none.</summary>
    public enum Problem
    {
        None,
        InvalidEmail,
        MissingAccount,
    }

    /// <summary>Whether both texts of <paramref name="currency"/> are stored and valid.</summary>
    public static bool Has(string currency)
    {
        var (email, account) = Read(currency);
        return Check(email, account) == Problem.None;
    }

    public static (string Email, string Account) Read(string currency)
    {
        var store = World.Current.Storage;
        return (StoreSlots.Text(store, currency + EmailKey) ?? string.Empty, StoreSlots.Text(store, currency + AccountKey) ?? string.Empty);
    }

    /// <summary>A field's text as it is kept: control characters left out, spaces at the ends trimmed, at most <see cref="MaxLength"/> characters.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsControl(c))
                kept.Append(c);
        }
        string trimmed = kept.ToString().Trim();
        return trimmed.Length > MaxLength ? trimmed[..MaxLength].TrimEnd() : trimmed;
    }

    /// <summary>The first problem of two cleaned texts: the e-mail must look like one, the account must not be empty.</summary>
    public static Problem Check(string email, string account)
    {
        if (!EmailPattern().IsMatch(email))
            return Problem.InvalidEmail;
        return account.Length == 0 ? Problem.MissingAccount : Problem.None;
    }

    /// <summary>Stores both texts when they are valid; the problem otherwise, with nothing stored.</summary>
    public static Problem Save(string currency, string? email, string? account)
    {
        string cleanEmail = Clean(email);
        string cleanAccount = Clean(account);
        var problem = Check(cleanEmail, cleanAccount);
        if (problem != Problem.None)
            return problem;
        var store = World.Current.Storage;
        store.SetString(currency + EmailKey, cleanEmail);
        store.SetString(currency + AccountKey, cleanAccount);
        return Problem.None;
    }

    // One "@", something before it, a domain with a dot after it, no spaces.
    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s.]+$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex EmailPattern();
}
