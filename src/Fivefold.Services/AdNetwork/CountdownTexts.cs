using System.Globalization;

namespace Fivefold.Services.AdNetwork;

/// <summary>The texts of a countdown, one per whole second, each made once and then reused.</summary>
internal sealed class CountdownTexts(string format)
{
    private string?[] _texts = [];

    public string For(int seconds)
    {
        if (seconds >= _texts.Length)
            Array.Resize(ref _texts, seconds + 1);
        return _texts[seconds] ??= string.Format(CultureInfo.InvariantCulture, format, seconds);
    }
}
