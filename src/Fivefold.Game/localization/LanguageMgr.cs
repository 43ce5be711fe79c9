using Fivefold.Engine.Rendering;
using ToolUtil;

namespace Brivo.ToolUtil;

/// <summary>The game's front to the language table: texts by their English key, and language pictures.</summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    /// <summary>The text for <paramref name="Key"/> in the current language; the key itself when the table has none.</summary>
    public string GetValueToKey(string Key) => LanguageManager.Instance.GetTextByKey(Key);

    /// <summary>The text for <paramref name="Key"/> with its first "*" filled with <paramref name="value"/>.</summary>
    public string GetValueToKey(string Key, string value) => LanguageManager.Instance.GetTextByKey(Key, value);

    /// <summary>The language picture of that name ("P1/Coin"), or null.</summary>
    public Sprite? GetImg(string name)
    {
        LogUtility.instance.Log(name);
        return LanguageManager.Instance.GetImgByKey(name);
    }
}
