/*
 * Writes small valid workbooks, converts them and checks the parsed table, covering shared, inline
 * and formatted text, an empty row and a header without data.
 */
using ExcelData;

namespace LanguageConverter.Tests;

/// <summary>How the cells of a valid workbook become table rows.</summary>
public sealed class WellFormedWorkbookTests : IDisposable
{
    private readonly ConversionFolder _folder = new();

    [Fact]
    public void Rows_keep_sheet_order_and_every_kind_of_text_cell_reads_as_text()
    {
        object?[] inline = [new Inline("Close"), .. TestWorkbook.Row("Close")[1..]];
        // The two runs must be joined without a separator to give "Reach Level *".
        object?[] formatted = [new Runs("Reach ", "Level *"), .. TestWorkbook.Row("Reach Level *")[1..]];
        // The empty array becomes a sheet row without cells, which must yield no table row.
        TestWorkbook.Write(_folder.Workbook, TestWorkbook.Header, TestWorkbook.Row("Buy"), [], inline, formatted);

        var table = ConvertedTable();

        Assert.Equal(["Buy", "Close", "Reach Level *"], table._dataArray.Select(r => r.Items[0]));
        Assert.All(table._dataArray, row => Assert.Equal(18, row.Items.Count));
        // "Close" sits in sheet row 4 but has index 1, as the header and the empty row are not
        // counted; item 17 is the last language.
        Assert.Equal("Close (Kr)", table._dataArray[1].Items[17]);
    }

    [Fact]
    public void A_header_alone_makes_an_empty_table()
    {
        TestWorkbook.Write(_folder.Workbook, TestWorkbook.Header);

        Assert.Empty(ConvertedTable()._dataArray);
    }

    private ExcelManager ConvertedTable()
    {
        var (code, _, errors) = _folder.Convert();
        Assert.True(code == 0, errors);
        return ExcelManager.FromJson(File.ReadAllText(_folder.Table));
    }

    public void Dispose() => _folder.Dispose();
}
