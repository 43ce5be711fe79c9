using System.Globalization;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

/// <summary>The level-up popup's view: the new level's number on its badge.</summary>
public sealed class LevelUpCelebration : Behaviour
{
    /// <summary>The level number: child "Text" of "viewbox".</summary>
    public TextLabel? LevelText;

    public void Present(int level)
    {
        LevelText ??= Transform.Find("viewbox/Text")?.GameObject.GetComponent<TextLabel>();
        if (LevelText is not null)
            LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }
}
