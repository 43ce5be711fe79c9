using Fivefold.LanguageConverter;

namespace LanguageConverter.Tests;

/// <summary>A temporary folder holding one workbook and the table converted from it.</summary>
internal sealed class ConversionFolder : IDisposable
{
    public ConversionFolder()
    {
        Directory.CreateDirectory(Path);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "language-converter-" + Guid.NewGuid().ToString("N"));

    public string Workbook => System.IO.Path.Combine(Path, "Language.xlsx");

    public string Table => System.IO.Path.Combine(Path, "out", "LanguageConfig.json");

    /// <summary>Runs the converter from <paramref name="workbook"/> (default <see cref="Workbook"/>) to <see cref="Table"/>.</summary>
    public (int Code, string Output, string Errors) Convert(string? workbook = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Converter.Run([workbook ?? Workbook, Table], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
