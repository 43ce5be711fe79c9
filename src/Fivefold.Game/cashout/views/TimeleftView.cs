using System.Globalization;
using System.Numerics;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using Fivefold.Game.Core.Stored;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The waiting view in front of the first PayPal redemption: it opens the PayPal list once the
/// balance covers the first amount, or 3 days after the reward layer first had a network clock.
/// </summary>
public sealed class TimeleftView : Behaviour
{
    public const string StartKey = "BrivoCashOutPayPalTimeleft";

    /// <summary>The offer to skip the wait; "*" is the first amount.</summary>
    public const string CollectToRedeemKey = "Collect $* to redeem immdeiately without waiting";

    private static readonly TimeSpan Wait = TimeSpan.FromDays(3);

    public TextLabel? _nowTime;

    public TextLabel? _moneyText;

    public TextLabel? _myCashText;

    /// <summary>The content that slides in.</summary>
    public Transform? _all;

    public float _myCash;

    public float _money;

    public CashOutManger? _cashOutManger;

    public DateTime orgTime;

    private bool _hasEnd;
    private long _shownSeconds = -1;

    protected override void OnEnable()
    {
        Init();
        _shownSeconds = -1;
        var content = _all ?? Transform;
        content.LocalPosition = new Vector3(-1500f, content.LocalPosition.Y, 0f);
        content.TweenLocalMoveX(0f, 0.4f);
    }

    protected override void Update()
    {
        if (_nowTime is null || _cashOutManger is not { } manager || manager.getTimestampNetwork() <= 0 || !_hasEnd)
            return;
        long seconds = RemainingTime.WholeSeconds(orgTime - manager.getDataTimeNetwork());
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _nowTime.Text = RemainingTime.Format(orgTime - manager.getDataTimeNetwork());
    }

    /// <summary>The first amount to reach and the balance; with no PayPal amount listed there is nothing to reach.</summary>
    public void Init()
    {
        var items = RedeemService.ListItems(CashOutCurrency.Currency_PayPal);
        _money = items.Count > 0 ? items[0].value : 0f;
        _myCash = RedeemService.QueryBalance(CashOutCurrency.Currency_PayPal);
        if (_moneyText is not null)
            _moneyText.Text = LanguageMgr.Instance.GetValueToKey(CollectToRedeemKey, _money.ToString("G7", CultureInfo.InvariantCulture));
        if (_myCashText is not null)
            _myCashText.Text = "$" + _myCash.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Remembers when the wait began: the first time the layer had a network clock. A stored
    /// start that cannot be read is left as it is, and the wait counts from this run's clock.
    /// </summary>
    public void SaveStamp(CashOutManger cashOutManger)
    {
        _cashOutManger ??= cashOutManger;
        var store = World.Storage;
        if (!DateTimeText.TryParse(StoreSlots.Text(store, StartKey), out var start))
        {
            if (cashOutManger.getTimestampNetwork() <= 0)
                return;
            start = cashOutManger.getDataTimeNetwork();
            if (!store.HasKey(StartKey))
                store.SetString(StartKey, DateTimeText.Format(start));
        }
        orgTime = start + Wait;
        _hasEnd = true;
    }

    /// <summary>Whether the PayPal balance covers the first amount.</summary>
    public bool GetIsEnable()
    {
        _myCash = RedeemService.QueryBalance(CashOutCurrency.Currency_PayPal);
        if (_myCash > 0f && _money > 0f)
            return _myCash >= _money;
        Init();
        return false;
    }

    /// <summary>Whether the 3 days of waiting are over.</summary>
    public bool GetIsTime() => _hasEnd && _cashOutManger is { } manager && manager.getTimestampNetwork() > 0 && manager.getDataTimeNetwork() >= orgTime;

    public void OnClickExchangeBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (GetIsEnable() || GetIsTime())
        {
            GameObject.SetActive(false);
            MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, null);
            return;
        }
        TipsView.Instance.OpenTipsView("Have not to reach more yet.");
    }

    public void OnClickCloseBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        var content = _all ?? Transform;
        content.TweenLocalMoveX(1500f, 0.3f).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));
    }
}
