using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// For automated play: answers a popup that holds the board, the way a player would, by its
/// control: the chest show by trying a chest and then closing it, a reward card by collecting it,
/// the focus and level popups by their masks, the game-over popup with a replay, the daily sign-in
/// by its close button. The controls found are kept (the bot asks every frame), and looked up
/// again once destroyed.
/// </summary>
public sealed class HudPopupCloser(World world)
{
    private static readonly string[] Controls =
    [
        "CashOut/ReasureChest/Close",
        "CashOut/ReasureChest/Chest0",
        "CashOut/ReasureChest/Chest1",
        "CashOut/ReasureChest/Chest2",
        "CashOut/ReasureChest/Chest3",
        "CashOut/RecvieView/AllCard/Panel/Collect",
        "CashOut/RecvieView/AllCard/Panel/CollectAd",
        "CashOut/RecvieView/PayPalCard/Panel/Collect",
        "CashOut/RecvieView/PayPalCard/Panel/CollectAd",
        "CashOut/RecvieView/AmazonCard/Panel/Collect",
        "CashOut/RecvieView/AmazonCard/Panel/CollectAd",
        "Canvas/LevelPopUp/mask",
        "Canvas/FocusView/mask",
        "Canvas/LoseView/viewbox/Replay",
        "CashOut/SignView/viewbox/Close",
    ];

    private readonly Button?[] _found = new Button?[Controls.Length];

    /// <summary>Presses the control of the topmost of these popups that is shown; false when none is.</summary>
    public bool CloseOne()
    {
        for (int i = 0; i < Controls.Length; i++)
        {
            if (Control(i) is { IsActiveAndEnabled: true, Interactable: true } button)
            {
                button.Press();
                return true;
            }
        }
        return false;
    }

    private Button? Control(int index)
    {
        if (_found[index] is not { IsDestroyed: false } button)
        {
            button = world.FindByPath(Controls[index])?.GetComponent<Button>();
            _found[index] = button;
        }
        return button;
    }
}
