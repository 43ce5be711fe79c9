using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Brivo.CashOut;

/// <summary>
/// A currency screen's list of redeemable amounts: one button per item of the service's list,
/// redeemed amounts hidden 30 days after they were seen redeemed, each button's status kept
/// current once a second. An empty list says so.
/// </summary>
public sealed class CurrencyTypeView : Behaviour
{
    private const string TAG = "<Brivo>  CurrencyTypeView";

    /// <summary>The template amount button, the first child of the list's container.</summary>
    public CurrencyBtn? _currencyBtn;

    /// <summary>The distance between two buttons, from the top one down; a long list packs them closer so all fit.</summary>
    public float Spacing = 170f;

    /// <summary>The height the buttons may take.</summary>
    public float Height = 700f;

    public TextLabel? _emptyText;

    public string _currencyType = string.Empty;

    public List<RedeemItem> _rdmitemList = [];

    private readonly List<CurrencyBtn> _buttons = [];
    private double _nextStatus;
    private bool _subscribed;

    private static DateTime Now => RedemptionTasks.Now;

    protected override void Start()
    {
        MessageCenter.AddMsgListener(CashOutInfo.SendReviewByItem, SendReviewByItem);
        MessageCenter.AddMsgListener(CashOutInfo.IsTimeType, IsTimeType);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        MessageCenter.RemoveMsgListener(CashOutInfo.SendReviewByItem, SendReviewByItem);
        MessageCenter.RemoveMsgListener(CashOutInfo.IsTimeType, IsTimeType);
    }

    protected override void Update()
    {
        if (World.Clock.RealTime < _nextStatus)
            return;
        _nextStatus = World.Clock.RealTime + 1d;
        ShowStatuses();
    }

    /// <summary>Rebuilds the list for <paramref name="currencyType"/> from the service's items and the stored states.</summary>
    public void SetRdmitemList(string currencyType)
    {
        foreach (var button in _buttons)
        {
            if (button != _currencyBtn)
                World.Destroy(button.GameObject);
        }
        _buttons.Clear();
        _currencyType = currencyType;
        _rdmitemList = [.. RedeemService.ListItems(currencyType)];
        InitBtnTime();
        _emptyText?.GameObject.SetActive(_rdmitemList.Count == 0);
        if (_currencyBtn is null)
            return;
        if (_rdmitemList.Count == 0)
        {
            _currencyBtn.GameObject.SetActive(false);
            LogUtility.instance.Log($"{TAG} {currencyType} lists no amount");
            return;
        }
        CreatePayPalBtn();
        CurrencyIsUnlocking();
    }

    /// <summary>Brings every requested amount up to date, then shows it.</summary>
    public void CurrencyIsUnlocking()
    {
        var now = Now;
        for (int i = 0; i < _rdmitemList.Count; i++)
            RedemptionTasks.Refresh(RedemptionTasks.Record(_currencyType, i), _rdmitemList[i], now);
        foreach (var button in _buttons)
        {
            button.IsOnClick();
            MessageCenter.DispatchMessage(CashOutInfo.CurrencyIsUnlocking, new MessageEntity(null, [button.GameObject.Name]));
        }
        ShowStatuses();
    }

    /// <summary>Redeemed amounts seen more than 30 days ago leave the list at its next build.</summary>
    public void InitBtnTime()
    {
        var now = Now;
        for (int i = 0; i < _rdmitemList.Count; i++)
            RedemptionTasks.HideIfLongRedeemed(RedemptionTasks.Record(_currencyType, i), now);
    }

    private void CreatePayPalBtn()
    {
        var template = _currencyBtn!;
        var listed = Enumerable.Range(0, _rdmitemList.Count)
            .Where(i => RedemptionTasks.Record(_currencyType, i).State != AmountState.Hidden)
            .ToList();
        // With every amount hidden the template still shows the first one.
        if (listed.Count == 0)
            listed.Add(0);
        float spacing = MathF.Min(Spacing, Height / listed.Count);
        var top = template.Transform.LocalPosition;
        for (int k = 0; k < listed.Count; k++)
        {
            int index = listed[k];
            var button = k == 0 ? template : World.Instantiate(template.GameObject, template.Transform.Parent).GetComponent<CurrencyBtn>()!;
            button.GameObject.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            button.Transform.LocalPosition = top - new Vector3(0f, spacing * k, 0f);
            button.GameObject.SetActive(true);
            button.SetMoneyText(_currencyType, _rdmitemList[index].value, index);
            _buttons.Add(button);
        }
    }

    private void ShowStatuses()
    {
        var now = Now;
        foreach (var button in _buttons)
        {
            if (button._moneyIndex < _rdmitemList.Count)
                button.ShowStatus(AmountStatus.Text(RedemptionTasks.Record(_currencyType, button._moneyIndex), _rdmitemList[button._moneyIndex], now));
        }
    }

    private void IsTimeType(MessageEntity? entity)
    {
        if (GameObject.ActiveInHierarchy)
            ShowStatuses();
    }

    // Every redemption restarts the 30 days of all amounts of the list already redeemed.
    private void SendReviewByItem(MessageEntity? entity)
    {
        var now = Now;
        for (int i = 0; i < _rdmitemList.Count; i++)
        {
            var record = RedemptionTasks.Record(_currencyType, i);
            if (record.State == AmountState.Redeemed)
                record.MarkSeenRedeemed(now);
        }
    }
}
