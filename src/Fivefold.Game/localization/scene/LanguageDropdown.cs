using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using ToolUtil;
using Language = ToolUtil.LanguageType;

namespace Brivo.ToolUtil;

/// <summary>The language choice: a drop-down of the 18 languages, each named in its own way; choosing one switches the game to it.</summary>
public sealed class LanguageDropdown : Behaviour
{
    /// <summary>The options in <see cref="Language"/> value order.</summary>
    public static readonly IReadOnlyList<string> Labels =
    [
        "English", nameof(Language.ID), "Portugal", "日本", "ประเทศไทย", "Éguó", nameof(Language.My), "Việt Nam", nameof(Language.Ar),
        nameof(Language.Tr), "Pilipinas", nameof(Language.CN), "Deutschland", "Indonesia", "España", "France", "台灣", "대한민국",
    ];

    private Dropdown? _setLanguageBtn;

    protected override void Start()
    {
        _setLanguageBtn = GetComponent<Dropdown>();
        if (_setLanguageBtn is null)
            return;
        // Each label is shaped as its own language, so every script has its own face.
        _setLanguageBtn.SetOptions(Labels.Select((label, value) => new DropdownOption(label, ((Language)value).ToString())));
        _setLanguageBtn.SetValueWithoutNotify(LanguageManager.Instance.LanguageType);
        _setLanguageBtn.OnValueChanged += OnChoose;
    }

    protected override void OnDestroy()
    {
        if (_setLanguageBtn is not null)
            _setLanguageBtn.OnValueChanged -= OnChoose;
    }

    private static void OnChoose(int value) => LanguageManager.Instance.SetLanguage(value);
}
