using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using PlayerInfo;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The balance panel on the game screen: the PayPal and Amazon balances as the redemption
/// service holds them, read again whenever a balance changed or the language did.
/// </summary>
public sealed class CashOutView : Behaviour
{
    private const string TAG = "<Brivo>  CashOutView";

    public TextLabel? _usdText;

    public TextLabel? _amazonText;

    /// <summary>Where a PayPal coin lands when a reward is collected.</summary>
    public Transform? PayPalTarget;

    /// <summary>Where an Amazon coin lands.</summary>
    public Transform? AmazonTarget;

    /// <summary>The PayPal balance's pill, which opens the PayPal screen.</summary>
    public Button? _paypalBtn;

    /// <summary>The Amazon balance's pill, which opens the Amazon screen.</summary>
    public Button? _amazonBtn;

    /// <summary>The sign entry, which opens the daily sign-in; hidden while that panel is shown.</summary>
    public Button? _signBtn;

    /// <summary>The panel's contents, kept out of the way of the new-player guide's cards while the guide runs.</summary>
    public GameObject? _body;

    public float _usd;

    public float _amazon;

    private bool _subscribed;

    protected override void Start()
    {
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, InitCash);
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, InitCash);
        _subscribed = true;
        InitCash(null);
    }

    public void OnClickPayPalBtn() => Open(CashOutInfo.OpenPaypalView);

    public void OnClickAmazonBtn() => Open(CashOutInfo.OpenAmazonView);

    public void OnClickSignBtn() => Open(CashOutInfo.OpenSignView);

    protected override void Update()
    {
        bool show = !PlayerDataInfo.isNewGuide;
        if (_body is not null && _body.ActiveSelf != show)
            _body.SetActive(show);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        MessageCenter.RemoveMsgListener(CashOutInfo.RefreshCash, InitCash);
        MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, InitCash);
    }

    /// <summary>Reads both balances from the service and shows them.</summary>
    public void InitCash(MessageEntity? entity)
    {
        _usd = RedeemService.QueryBalance(CashOutCurrency.Currency_PayPal);
        _amazon = RedeemService.QueryBalance(CashOutCurrency.Currency_Amazon);
        SetBalance(_usdText, _usd);
        SetBalance(_amazonText, _amazon);
        LogUtility.instance.Log($"{TAG} balances {_usdText?.Text} / {_amazonText?.Text}");
    }

    private static void Open(string message)
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        MessageCenter.DispatchMessage(message, null);
    }

    private static void SetBalance(TextLabel? label, float balance)
    {
        if (label is not null)
            label.Text = "<size=40>" + LanguageMgr.Instance.GetValueToKey("$") + "</size>" + CashOutInstance.Instance.ShowCashText(balance, 2);
    }
}
