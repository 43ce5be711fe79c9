namespace Fivefold.LanguageConverter;

/// <summary>A workbook that cannot become a language table; the message names the file and, where known, the sheet and cell.</summary>
public sealed class WorkbookException : Exception
{
    public WorkbookException(string filePath, string? sheet, string? cell, string problem)
        : base(Describe(filePath, sheet, cell, problem))
    {
        FilePath = filePath;
        Sheet = sheet;
        Cell = cell;
        Problem = problem;
    }

    public WorkbookException(string filePath, string problem)
        : this(filePath, null, null, problem)
    {
    }

    public WorkbookException(string filePath, string problem, Exception innerException)
        : base(Describe(filePath, null, null, problem), innerException)
    {
        FilePath = filePath;
        Problem = problem;
    }

    public WorkbookException()
    {
        FilePath = Problem = string.Empty;
    }

    public WorkbookException(string message)
        : base(message)
    {
        FilePath = Problem = string.Empty;
    }

    public WorkbookException(string message, Exception innerException)
        : base(message, innerException)
    {
        FilePath = Problem = string.Empty;
    }

    public string FilePath { get; }

    public string? Sheet { get; }

    /// <summary>The cell's A1 reference, e.g. "C7".</summary>
    public string? Cell { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    /// <summary>Sheet and cell as "sheet "Name", cell C7", or empty when the whole file is at fault.</summary>
    public string Location => (Sheet, Cell) switch
    {
        (null, _) => string.Empty,
        (_, null) => $"sheet \"{Sheet}\"",
        _ => $"sheet \"{Sheet}\", cell {Cell}",
    };

    private static string Describe(string filePath, string? sheet, string? cell, string problem)
    {
        string location = sheet is null ? string.Empty : cell is null ? $"sheet \"{sheet}\": " : $"sheet \"{sheet}\", cell {cell}: ";
        return $"{filePath}: {location}{problem}";
    }
}
