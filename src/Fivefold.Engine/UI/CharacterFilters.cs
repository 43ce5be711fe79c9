using System.Text;

namespace Fivefold.Engine.UI;

/// <summary>Ready-made <see cref="InputField.CharacterFilter"/> rules.</summary>
public static class CharacterFilters
{
    private const string AddressSymbols = ".@!#$%&'*+-/=?^_`{|}~";

    /// <summary>What an e-mail address may hold: ASCII letters and digits, "@" and the symbols an address allows. No spaces.</summary>
    public static Func<Rune, bool> EmailAddress { get; } = static rune =>
        rune.IsAscii && (Rune.IsLetterOrDigit(rune) || AddressSymbols.Contains((char)rune.Value, StringComparison.Ordinal));
}
