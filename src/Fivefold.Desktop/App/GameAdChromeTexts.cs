using Brivo.ToolUtil;
using Fivefold.Services.AdNetwork;

namespace Fivefold.Desktop.App;

/// <summary>The ad network's own texts from the game's language table, in the language the player chose.</summary>
internal sealed class GameAdChromeTexts : IAdChromeTexts
{
    public string Text(string key) => LanguageMgr.Instance.GetValueToKey(key);

    public string Text(string key, string value) => LanguageMgr.Instance.GetValueToKey(key, value);
}
