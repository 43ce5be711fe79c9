using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The focus popup: a newly reached cube (or the first cube of a new skin) in front of turning
/// light, under a ribbon that reads "New record!" or the new skin's caption; tapping anywhere closes it.
/// </summary>
internal static class FocusPopupBuilder
{
    private const float RibbonY = 270f;

    public static GameObject Build(Transform canvas, HudWidgets widgets, UIView hud)
    {
        var root = PopupFrame.Root(nameof(UIView.FocusView), canvas, hud.OnClickFocusMask);
        root.AddComponent<FocusCelebration>();
        var viewbox = CelebrationParts.Viewbox(root);
        CelebrationParts.Light(viewbox, widgets, new Vector2(0f, 10f), 640f);
        CubePictures.Build("Sprite", viewbox, new Vector2(0f, 10f), new Vector2(250f, 250f));
        CelebrationParts.Ribbon(viewbox, widgets, RibbonY);
        HudWidgets.Localized("Heading", viewbox, new Vector2(0f, RibbonY + 8f), new Vector2(420f, 56f), FocusCelebration.HeadingKey, 40f, TextStyle.OnRibbon);
        var caption = HudWidgets.Text("Text", viewbox, new Vector2(0f, RibbonY + 8f), new Vector2(420f, 56f), FocusCelebration.NewSkinCaption, 36f, TextStyle.OnRibbon);
        caption.GameObject.SetActive(false);
        CelebrationParts.Hint(viewbox, -300f);
        return root;
    }
}
