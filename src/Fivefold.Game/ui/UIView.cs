using System.Globalization;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using PlayerInfo;
using ToolUtil;

/// <summary>The game screen's HUD: the coin and hammer counters and the count of open popups that pause the board.</summary>
public sealed class UIView : Behaviour
{
    /// <summary>Seconds the finished board stays visible before a new one starts.</summary>
    private const float NewBoardDelay = 1f;

    public static UIView? instance;

    /// <summary>How many popups of the game screen are open; the board resumes only at 0.</summary>
    public static int UIPopCount;

    public TextLabel? text_Coin;

    public TextLabel? text_Hammer;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        UpdateCoin();
        UpdateHammerLabel();
    }

    public void UpdateCoin()
    {
        if (text_Coin is not null)
            text_Coin.Text = PlayerDataInfo.Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateHammerLabel()
    {
        if (text_Hammer is not null)
            text_Hammer.Text = PlayerDataInfo.HammerCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Disarms the hammer.</summary>
    public static void CancleHammer()
    {
        if (PropContronl.instance is { } props)
            props.ShowProp(false);
        else
            PlayerDataInfo.isHammer = false;
    }

    /// <summary>No move is left: a fresh board follows after a moment.</summary>
    public static void ShowLoseView() =>
        WaitToDoSomething.Instance.WaitForTimeToDo(NewBoardDelay, () => EventDispatcher.Global.DispatchEvent(EventEnum.Replay));

    /// <summary>Celebrates a new highest value; the celebration popup arrives with the HUD's popups.</summary>
    public void ShowFocus(string value, bool fromSkin)
    {
    }
}
