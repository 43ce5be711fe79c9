using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The game-over popup: the best cube of the board in a recessed frame, and the replay button.</summary>
internal static class LosePopupBuilder
{
    private static readonly Vector2 PanelSize = new(560f, 620f);

    public static GameObject Build(Transform canvas, HudWidgets widgets)
    {
        var root = PopupFrame.Root(nameof(UIView.LoseView), canvas);
        var view = root.AddComponent<LoseView>();
        var viewbox = PopupFrame.Panel(root, widgets, new Vector2(0f, 30f), PanelSize, "No more moves!");
        widgets.Surface("Frame", viewbox, new Vector2(0f, 60f), new Vector2(290f, 290f), HudSprites.Inset);
        view.sprite = CubePictures.Build("sprite", viewbox, new Vector2(0f, 64f), new Vector2(230f, 230f));
        var replay = widgets.CaptionButton("Replay", viewbox, new Vector2(0f, -200f), new Vector2(380f, 108f), ButtonLook.Green, "Replay", view.OnClickReplay);
        // The popup's only way out: a lost board has nothing to go back to.
        PopupFrame.BackPresses(root, replay);
        return root;
    }
}
