/*
 * Assembles the level-up popup, hidden, from back to front: mask, light, star, number, ribbon and
 * hint. Tapping the mask or pressing back (Escape) runs the HUD's OnClickLevelPopUp.
 */
using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The level-up popup: the new level's number on a gold star in front of turning light; tapping anywhere closes it.</summary>
internal static class LevelPopupBuilder
{
    private const float RibbonY = 270f;

    public static GameObject Build(Transform canvas, HudWidgets widgets, UIView hud)
    {
        // HudPopupCloser finds this mask by the path "Canvas/LevelPopUp/mask", so a renamed root
        // would leave automated play unable to close the popup.
        var root = PopupFrame.Root(nameof(UIView.LevelPopUp), canvas, hud.OnClickLevelPopUp);
        root.AddComponent<LevelUpCelebration>();
        var viewbox = CelebrationParts.Viewbox(root);
        CelebrationParts.Light(viewbox, widgets, new Vector2(0f, 10f), 640f);
        widgets.Picture("Badge", viewbox, new Vector2(0f, 10f), new Vector2(300f, 300f), HudSprites.StarBadge);
        var number = HudWidgets.Text("Text", viewbox, new Vector2(0f, 14f), new Vector2(200f, 130f), "1", 104f, TextStyle.Bright);
        // Keeps a number of several digits on one line inside the star.
        number.Wrap = false;
        var ribbon = CelebrationParts.Ribbon(viewbox, widgets, RibbonY);
        HudWidgets.Localized("Title", ribbon, new Vector2(0f, 8f), new Vector2(420f, 56f), "Level up!", 40f, TextStyle.OnRibbon);
        CelebrationParts.Hint(viewbox, -300f);
        return root;
    }
}
