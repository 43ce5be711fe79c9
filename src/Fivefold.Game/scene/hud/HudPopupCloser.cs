using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// For automated play: closes a HUD popup that holds the board, the way a player would, by its
/// control: the focus and level popups by their masks, the game-over popup with a replay.
/// </summary>
public static class HudPopupCloser
{
    private static readonly string[] Controls =
    [
        "Canvas/LevelPopUp/mask",
        "Canvas/FocusView/mask",
        "Canvas/LoseView/viewbox/Replay",
    ];

    /// <summary>Presses the control of the topmost of these popups that is shown; false when none is.</summary>
    public static bool CloseOne(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (string path in Controls)
        {
            if (world.FindByPath(path)?.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button)
            {
                button.Press();
                return true;
            }
        }
        return false;
    }
}
