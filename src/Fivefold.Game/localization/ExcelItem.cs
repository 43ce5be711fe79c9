namespace ExcelData;

/// <summary>One row of the language table: the text in every language, English first, which is also the row's key.</summary>
public sealed class ExcelItem
{
    /// <summary>Entry i is the text in the language whose <see cref="ToolUtil.LanguageType"/> value is i.</summary>
    public List<string> Items = [];
}
