using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using PlayerInfo;

namespace Brivo.CashOut;

/// <summary>
/// Offers the treasure chest show in play: every level-up to a multiple of <see cref="EveryLevels"/>
/// earns one, which starts ("ReasureChestsAnim") as soon as the game screen is free again — the
/// reward layer on, no popup, reward popup or cash-out form open, and the board taking taps — so
/// it never opens over the level-up's own popups and rewards.
/// </summary>
public sealed class ChestShowOffer : Behaviour
{
    /// <summary>A show every this many levels.</summary>
    public const int EveryLevels = 3;

    /// <summary>The coordinator, whose reward popup must be closed first.</summary>
    public CashOutManger? _cashOut;

    private int _seenLevel;
    private bool _pending;

    /// <summary>Whether a show has been earned and waits for the screen to be free.</summary>
    public bool IsPending => _pending;

    protected override void Update()
    {
        int level = PlayerDataInfo.Level;
        // The first frame only takes the stored level: a show is earned by levelling up in play.
        if (_seenLevel == 0)
            _seenLevel = level;
        if (level != _seenLevel)
        {
            _pending |= (level / EveryLevels) > (_seenLevel / EveryLevels);
            _seenLevel = level;
        }
        if (_pending && ScreenIsFree())
        {
            _pending = false;
            MessageCenter.DispatchMessage(CashOutInfo.ReasureChestsAnim, null);
        }
    }

    private bool ScreenIsFree() =>
        CashOutManger.CashOutBool
        && UIView.UIPopCount == 0
        && CashOutManger.FormCount == 0
        && _cashOut is { IsRecvieViewOpen: false }
        && GameManager.GameStart
        && TouchEvent.CanClick;
}
