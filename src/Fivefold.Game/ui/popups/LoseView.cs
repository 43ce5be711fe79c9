using ToolUtil;

/// <summary>The game-over popup: the best cube the board reached, and a button for a new board.</summary>
public sealed class LoseView : GamePopup
{
    /// <summary>The best cube's picture: child "sprite" of "viewbox".</summary>
    public CubePicture? sprite;

    protected override void OnEnable()
    {
        sprite ??= Transform.Find("viewbox/sprite")?.GameObject.GetComponent<CubePicture>();
        if (GameView.instance is { } board)
            sprite?.Show(board._Top);
    }

    /// <summary>A new board; the board's own start hands play back.</summary>
    public void OnClickReplay()
    {
        if (!ClosePopup(resume: false))
            return;
        PlayClick();
        EventDispatcher.Global.DispatchEvent(EventEnum.Replay);
    }
}
