using Brivo.ToolUtil;
using ExcelData;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using ToolUtil;

namespace Fivefold.Game.Tests.Localization;

/// <summary>A small language table, and fresh runs of the game on one store that load it.</summary>
internal sealed class LanguageTableFixture
{
    public MemoryKeyValueStore Store { get; } = new();

    /// <summary>Rows by their English key, with the translations the tests look at; other cells hold the key and language.</summary>
    public static ExcelManager Table { get; } = new()
    {
        _dataArray =
        [
            Row("Close", (LanguageType.De, "Schließen"), (LanguageType.Thai, "")),
            Row("Close", (LanguageType.De, "Zumachen")),
            Row("Reach Level *", (LanguageType.De, "Erreiche Level *"), (LanguageType.Thai, "ถึงเลเวลแล้ว")),
            Row("* of *", (LanguageType.De, "* von *")),
            Row("GET", (LanguageType.De, "HOLEN")),
            new ExcelItem { Items = ["Short", "Pendek"] },
        ],
    };

    /// <summary>A new run of the game: a fresh process's state and a new world on the same store, with the table and the given resources.</summary>
    public HeadlessHost NewRun(TextAsset? table = null, Action<ResourceLibrary>? register = null)
    {
        ProcessState.Reset();
        var resources = new ResourceLibrary();
        resources.Register(ExcelManager.ResourcePath, table ?? Asset(Table.ToJson()));
        register?.Invoke(resources);
        return new HeadlessHost(Store, resources);
    }

    /// <summary>A new run of the game whose table failed to ship.</summary>
    public HeadlessHost NewRunWithoutTable()
    {
        ProcessState.Reset();
        return new(Store, new ResourceLibrary());
    }

    public static TextAsset Asset(string text) => new("LanguageConfig", System.Text.Encoding.UTF8.GetBytes(text));

    public static LanguageManager Manager => LanguageManager.Instance;

    public static LanguageMgr Front => LanguageMgr.Instance;

    private static ExcelItem Row(string key, params (LanguageType Language, string Text)[] translations)
    {
        var items = Enum.GetValues<LanguageType>().Select(l => l == LanguageType.En ? key : $"{key} [{l}]").ToList();
        foreach (var (language, text) in translations)
            items[(int)language] = text;
        return new ExcelItem { Items = items };
    }
}
