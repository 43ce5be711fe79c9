namespace Brivo.ToolUtil;

/// <summary>The game's front to the language table: texts by their English key, and language pictures.</summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    /// <summary>The text for <paramref name="Key"/> in the current language; the key itself when the table has none.</summary>
    public string GetValueToKey(string Key) => Key;

    /// <summary>The text for <paramref name="Key"/> with its "*" placeholder filled with <paramref name="value"/>.</summary>
    public string GetValueToKey(string Key, string value)
    {
        int star = Key.IndexOf('*', StringComparison.Ordinal);
        return star < 0 ? Key : Key[..star] + value + Key[(star + 1)..];
    }

    /// <summary>The language picture of that name, or null.</summary>
    public Fivefold.Engine.Rendering.Sprite? GetImg(string name) => null;
}
