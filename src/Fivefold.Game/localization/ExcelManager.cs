using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Fivefold.Game.Core;

namespace ExcelData;

/// <summary>The language table resource: its rows in workbook order, kept as JSON.</summary>
public sealed class ExcelManager
{
    /// <summary>The resource path the table is loaded from.</summary>
    public const string ResourcePath = "DataAssets/LanguageConfig";

    // Letters of every script stay readable in the file; only characters with a meaning in markup are escaped.
    private static readonly JsonTypeInfo<ExcelManager> Json = new GameJson(new JsonSerializerOptions
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    }).ExcelManager;

    /// <summary>The rows in workbook order, the header left out.</summary>
    public List<ExcelItem> _dataArray = [];

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a table written by <see cref="ToJson"/>; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static ExcelManager FromJson(string json)
    {
        ExcelManager? table;
        try
        {
            table = JsonSerializer.Deserialize(json, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the language table is not a table ({e.Message})", e);
        }
        if (table?._dataArray is null)
            throw new InvalidDataException("the language table has no rows list");
        for (int i = 0; i < table._dataArray.Count; i++)
        {
            var row = table._dataArray[i];
            if (row?.Items is null || row.Items.Count == 0 || row.Items.Contains(null!))
                throw new InvalidDataException($"row {i + 1} of the language table has no texts or an absent one");
        }
        return table;
    }
}
