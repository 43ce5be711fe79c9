using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using ToolUtil;

namespace LanguageConverter.Tests;

/// <summary>A text cell stored inline rather than in the shared-string table.</summary>
internal sealed record Inline(string Text);

/// <summary>A text cell split into formatted runs.</summary>
internal sealed record Runs(params string[] Parts);

/// <summary>A cell computed by a formula.</summary>
internal sealed record Formula(string Expression);

/// <summary>Small workbooks written with the Open XML SDK, one sheet, cells given row by row.</summary>
internal static class TestWorkbook
{
    public const string SheetName = "Texts";

    public static object?[] Header => [.. Enum.GetNames<LanguageType>()];

    /// <summary>A complete row: the key and one made-up translation per language.</summary>
    public static object?[] Row(string key) =>
        [key, .. Enum.GetNames<LanguageType>().Skip(1).Select(language => $"{key} ({language})")];

    /// <summary>
    /// Writes the rows; a string is a shared text, a number or boolean a cell of that type, null no cell.
    /// </summary>
    public static void Write(string path, params object?[][] rows)
    {
        using var document = SpreadsheetDocument.Create(path, SpreadsheetDocumentType.Workbook);
        var workbookPart = document.AddWorkbookPart();
        workbookPart.Workbook = new Workbook();
        var shared = workbookPart.AddNewPart<SharedStringTablePart>();
        shared.SharedStringTable = new SharedStringTable();
        var worksheetPart = workbookPart.AddNewPart<WorksheetPart>();
        var data = new SheetData();
        worksheetPart.Worksheet = new Worksheet(data);
        for (int r = 0; r < rows.Length; r++)
        {
            var row = new Row { RowIndex = (uint)(r + 1) };
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] is { } value)
                    row.Append(CellOf(value, Reference(c, r + 1), shared.SharedStringTable));
            }
            data.Append(row);
        }
        workbookPart.Workbook.AppendChild(new Sheets()).Append(new Sheet
        {
            Id = workbookPart.GetIdOfPart(worksheetPart),
            SheetId = 1,
            Name = SheetName,
        });
    }

    public static string Reference(int column, int row)
    {
        string letters = string.Empty;
        for (int n = column + 1; n > 0; n = (n - 1) / 26)
            letters = (char)('A' + ((n - 1) % 26)) + letters;
        return letters + row;
    }

    private static Cell CellOf(object value, string reference, SharedStringTable shared) => value switch
    {
        string text => new Cell { CellReference = reference, DataType = CellValues.SharedString, CellValue = new CellValue(Share(shared, new SharedStringItem(new Text(text)))) },
        Runs runs => new Cell { CellReference = reference, DataType = CellValues.SharedString, CellValue = new CellValue(Share(shared, new SharedStringItem(runs.Parts.Select(p => new Run(new Text(p)))))) },
        Inline inline => new Cell { CellReference = reference, DataType = CellValues.InlineString, InlineString = new InlineString(new Text(inline.Text)) },
        Formula formula => new Cell { CellReference = reference, CellFormula = new CellFormula(formula.Expression), CellValue = new CellValue(1) },
        bool flag => new Cell { CellReference = reference, DataType = CellValues.Boolean, CellValue = new CellValue(flag) },
        int number => new Cell { CellReference = reference, CellValue = new CellValue(number) },
        _ => throw new ArgumentException($"no cell kind for {value.GetType().Name}", nameof(value)),
    };

    private static int Share(SharedStringTable shared, SharedStringItem item)
    {
        shared.Append(item);
        return shared.ChildElements.Count - 1;
    }
}
