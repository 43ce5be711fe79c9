using Brivo.ToolUtil;
using ExcelData;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;
using Fivefold.Engine.UI;
using Language = ToolUtil.LanguageType;

namespace ToolUtil;

/// <summary>
/// Keeps the current language and answers text and picture lookups from the language table,
/// showing a text's English key wherever the table has nothing better.
/// </summary>
public sealed class LanguageManager : SingletonMono<LanguageManager>
{
    /// <summary>The integer storage slot of the chosen language.</summary>
    public const string LanguageStorageKey = "AmendInitLanguageType";

    /// <summary>The bus message sent, without payload, after the language is switched.</summary>
    public const string LanguageChangedMessage = "AmendInitLanguageTool";

    private const string TAG = "LanguageManager ";
    private const string Rule = "-----------LanguageManager--------------------------";

    /// <summary>The table's rows by their English text; the first of two equal keys wins.</summary>
    public Dictionary<string, ExcelItem> DicLanguageManager = new(StringComparer.Ordinal);

    /// <summary>The current language's <see cref="Language"/> value.</summary>
    public int LanguageKey;

    private int? _reportedStoredValue;

    /// <summary>The stored language when there is one (copied into <see cref="LanguageKey"/>), else the current one.</summary>
    public int LanguageType
    {
        get
        {
            if (World.Storage.HasKey(LanguageStorageKey))
                Apply(ReadStoredLanguage());
            return LanguageKey;
        }
    }

    /// <summary>True while the current language reads from right to left: screens mirror their rows.</summary>
    public bool IsRightToLeft => LanguageKey == (int)Language.Ar;

    protected override void Awake()
    {
        // Each run starts in English until a language is chosen, whatever an earlier run in this process chose.
        Apply(LanguageKey);
        LoadTable();
    }

    /// <summary>Switches the language, stores it and tells every listening screen to redraw.</summary>
    public void SetLanguage(int _language)
    {
        int language = _language;
        if (!IsLanguage(language))
        {
            DebugLog.Warning($"{TAG}there is no language {language}; English is used.");
            language = (int)Language.En;
        }
        Apply(language);
        DebugLog.Info(TAG + "language " + NameOf(language));
        World.Storage.SetInt(LanguageStorageKey, language);
        MessageCenter.DispatchMessage(LanguageChangedMessage, null);
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when the table has none.</summary>
    public string GetTextByKey(string key)
    {
        string? text = DicLanguageManager.TryGetValue(key, out var row) ? TextAt(row, LanguageKey) : key;
        if (string.IsNullOrEmpty(text))
        {
            DebugLog.Info(Rule);
            DebugLog.Info(key + " = null !!!!!!!!!!!!!!!!!!!!!!");
            DebugLog.Info(Rule);
            return key;
        }
        return text;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with its first "*" replaced by <paramref name="value"/>.
    /// A translation without "*" falls back to filling the English key, so the value is never lost.
    /// </summary>
    public string GetTextByKey(string key, string value)
    {
        string text = GetTextByKey(key);
        if (FillFirstPlaceholder(text, value) is { } filled)
            return filled;
        DebugLog.Info(Rule);
        DebugLog.Info(key + " * null !!!!!!!!!!!!!!!!!!!!!!" + text);
        return FillFirstPlaceholder(key, value) ?? text;
    }

    /// <summary>The picture of <paramref name="key"/> ("P1/Coin") for the current language, else the English one, else none.</summary>
    public Sprite? GetImgByKey(string key) =>
        World.Resources.Load<Sprite>(PicturePath(NameOf(LanguageKey), key))
        ?? World.Resources.Load<Sprite>(PicturePath(nameof(Language.En), key));

    private static string PicturePath(string language, string key) => ExcelConfig.imgFolderPath + language + "/" + key;

    private static string? FillFirstPlaceholder(string text, string value)
    {
        int star = text.IndexOf('*', StringComparison.Ordinal);
        return star < 0 ? null : string.Concat(text.AsSpan(0, star), value, text.AsSpan(star + 1));
    }

    private static string? TextAt(ExcelItem row, int language) =>
        language >= 0 && language < row.Items.Count ? row.Items[language] : null;

    private static bool IsLanguage(int value) => Enum.IsDefined((Language)value);

    private static string NameOf(int language) => ((Language)language).ToString();

    private void Apply(int language)
    {
        LanguageKey = language;
        TextLabel.DefaultLanguage = NameOf(language);
    }

    // A slot holding a string, or a number no language has, reads as English; it is reported
    // once per value so that a screen reading the language every frame does not flood the log.
    private int ReadStoredLanguage()
    {
        const int NotAnInteger = int.MinValue;
        int stored = World.Storage.GetInt(LanguageStorageKey, NotAnInteger);
        if (IsLanguage(stored))
            return stored;
        if (_reportedStoredValue != stored)
        {
            _reportedStoredValue = stored;
            string what = stored == NotAnInteger ? "is not a number" : $"is {stored}, which is no language";
            DebugLog.Warning($"{TAG}the stored language \"{LanguageStorageKey}\" {what}; English is used.");
            World.Storage.ReportUnreadable(LanguageStorageKey);
        }
        return (int)Language.En;
    }

    private void LoadTable()
    {
        var asset = World.Resources.Load<TextAsset>(ExcelManager.ResourcePath);
        if (asset is null)
        {
            DebugLog.Warning($"{TAG}the language table \"{ExcelManager.ResourcePath}\" is not loaded; texts show their English keys.");
            return;
        }
        ExcelManager table;
        try
        {
            table = ExcelManager.FromJson(asset.Text);
        }
        catch (InvalidDataException e)
        {
            DebugLog.Warning($"{TAG}\"{ExcelManager.ResourcePath}\" is unreadable: {e.Message}; texts show their English keys.");
            return;
        }
        foreach (var row in table._dataArray)
            DicLanguageManager.TryAdd(row.Items[0], row);
    }
}
