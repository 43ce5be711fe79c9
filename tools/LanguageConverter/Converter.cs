using ExcelData;

namespace Fivefold.LanguageConverter;

/// <summary>The command line: converts the language workbook into the table resource the game loads.</summary>
public static class Converter
{
    private const int Usage = 64;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length != 2)
        {
            errors.WriteLine("usage: LanguageConverter WORKBOOK.xlsx TABLE.json");
            return Usage;
        }
        string workbook = args[0];
        string table = args[1];
        try
        {
            var items = ExcelTool.CreateItemArrayWithExcel(workbook);
            TableFile.WriteAtomically(table, new ExcelManager { _dataArray = [.. items] }.ToJson());
            output.WriteLine($"LanguageConverter: {items.Length} texts from {workbook} to {table}");
            return 0;
        }
        catch (WorkbookException e)
        {
            // The canonical "origin: error code: text" form, so that the build shows it as an error.
            string location = e.Location.Length > 0 ? e.Location + ": " : string.Empty;
            errors.WriteLine($"{e.FilePath}: error LANG001: {location}{e.Problem}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{table}: error LANG002: the language table cannot be written ({e.Message})");
            return 1;
        }
    }
}
