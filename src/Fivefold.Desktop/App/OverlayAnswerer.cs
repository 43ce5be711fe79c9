using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;
using Fivefold.Services.AdNetwork;

namespace Fivefold.Desktop.App;

/// <summary>
/// Closes what a player would close to go on playing: a reward card, a celebration, a lost board,
/// an ad once it can be closed (a rewarded one only once it has paid, since closing it earlier
/// skips its reward).
/// </summary>
public sealed class OverlayAnswerer(World world)
{
    private const string AdOverlayClose = "AdOverlay/Card/Close";

    private readonly HudPopupCloser _popups = new(world);

    /// <summary>Presses one such control; false when none is shown.</summary>
    public bool AnswerOne()
    {
        if (_popups.CloseOne())
            return true;
        if (Overlay is not { IsShowing: true } overlay
            || (overlay.Mode == AdOverlayMode.Rewarded && !overlay.RewardEarned)
            || world.FindByPath(AdOverlayClose)?.GetComponent<Button>() is not { IsActiveAndEnabled: true, Interactable: true } close)
            return false;
        close.Press();
        return true;
    }

    /// <summary>The ad network's overlay, shown or not; null before the network built it.</summary>
    public AdOverlay? Overlay => world.FindByPath(AdOverlay.RootName)?.GetComponent<AdOverlay>();
}
