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

    /// <summary>The popup of each control: the object two levels down its path, under which it lies.</summary>
    private const int PopupDepth = 2;

    private readonly Button?[] _found = new Button?[Controls.Length];
    private readonly GameObject?[] _popups = new GameObject?[Controls.Length];

    /// <summary>
    /// Presses the control of the topmost of these popups that is shown; false when none is. A
    /// hidden popup hides all its controls: it is looked at once instead of each control's whole
    /// chain of parents, since nearly every frame shows none of them.
    /// </summary>
    public bool CloseOne()
    {
        GameObject? hidden = null;
        for (int i = 0; i < Controls.Length; i++)
        {
            var button = Control(i);
            var popup = _popups[i];
            if (button is null || (popup is not null && ReferenceEquals(popup, hidden)))
                continue;
            if (popup is { ActiveInHierarchy: false })
            {
                hidden = popup;
                continue;
            }
            if (button is { IsActiveAndEnabled: true, Interactable: true })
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
            _popups[index] = button is null ? null : PopupOf(button.Transform, Controls[index]);
        }
        return button;
    }

    private static GameObject? PopupOf(Transform control, string path)
    {
        var popup = control;
        for (int levels = path.Count('/') + 1 - PopupDepth; levels > 0 && popup is not null; levels--)
            popup = popup.Parent;
        return popup?.GameObject;
    }
}
