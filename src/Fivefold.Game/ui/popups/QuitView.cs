using ToolUtil;

/// <summary>
/// Asks before the game ends: back on the board opens it, "Quit" ends the run (the progress is
/// already stored, frame by frame), "Keep playing", the close button and back close it.
/// </summary>
public sealed class QuitView : GamePopup
{
    /// <summary>Opens the popup and pauses the board; nothing when it is already open.</summary>
    public void Open()
    {
        if (!UIView.CountPopupOpen(GameObject))
            return;
        PlayClick();
        CATool.PopUpAction(true, GameObject, 1f);
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
    }

    public void OnClickQuit()
    {
        if (!IsOpen)
            return;
        PlayClick();
        World.RequestQuit();
    }

    public void OnClickStay()
    {
        PlayClick();
        ClosePopup(resume: true);
    }
}
