/*
 * Turns the first sheet of a workbook into one ExcelItem per filled row, with the texts in
 * LanguageType order. CreateItemArrayWithExcel gets the rows from ReadExcel, checks the header,
 * then checks each later row before copying it, so the first bad cell ends the run with a
 * WorkbookException. Cell types are judged earlier, while SheetReader reads the cells, so a number
 * or formula is refused before the header is looked at. Null stands for a cell without a value,
 * whereas an empty string counts as a text.
 */
using System.Globalization;
using System.IO.Packaging;
using System.Xml;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using ExcelData;
using ToolUtil;

namespace Fivefold.LanguageConverter;

/// <summary>One row of a sheet: its one-based number and its texts by zero-based column, null where no cell holds a value.</summary>
public sealed record SheetRow(int Number, string?[] Cells);

/// <summary>The first sheet of a workbook, every cell read as text.</summary>
public sealed record FirstSheet(string Name, IReadOnlyList<SheetRow> Rows);

/// <summary>Reads the language workbook: row 0 names the languages, every later row is one text in all of them.</summary>
public static class ExcelTool
{
    /// <summary>
    /// Enum.GetNames sorts by the members' values, so these values, not the order of declaration,
    /// fix which column belongs to which language.
    /// </summary>
    private static readonly string[] LanguageNames = Enum.GetNames<LanguageType>();

    /// <summary>The rows of the workbook's first sheet; every cell that holds a value must hold text.</summary>
    public static FirstSheet ReadExcel(string filePath)
    {
        try
        {
            // Shared reading: a spreadsheet program may have the workbook open meanwhile.
            using var stream = File.Open(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var document = SpreadsheetDocument.Open(stream, isEditable: false);
            // The rows are copied into plain strings here, before the document and stream are
            // disposed.
            return ReadFirstSheet(filePath, document);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this handler must stay ahead of the general
            // one below.
            throw new WorkbookException(filePath, "the workbook does not exist", e);
        }
        catch (Exception e) when (e is OpenXmlPackageException or FileFormatException or InvalidDataException or XmlException)
        {
            throw new WorkbookException(filePath, $"not an Office Open XML workbook ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new WorkbookException(filePath, $"the workbook cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// The table rows of the workbook, in sheet order. The header must name the 18 languages in
    /// <see cref="LanguageType"/> order, and every later row must hold a text in exactly those
    /// 18 columns; rows with no value at all are left out.
    /// </summary>
    public static ExcelItem[] CreateItemArrayWithExcel(string filePath)
    {
        var sheet = ReadExcel(filePath);
        // A sheet whose first stored row is row 3 fails here too, because the row's own number is
        // compared, not its position.
        if (sheet.Rows.Count == 0 || sheet.Rows[0].Number != 1)
            throw new WorkbookException(filePath, sheet.Name, "A1", "the header row is missing: row 1 must name the languages " + string.Join(", ", LanguageNames));
        CheckHeader(filePath, sheet.Name, sheet.Rows[0]);
        var items = new List<ExcelItem>(sheet.Rows.Count - 1);
        foreach (var row in sheet.Rows.Skip(1))
        {
            // A row without values has an empty array, for which All is true.
            if (row.Cells.All(c => c is null))
                continue;
            CheckWidth(filePath, sheet.Name, row);
            // CheckWidth has just proved that every language column is present and not null, which
            // is what makes the null-forgiving operator hold.
            items.Add(new ExcelItem { Items = [.. row.Cells.Take(LanguageNames.Length).Select(c => c!)] });
        }
        return [.. items];
    }

    private static void CheckHeader(string filePath, string sheetName, SheetRow header)
    {
        for (int column = 0; column < LanguageNames.Length; column++)
        {
            // Cells drops trailing nulls, so a short header has fewer entries than there are
            // languages and needs the length test.
            string? name = column < header.Cells.Length ? header.Cells[column] : null;
            // The comparison is ordinal, so a different case or a stray space is refused.
            if (!string.Equals(name, LanguageNames[column], StringComparison.Ordinal))
            {
                string found = name is null ? "is empty" : $"is \"{name}\"";
                throw new WorkbookException(filePath, sheetName, CellAddress.Of(column, header.Number),
                    $"the header row is missing or wrong: this cell {found} but must name the language \"{LanguageNames[column]}\"");
            }
        }
        CheckNothingBeyond(filePath, sheetName, header);
    }

    private static void CheckWidth(string filePath, string sheetName, SheetRow row)
    {
        // Counted over the whole row before the loop stops at the first gap: with only A, B, C and
        // E filled, the message says 4 columns and points at D.
        int filled = row.Cells.Take(LanguageNames.Length).Count(c => c is not null);
        for (int column = 0; column < LanguageNames.Length; column++)
        {
            if (column >= row.Cells.Length || row.Cells[column] is null)
            {
                throw new WorkbookException(filePath, sheetName, CellAddress.Of(column, row.Number),
                    $"the row has {filled} of the {LanguageNames.Length} columns: this cell ({LanguageNames[column]}) is empty");
            }
        }
        CheckNothingBeyond(filePath, sheetName, row);
    }

    /// <summary>
    /// Shared by the header and the text rows. With 18 languages in A to R, the first column
    /// refused is S; null entries there are tolerated.
    /// </summary>
    private static void CheckNothingBeyond(string filePath, string sheetName, SheetRow row)
    {
        for (int column = LanguageNames.Length; column < row.Cells.Length; column++)
        {
            if (row.Cells[column] is not null)
            {
                throw new WorkbookException(filePath, sheetName, CellAddress.Of(column, row.Number),
                    $"the row has more than the {LanguageNames.Length} language columns");
            }
        }
    }

    private static FirstSheet ReadFirstSheet(string filePath, SpreadsheetDocument document)
    {
        var workbookPart = document.WorkbookPart
            ?? throw new WorkbookException(filePath, "not a workbook: the file has no workbook part");
        var sheet = workbookPart.Workbook?.Sheets?.Elements<Sheet>().FirstOrDefault()
            ?? throw new WorkbookException(filePath, "the workbook has no sheet");
        string name = sheet.Name?.Value ?? "(unnamed)";
        // The relationship may lead to another kind of part, such as a chart sheet, which has no
        // cells to read.
        if (sheet.Id?.Value is not { } id || workbookPart.GetPartById(id) is not WorksheetPart worksheetPart)
            throw new WorkbookException(filePath, name, null, "the first sheet is not a worksheet");
        // Cells refer to shared texts by position, so the order must be kept. Without a table the
        // array is empty and any reference into it is refused.
        var shared = workbookPart.SharedStringTablePart?.SharedStringTable?.Elements<SharedStringItem>().ToArray() ?? [];
        var reader = new SheetReader(filePath, name, shared);
        var rows = new List<SheetRow>();
        int previous = 0;
        foreach (var row in worksheetPart.Worksheet?.GetFirstChild<SheetData>()?.Elements<Row>() ?? [])
        {
            // The row index is optional in the file; a row without one follows its predecessor.
            // Indexes 1, none, 5, none give 1, 2, 5, 6.
            int number = row.RowIndex?.Value is uint index ? (int)index : previous + 1;
            rows.Add(new SheetRow(number, reader.Cells(row, number)));
            previous = number;
        }
        return new FirstSheet(name, rows);
    }

    /// <summary>Turns the cells of one sheet into texts, refusing every value that is not text.</summary>
    private sealed class SheetReader(string filePath, string sheetName, SharedStringItem[] shared)
    {
        /// <summary>
        /// Places cells by column, filling gaps with null, and cuts trailing nulls, so the length
        /// varies from row to row and callers must check it before indexing.
        /// </summary>
        public string?[] Cells(Row row, int number)
        {
            var cells = new List<string?>();
            foreach (var cell in row.Elements<Cell>())
            {
                // A cell without a reference goes right after the last column so far: after A and
                // C it becomes D.
                int column = CellAddress.ColumnOf(cell.CellReference?.Value) ?? cells.Count;
                while (cells.Count <= column)
                    cells.Add(null);
                cells[column] = TextOf(cell, CellAddress.Of(column, number));
            }
            while (cells.Count > 0 && cells[^1] is null)
                cells.RemoveAt(cells.Count - 1);
            return [.. cells];
        }

        private string? TextOf(Cell cell, string reference)
        {
            // This must come first: a formula cell can also carry its last result as a string,
            // which would pass as text below.
            if (cell.CellFormula is not null)
                throw Refuse(reference, "holds a formula");
            var type = cell.DataType?.Value;
            // Inline text sits in its own element rather than in the cell value, so it must be
            // handled before the test for a missing value.
            if (type == CellValues.InlineString)
                return ItemText(cell.InlineString);
            // A cell that only carries formatting ends here and counts as empty.
            if (cell.CellValue is null)
                return null;
            if (type == CellValues.SharedString)
                return SharedText(cell.CellValue.Text, reference);
            if (type == CellValues.String)
                return cell.CellValue.Text;
            if (type == CellValues.Boolean)
                throw Refuse(reference, "holds a true/false value");
            if (type == CellValues.Error)
                throw Refuse(reference, "holds an error value");
            if (type == CellValues.Date)
                throw Refuse(reference, "holds a date");
            // Also reached when the cell names no type, since the format's default type is number.
            throw Refuse(reference, "holds a number");
        }

        private string SharedText(string indexText, string reference)
        {
            // NumberStyles.None admits digits only, so "-1" fails to parse and just the upper
            // bound needs checking.
            if (!int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= shared.Length)
                throw Refuse(reference, $"points at shared text {indexText}, which the workbook does not have", isTypeProblem: false);
            return ItemText(shared[index]);
        }

        // A text with formatting is split into runs; phonetic guides are not part of it.
        private static string ItemText(OpenXmlElement? item)
        {
            // An inline cell without content yields an empty text, not null, so the width check
            // sees it as filled.
            if (item is null)
                return string.Empty;
            if (item.GetFirstChild<Text>() is { } plain)
                return plain.Text;
            // Runs are joined without a separator: "Hel" and "lo" give "Hello".
            return string.Concat(item.Elements<Run>().Select(r => r.Text?.Text ?? string.Empty));
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that the throw at each call visibly
        /// ends the path there.
        /// </summary>
        private WorkbookException Refuse(string reference, string what, bool isTypeProblem = true) =>
            new(filePath, sheetName, reference, isTypeProblem ? $"the cell {what}; every cell of the language table must be text" : $"the cell {what}");
    }
}
