/*
 * Feeds the converter workbooks it must refuse and checks the exit code, the error text and the
 * state of the output folder. A case name ties the two tables together: it selects the writer in
 * Workbooks and carries the expected cell and wording in Cases, so a new case needs an entry in
 * both. The theory writes the broken workbook beside an existing table before converting, while
 * the last test points the converter at a path where no file exists.
 */
using System.IO.Compression;

namespace LanguageConverter.Tests;

/// <summary>A workbook that cannot become a table stops the build with its file, sheet and cell, and leaves the old table alone.</summary>
public sealed class MalformedWorkbookTests : IDisposable
{
    private const string PreviousTable = "{\"_dataArray\":[]}";

    /// <summary>
    /// The header fills sheet row 1, so the first data row is row 2. A null at index 5 there leaves
    /// out cell F2, and a second data row cut to 17 values lacks R3, R being the 18th column. The
    /// writers run only when a test looks them up.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Workbooks = new()
    {
        ["no header"] = path => TestWorkbook.Write(path, TestWorkbook.Row("Close"), TestWorkbook.Row("Buy")),
        ["header starting on row 2"] = path => TestWorkbook.Write(path, [], TestWorkbook.Header, TestWorkbook.Row("Buy")),
        ["header with a misnamed language"] = path => TestWorkbook.Write(path, [.. TestWorkbook.Header[..3], "Japanese", .. TestWorkbook.Header[4..]]),
        ["header with a 19th column"] = path => TestWorkbook.Write(path, [.. TestWorkbook.Header, "Xx"]),
        ["empty sheet"] = path => TestWorkbook.Write(path),
        ["row with 17 columns"] = path => TestWorkbook.Write(path, TestWorkbook.Header, TestWorkbook.Row("Buy"), TestWorkbook.Row("Close")[..17]),
        ["row with a gap"] = path => TestWorkbook.Write(path, TestWorkbook.Header, [.. TestWorkbook.Row("Buy")[..5], null, .. TestWorkbook.Row("Buy")[6..]]),
        ["row with 19 columns"] = path => TestWorkbook.Write(path, TestWorkbook.Header, [.. TestWorkbook.Row("Buy"), "extra"]),
        ["number cell"] = path => TestWorkbook.Write(path, TestWorkbook.Header, [.. TestWorkbook.Row("Buy")[..2], 30, .. TestWorkbook.Row("Buy")[3..]]),
        ["true/false cell"] = path => TestWorkbook.Write(path, TestWorkbook.Header, [true, .. TestWorkbook.Row("Buy")[1..]]),
        ["formula cell"] = path => TestWorkbook.Write(path, TestWorkbook.Header, TestWorkbook.Row("Buy"), [.. TestWorkbook.Row("Sell")[..17], new Formula("A2")]),
        ["text file"] = path => File.WriteAllText(path, "En\tID\nHello\tHalo\n"),
        ["zip without a workbook"] = path =>
        {
            // A genuine archive with one text entry. The writer is disposed before the archive, so
            // the entry's text is flushed before the archive is finished.
            using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
            using var writer = new StreamWriter(zip.CreateEntry("notes.txt").Open());
            writer.Write("not a spreadsheet");
        },
    };

    private readonly ConversionFolder _folder = new();

    /// <summary>Case, the cell the message names (null: the whole file) and a piece of its wording.</summary>
    public static TheoryData<string, string?, string> Cases => new()
    {
        { "no header", "A1", "header" },
        { "header starting on row 2", "A1", "header" },
        { "header with a misnamed language", "D1", "\"JP\"" },
        { "header with a 19th column", "S1", "more than the 18" },
        { "empty sheet", "A1", "header" },
        { "row with 17 columns", "R3", "17 of the 18 columns" },
        { "row with a gap", "F2", "17 of the 18 columns" },
        { "row with 19 columns", "S2", "more than the 18" },
        { "number cell", "C2", "number" },
        { "true/false cell", "A2", "true/false" },
        { "formula cell", "R3", "formula" },
        { "text file", null, "not an Office Open XML workbook" },
        { "zip without a workbook", null, "not a" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_build_stops_with_the_file_sheet_and_cell_and_the_old_table_stays(string workbook, string? cell, string wording)
    {
        Workbooks[workbook](_folder.Workbook);
        // The table's folder is not created along with the temporary folder, so writing the old
        // table would fail without this.
        Directory.CreateDirectory(Path.GetDirectoryName(_folder.Table)!);
        File.WriteAllText(_folder.Table, PreviousTable);

        var (code, _, errors) = _folder.Convert();

        Assert.Equal(1, code);
        // The message must open with the full workbook path, with nothing printed before it.
        Assert.StartsWith(_folder.Workbook + ": error LANG001: ", errors, StringComparison.Ordinal);
        Assert.Contains(wording, errors, StringComparison.Ordinal);
        // A null cell marks input that is no workbook at all, so there is no sheet or cell to
        // name.
        if (cell is not null)
            Assert.Contains($"sheet \"{TestWorkbook.SheetName}\", cell {cell}:", errors, StringComparison.Ordinal);
        Assert.Equal(PreviousTable, File.ReadAllText(_folder.Table));
        // The old table must be the only file there, so a partial or temporary output left behind
        // fails the test too.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_folder.Table)!));
    }

    [Fact]
    public void A_missing_workbook_is_named_and_no_table_is_written()
    {
        // The folder exists but this file was never written, and no old table is put in place, so
        // any table found afterwards came from the converter.
        var (code, _, errors) = _folder.Convert(Path.Combine(_folder.Path, "absent.xlsx"));

        Assert.Equal(1, code);
        Assert.Contains("absent.xlsx: error LANG001: the workbook does not exist", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(_folder.Table));
    }

    public void Dispose() => _folder.Dispose();
}
