/*
 * Ties one currency's amount list, conditions popup and payout form together through MessageCenter
 * messages. Awake subscribes the handlers until OnDestroy, while every showing runs OnEnable,
 * which hides the popup and the form, settles the currency name and rebuilds the list. A picked
 * amount leaves its index in _moneyIndex, and the later condition and redeem messages rely on it
 * because their handlers read no payload.
 */
using System.Globalization;
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The redemption screen of one currency: its balance, the list of amounts, the conditions popup
/// and the payout form. Of the two screens only the one on show answers the list's messages.
/// </summary>
public sealed class CurrencyView : Behaviour
{
    public CurrencyType _cashOutCurrency;

    public CurrencyTypeView? _currency1;

    public CurrencyConditionView? _currency2;

    public CurrencyCashView? _currencyLogin;

    public TextLabel? _myCashText;

    /// <summary>The content that grows in when the screen opens.</summary>
    public Transform? _all;

    public float _myCash;

    public string _currencyType = string.Empty;

    /// <summary>
    /// Position in the service's full list, not on screen: with amount 0 hidden, the first button
    /// is named "1". A list rebuild does not reset it.
    /// </summary>
    public int _moneyIndex;

    private bool _subscribed;

    /// <summary>
    /// Each read builds new delegates; those over the same method and instance compare equal, so
    /// OnDestroy can name the handlers Awake added.
    /// </summary>
    private (string Name, DelMessageDelivery Handler)[] Subscriptions =>
    [
        (CashOutInfo.OnClickCurrencyBtn, OnClickCurrencyBtn),
        (CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn),
        (CashOutInfo.OpenCurrencyConditionView, OpenCurrencyConditionView),
        (CashOutInfo.CurrencyIsUnlocking, CurrencyIsUnlocking),
        (CashOutInfo.CloseCurrency, CloseCurrency),
        (CashOutInfo.RefreshCash, RefreshCash),
    ];

    /// <summary>
    /// Handlers stay subscribed while the screen is inactive, and the index messages carry no
    /// currency, so without this check a hidden screen would act on the other one's taps.
    /// </summary>
    private bool OnShow => GameObject.ActiveInHierarchy;

    protected override void Awake()
    {
        foreach (var (name, handler) in Subscriptions)
            MessageCenter.AddMsgListener(name, handler);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        foreach (var (name, handler) in Subscriptions)
            MessageCenter.RemoveMsgListener(name, handler);
    }

    protected override void OnEnable()
    {
        var content = _all ?? Transform;
        content.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        content.TweenScale(Vector3.One, 0.5f).SetEase(Ease.InOutBack);
        _currency2?.Hide();
        _currencyLogin?.GameObject.SetActive(false);
        InitCash();
        GetAllCurrencys();
    }

    /// <summary>The screen's balance as the service holds it.</summary>
    public void InitCash()
    {
        _myCash = RedeemService.QueryBalance(_currencyType);
        if (_myCashText is not null)
            _myCashText.Text = "<size=70>" + LanguageMgr.Instance.GetValueToKey("$") + "</size> " + CashOutInstance.Instance.ShowCashText(_myCash, 2);
    }

    /// <summary>Rebuilds the list for the screen's currency.</summary>
    public void GetAllCurrencys()
    {
        // Other enum values keep the name already in the field.
        _currencyType = _cashOutCurrency switch
        {
            CurrencyType.USD => CashOutCurrency.Currency_PayPal,
            CurrencyType.Amazon => CashOutCurrency.Currency_Amazon,
            _ => _currencyType,
        };
        _currency1?.SetRdmitemList(_currencyType);
        // OnEnable's earlier read used the name from before the switch, so the balance is read
        // again under the settled one.
        InitCash();
    }

    public void OnClickCloseBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        var content = _all ?? Transform;
        // The object goes inactive only once the shrink ends, so for those 0.3 seconds OnShow
        // still holds and messages are answered.
        content.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));
    }

    private void OnClickCurrencyBtn(MessageEntity? entity)
    {
        if (!OnShow || !TryIndex(entity, out int index))
            return;
        _moneyIndex = index;
        _currency2?.SetCurrencyMoney(_currencyType, _moneyIndex);
    }

    private void OpenCurrencyConditionView(MessageEntity? entity)
    {
        if (OnShow)
            _currency2?.SetCurrencyMoney(_currencyType, _moneyIndex);
    }

    private void OnClickRedeemBtn(MessageEntity? entity)
    {
        if (!OnShow || _currencyLogin is null)
            return;
        _currencyLogin.Open(_currencyType, _moneyIndex);
    }

    private void CloseCurrency(MessageEntity? entity)
    {
        if (OnShow)
            _currency2?.Hide();
    }

    private void RefreshCash(MessageEntity? entity)
    {
        if (OnShow)
            InitCash();
    }

    // A list build asks for each amount; the shown popup follows its amount.
    private void CurrencyIsUnlocking(MessageEntity? entity)
    {
        if (OnShow && TryIndex(entity, out int index) && _currency2 is { } popup && popup.Shows(_currencyType, index))
            popup.ShowProgress();
    }

    private static bool TryIndex(MessageEntity? entity, out int index)
    {
        index = -1;
        // Only plain digits parse: "3" gives 3, while "-1" or " 3" returns false. A failed parse
        // sets index to 0, not -1, so callers must go by the return value.
        return entity?.Value is [string name, ..] && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
