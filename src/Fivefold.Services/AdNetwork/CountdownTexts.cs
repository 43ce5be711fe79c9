using System.Globalization;

namespace Fivefold.Services.AdNetwork;

/// <summary>
/// The texts of a countdown in the current language, one per whole second, each made once and
/// then reused until the language changes.
/// </summary>
internal sealed class CountdownTexts(string key)
{
    private string?[] _texts = [];
    private string? _template;
    private IAdChromeTexts _language = EnglishAdChromeTexts.Instance;

    /// <summary>Reads the countdown's text again, dropping the made texts when it changed; once per showing.</summary>
    public void Follow(IAdChromeTexts language)
    {
        _language = language;
        string template = language.Text(key);
        if (template == _template)
            return;
        _template = template;
        Array.Clear(_texts);
    }

    public string For(int seconds)
    {
        if (seconds >= _texts.Length)
            Array.Resize(ref _texts, seconds + 1);
        return _texts[seconds] ??= _language.Text(key, seconds.ToString(CultureInfo.InvariantCulture));
    }
}
