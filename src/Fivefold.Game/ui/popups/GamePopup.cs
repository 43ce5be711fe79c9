using Fivefold.Engine.Core;
using ToolUtil;

/// <summary>
/// A popup of the game screen that the HUD opens and that closes itself: it stops counting as
/// open, shrinks away and, unless told otherwise, hands play back.
/// </summary>
public abstract class GamePopup : Behaviour
{
    /// <summary>Whether the popup counts as open; a close path does nothing once it has closed.</summary>
    protected bool IsOpen => UIView.IsPopupCounted(GameObject);

    protected static void PlayClick() => MusicUtil.Instance.PlayEffectMusic(MusicName.ui_btn_click, false);

    /// <summary>
    /// Closes the popup; with <paramref name="resume"/> play goes on when no other popup is open.
    /// False, doing nothing, when it has already closed.
    /// </summary>
    protected bool ClosePopup(bool resume)
    {
        if (!UIView.CountPopupClosed(GameObject))
            return false;
        CATool.PopUpAction(false, GameObject, 1f);
        if (resume)
            EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
        return true;
    }
}
