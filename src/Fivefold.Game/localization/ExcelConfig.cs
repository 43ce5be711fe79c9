namespace ExcelData;

/// <summary>Where the language table comes from and where it goes.</summary>
public static class ExcelConfig
{
    /// <summary>The folder of the language workbook, relative to the repository root.</summary>
    public const string excelsFolderPath = "src/Fivefold.Game/localization/Language/";

    /// <summary>The resource folder of the language pictures: one sub-folder per language name.</summary>
    public const string imgFolderPath = "Imgs/";

    /// <summary>The folder, next to the executable, the converted table is written to.</summary>
    public const string assetPath = "DataAssets/";

    /// <summary>The workbook's file name inside <see cref="excelsFolderPath"/>.</summary>
    public const string WorkbookName = "LanguageConfig.xlsx";

    /// <summary>The table's file name inside <see cref="assetPath"/>.</summary>
    public const string TableFileName = "LanguageConfig.json";
}
