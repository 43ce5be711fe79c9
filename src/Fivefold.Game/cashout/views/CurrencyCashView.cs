using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The payout form of a currency: an e-mail and an account name. Both are checked before
/// anything is stored: an invalid field stays open, marked, with a tip that says what is wrong.
/// Confirming hands back to the conditions popup, which then sends the request; for the phone
/// prize the form sends the prize's request itself.
/// </summary>
public sealed class CurrencyCashView : Behaviour
{
    public Button? _redeemBtn;

    public Button? _closeBtn;

    public InputField? _accountEMail1;

    public InputField? _accountEMail2;

    /// <summary>Says under the fields what is wrong with them.</summary>
    public TextLabel? _message;

    /// <summary>The content that grows in when the form opens.</summary>
    public Transform? _all;

    public string _currencyType = string.Empty;

    public int _moneyIndex;

    /// <summary>Whether the form is open for the phone prize.</summary>
    public bool _isIPhone12;

    /// <summary>The phone-prize panel, whose delivery task an accepted prize request starts.</summary>
    public Iphone12Panel? _iphone12Panel;

    private RedeemItem? _rdmItem;
    private CollectOffer? _canShowResult;

    /// <summary>Opens the form for amount <paramref name="moneyIndex"/> of <paramref name="currencyType"/>, filled with the stored account.</summary>
    public void Open(string currencyType, int moneyIndex)
    {
        _isIPhone12 = false;
        Show(currencyType, moneyIndex);
    }

    /// <summary>
    /// Opens the form for the phone prize (item 0 of "iPhone12"). The order's offer is asked for
    /// now and collected only once the request has been accepted.
    /// </summary>
    public void SetIPhone12RdmItem()
    {
        _isIPhone12 = true;
        _canShowResult = RedeemService.OfferReward(CashOutCurrency.Currency_iPhone12, CashOutCurrency.Currency_iPhone12_State1);
        _rdmItem = RedeemService.ItemAt(CashOutCurrency.Currency_iPhone12, 0);
        Show(CashOutCurrency.Currency_iPhone12, 0);
    }

    private void Show(string currencyType, int moneyIndex)
    {
        _currencyType = currencyType;
        _moneyIndex = moneyIndex;
        var (email, account) = AccountStore.Read(currencyType);
        SetField(_accountEMail1, email);
        SetField(_accountEMail2, account);
        _message?.GameObject.SetActive(false);
        GameObject.SetActive(true);
        var content = _all ?? Transform;
        content.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        content.TweenScale(Vector3.One, 0.3f).SetEase(Ease.InOutBack);
    }

    /// <summary>Confirm: both fields are checked; valid ones are stored and the conditions popup opens again.</summary>
    public void OnClickRedeemBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        var problem = AccountStore.Save(_currencyType, _accountEMail1?.Text, _accountEMail2?.Text);
        MarkInvalid(_accountEMail1, problem == AccountStore.Problem.InvalidEmail);
        MarkInvalid(_accountEMail2, problem == AccountStore.Problem.MissingAccount);
        switch (problem)
        {
            case AccountStore.Problem.InvalidEmail:
                ShowMessage("Please enter a valid e-mail address.");
                return;
            case AccountStore.Problem.MissingAccount:
                ShowMessage("Please enter your account name.");
                return;
        }
        GameObject.SetActive(false);
        if (_isIPhone12)
            OnClickRedeemBtn2();
        else
            MessageCenter.DispatchMessage(CashOutInfo.OpenCurrencyConditionView, null);
    }

    /// <summary>Sends the phone prize's request with the stored account.</summary>
    public void OnClickRedeemBtn2()
    {
        var offer = _canShowResult;
        _canShowResult = null;
        PhoneOrderRequest.Submit(_rdmItem, offer, _iphone12Panel);
    }

    public void OnClickCloseBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        var content = _all ?? Transform;
        content.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false));
    }

    private void ShowMessage(string key)
    {
        if (_message is null)
            return;
        _message.Text = LanguageMgr.Instance.GetValueToKey(key);
        _message.GameObject.SetActive(true);
    }

    private static void SetField(InputField? field, string text)
    {
        if (field is null)
            return;
        field.Text = text;
        field.Invalid = false;
    }

    private static void MarkInvalid(InputField? field, bool invalid)
    {
        if (field is not null)
            field.Invalid = invalid;
    }
}
