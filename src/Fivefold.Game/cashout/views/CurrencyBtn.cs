using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// One redeemable amount in a currency screen's list. Its object's name is its item index; a tap
/// opens the amount's conditions, unless it is redeemed, which shows its lock.
/// </summary>
public sealed class CurrencyBtn : Behaviour
{
    public TextLabel? _moneyText;

    /// <summary>What the amount's tasks say: idle, time left, ad progress, redeemed.</summary>
    public TextLabel? _statusText;

    public Image? _background;

    public Button? _currencyBtn;

    public string _currencyType = string.Empty;

    public float _money;

    public bool _isOnClick;

    public bool _isOnClick2;

    public int _moneyIndex;

    public GameObject? _Lock;

    private bool _subscribed;

    protected override void Start()
    {
        MessageCenter.AddMsgListener(CashOutInfo.IsCurrencyBtnOnClick, IsCurrencyBtnOnClick);
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        MessageCenter.RemoveMsgListener(CashOutInfo.IsCurrencyBtnOnClick, IsCurrencyBtnOnClick);
        MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
    }

    /// <summary>Shows amount <paramref name="moneyIndex"/> of <paramref name="currencyType"/> and whether it can be tapped.</summary>
    public void SetMoneyText(string currencyType, float money, int moneyIndex)
    {
        _isOnClick = false;
        _currencyType = currencyType;
        _money = money;
        _moneyIndex = moneyIndex;
        if (_moneyText is not null)
            _moneyText.Text = LanguageMgr.Instance.GetValueToKey("$") + CurrencyAmounts.Text(money);
        if (_currencyBtn is not null)
            _currencyBtn.Interactable = true;
        _Lock?.SetActive(false);
        AmendInitLanguageTool(null);
        IsOnClick();
        MessageCenter.DispatchMessage(CashOutInfo.CurrencyIsUnlocking, new MessageEntity(null, [GameObject.Name]));
    }

    /// <summary>A redeemed amount is locked; any other becomes tappable the first time.</summary>
    public void IsOnClick()
    {
        var record = RedemptionTasks.Record(_currencyType, _moneyIndex);
        if (record.State is AmountState.Redeemed or AmountState.Hidden)
        {
            _Lock?.SetActive(true);
            _isOnClick2 = false;
            return;
        }
        if (_isOnClick)
            return;
        _isOnClick = true;
        _isOnClick2 = true;
    }

    public void OnClickPayPalBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_isOnClick2)
            MessageCenter.DispatchMessage(CashOutInfo.OnClickCurrencyBtn, new MessageEntity(null, [GameObject.Name]));
    }

    /// <summary>Writes what the amount's tasks say now into its status line.</summary>
    public void ShowStatus(string status)
    {
        if (_statusText is not null && _statusText.Text != status)
            _statusText.Text = status;
    }

    private void IsCurrencyBtnOnClick(MessageEntity? entity)
    {
        if (GameObject.ActiveInHierarchy)
            IsOnClick();
    }

    private void AmendInitLanguageTool(MessageEntity? entity)
    {
        if (_background is not null)
            _background.Sprite = LanguageMgr.Instance.GetImg(_currencyType == CashOutCurrency.Currency_Amazon ? LanguagePictureKeys.GiftButton : LanguagePictureKeys.CashButton);
    }
}
