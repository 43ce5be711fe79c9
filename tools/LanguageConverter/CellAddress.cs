using System.Globalization;
using System.Text;

namespace Fivefold.LanguageConverter;

/// <summary>Spreadsheet A1 references: column letters to zero-based column numbers and back.</summary>
internal static class CellAddress
{
    /// <summary>The zero-based column of a reference like "AB12", or null when it does not start with letters.</summary>
    public static int? ColumnOf(string? reference)
    {
        if (string.IsNullOrEmpty(reference))
            return null;
        int column = 0;
        int letters = 0;
        foreach (char c in reference)
        {
            if (c is < 'A' or > 'Z')
                break;
            column = (column * 26) + (c - 'A' + 1);
            letters++;
        }
        return letters == 0 ? null : column - 1;
    }

    /// <summary>The A1 reference of a zero-based column and a one-based row.</summary>
    public static string Of(int column, int row)
    {
        var letters = new StringBuilder();
        for (int n = column + 1; n > 0; n = (n - 1) / 26)
            letters.Insert(0, (char)('A' + ((n - 1) % 26)));
        return letters.Append(row.ToString(CultureInfo.InvariantCulture)).ToString();
    }
}
