using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Desktop.App;

/// <summary>Closes what a player would close to go on playing: a reward card, a celebration, a lost board, an ad once it can be closed.</summary>
public static class OverlayAnswerer
{
    private const string AdOverlayClose = "AdOverlay/Card/Close";

    /// <summary>Presses one such control; false when none is shown.</summary>
    public static bool AnswerOne(World world)
    {
        if (HudPopupCloser.CloseOne(world))
            return true;
        if (world.FindByPath(AdOverlayClose)?.GetComponent<Button>() is not { IsActiveAndEnabled: true, Interactable: true } close)
            return false;
        close.Press();
        return true;
    }
}
