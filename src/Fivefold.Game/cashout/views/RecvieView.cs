using System.Collections;
using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The receive-reward popup: one PayPal or Amazon card with the amount the redemption service
/// offers for the reward event, collected with a plain button, behind a rewarded ad, doubled, or
/// at once without a card; for an ad, a second card of the other currency collected together
/// with the first. Every popup ends in exactly one "RecvieViewFinish": true once its coins have
/// landed, false after a close, a skipped or missing ad, or an offer that may not be given.
/// </summary>
public sealed class RecvieView : Behaviour
{
    private const string TAG = "<Brivo>  RecvieView";
    private const float CloseDelaySeconds = 3f;
    private const float CardGrowSeconds = 0.3f;
    private const float CardStartScale = 0.7f;

    /// <summary>Where a collected coin flies: [0] PayPal, [1] Amazon.</summary>
    public Transform?[] MovePos = new Transform?[2];

    /// <summary>The coins: [0] "P1/Coin" (PayPal), [1] "P2/Coin" (Amazon).</summary>
    public Sprite?[] Coin = new Sprite?[2];

    /// <summary>The pictures on the cards that show the coins, refreshed with them.</summary>
    public Image?[] CoinImages = [];

    public List<Sprite> Ribbons = [];

    /// <summary>Where the ribbons burst: behind the cards, so the amounts stay readable.</summary>
    public Transform? RibbonLayer;

    /// <summary>Collect buttons: [0] and [1] plain (PayPal card, Amazon card), [2] and [3] with an ad first.</summary>
    public Button?[] _redeemBtn = new Button?[4];

    /// <summary>The cards' amount texts; the first child of each is its doubling badge.</summary>
    public TextLabel?[] _money = [];

    public Button?[] _colseBtn = [];

    public GameObject? _payPalRecvie;

    public GameObject? _AmazonRecvie;

    public TextLabel? _usdText;

    public TextLabel? _amazonText;

    public GameObject? _light;

    /// <summary>The dim veil behind the cards.</summary>
    public GameObject? _mask;

    /// <summary>Buttons that open the second card for an ad.</summary>
    public Button?[] _allBtn = [];

    /// <summary>The second card's panel.</summary>
    public GameObject? _allUI;

    /// <summary>The second card's collect buttons: [0] plain, [1] with an ad.</summary>
    public Button?[] _allRedeemBtn = new Button?[2];

    /// <summary>The second card's amounts: [0] the PayPal slot, [1] the Amazon slot; the first child of each is its badge.</summary>
    public TextLabel?[] _allPPText = new TextLabel?[2];

    private CollectOffer? _canShowResult;
    private CollectOffer? _allPPcanShowResult;

    // Each card keeps its own multiple, so the first card is paid as offered whatever the second is.
    private int _multiple = 1;
    private int _allMultiple = 1;
    private bool _adBool;
    private bool _isOnClickRedeem;
    private bool _isEnable;
    private bool _isOpen;
    private Coroutine? _closeButtonsLater;

    private static string CurrencyType => CashOutManger.CurrencyType;

    private static string CurrencyState => CashOutManger.CurrencyState;

    /// <summary>The first card's offer, as the service made it (for scripts and tests).</summary>
    public CollectOffer? Offer => _canShowResult;

    /// <summary>The second card's offer, once one was asked for.</summary>
    public CollectOffer? SecondOffer => _allPPcanShowResult;

    /// <summary>Which card is on screen: "PayPal", "Amazon", "Both", or "" while none is (a reward credited without a card, coins in flight).</summary>
    public string ShownCard =>
        _allUI is { ActiveSelf: true } ? "Both"
        : _payPalRecvie is { ActiveSelf: true } ? CashOutCurrency.Currency_PayPal
        : _AmazonRecvie is { ActiveSelf: true } ? CashOutCurrency.Currency_Amazon
        : string.Empty;

    /// <summary>Shows the popup for the coordinator's pending reward.</summary>
    public void Show() => GameObject.SetActive(true);

    protected override void Awake() => LoadCoins(null);

    protected override void Start() => MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, LoadCoins);

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, LoadCoins);

    protected override void OnEnable()
    {
        _isOpen = true;
        _light?.SetActive(true);
        _mask?.SetActive(true);
        foreach (var opener in _allBtn)
            SetInteractable(opener, true);
        foreach (var button in _allRedeemBtn)
            SetInteractable(button, true);
        _allUI?.SetActive(false);
        _payPalRecvie?.SetActive(false);
        _AmazonRecvie?.SetActive(false);
        GetRedeem();
        MusicUtil.Instance.PlayEffectMusic("DL_Win", false);
    }

    /// <summary>Asks the service for the pending reward's offer and presents it by its pick mode.</summary>
    public void GetRedeem()
    {
        var offer = RedeemService.OfferReward(CurrencyType, CurrencyState);
        _canShowResult = offer;
        if (!offer.canShow)
        {
            LogUtility.instance.Log($"{TAG} {CurrencyType} {CurrencyState} not offered: {offer.reason}");
            Finish(false);
            return;
        }
        _multiple = offer.pickCondition.Multiple();
        _isEnable = true;
        if (offer.pickCondition == PickMode.NoPopup)
        {
            _isEnable = false;
            _adBool = false;
            OnClickRedeemBtn();
            return;
        }
        SetAdBool(offer.pickCondition.NeedsAd());
        SetMoneyText(offer.value, _multiple);
        ActiveCurreny();
    }

    /// <summary>Shows the plain pair of collect buttons, or the pair behind an ad.</summary>
    public void SetAdBool(bool isAdBool)
    {
        foreach (var button in _redeemBtn)
            SetShown(button, false);
        _adBool = isAdBool;
        SetShown(_redeemBtn[isAdBool ? 2 : 0], true);
        SetShown(_redeemBtn[isAdBool ? 3 : 1], true);
        InitCash();
    }

    /// <summary>Every card's amount: the offer as made, with the doubling badge when it will be doubled.</summary>
    public void SetMoneyText(float money, int multiple)
    {
        string text = "+" + CashOutInstance.Instance.ShowCashText(money, 2);
        foreach (var label in _money)
            SetAmount(label, text, multiple);
    }

    /// <summary>Brings the pending reward's card in; its close button shows only after a few seconds.</summary>
    public void ActiveCurreny()
    {
        if (!_isEnable)
            return;
        CATool.CreateRibbonEffect(RibbonLayer ?? Transform, Ribbons);
        _isOnClickRedeem = false;
        var card = CurrencyType switch
        {
            CashOutCurrency.Currency_PayPal => _payPalRecvie,
            CashOutCurrency.Currency_Amazon => _AmazonRecvie,
            _ => null,
        };
        if (card is not null)
            GrowIn(card);
        HoldBackCloseButtons();
    }

    /// <summary>Both balances as the service holds them now.</summary>
    public void InitCash()
    {
        string sign = LanguageMgr.Instance.GetValueToKey("$");
        if (_usdText is not null)
            _usdText.Text = sign + CashOutInstance.Instance.ShowCashText(RedeemService.QueryBalance(CashOutCurrency.Currency_PayPal), 2);
        if (_amazonText is not null)
            _amazonText.Text = sign + CashOutInstance.Instance.ShowCashText(RedeemService.QueryBalance(CashOutCurrency.Currency_Amazon), 2);
    }

    /// <summary>Collects the first card: behind an ad when it needs one, then its coins fly to the balance.</summary>
    public void OnClickRedeemBtn()
    {
        PlayClick();
        if (_adBool)
            CAd.instance.ad.ShowRewardAd(CurrencyType, CurrencyState, FlyFirstCard, () => GiveUp(AdTips.Skipped), () => GiveUp(AdTips.NotReady));
        else
            FlyFirstCard();
        HideCards();
    }

    /// <summary>Credits the first card: its offer times its own multiple.</summary>
    public void RecvieViewFinish() => Collect(_canShowResult, _multiple);

    /// <summary>Closes without collecting; the interstitial the close asks for plays over the board.</summary>
    public void OnClickColseBtn()
    {
        if (_isOnClickRedeem || !_isOpen)
            return;
        PlayClick();
        _isOnClickRedeem = true;
        CAd.instance.ad.ShowInterstitialAd(CurrencyType, CurrencyState, null);
        var shrink = World.Tweens.Sequence();
        foreach (var card in new[] { _payPalRecvie, _AmazonRecvie, _allUI })
        {
            if (card is { ActiveSelf: true })
                shrink.Join(card.Transform.TweenScale(Vector3.Zero, CardGrowSeconds).SetEase(Ease.InBack));
        }
        shrink.SetTarget(GameObject).OnComplete(() =>
        {
            HideCards();
            foreach (var button in _redeemBtn)
                SetShown(button, false);
            Finish(false);
        });
    }

    /// <summary>A second-card opener: for a rewarded ad, the other currency's card joins the first.</summary>
    public void OnClickAllBtn(Button opener)
    {
        PlayClick();
        CAd.instance.ad.ShowRewardAd(CurrencyType, CurrencyState,
            () =>
            {
                SetInteractable(opener, false);
                _payPalRecvie?.SetActive(false);
                _AmazonRecvie?.SetActive(false);
                if (_allUI is not null)
                    GrowIn(_allUI);
                AllPPCard();
            },
            () => TipsView.Instance.OpenTipsView(AdTips.Skipped),
            () => TipsView.Instance.OpenTipsView(AdTips.NotReady));
    }

    /// <summary>Asks for the second card's offer (the other currency, event "DoubleAM") and presents it.</summary>
    public void AllPPCard()
    {
        string other = CashOutCurrency.OtherCash(CurrencyType);
        var offer = RedeemService.OfferReward(other, CashOutCurrency.Currency_PP_DoublePP);
        _allPPcanShowResult = offer;
        if (!offer.canShow)
        {
            // The player watched an ad for this card: the first card is paid all the same.
            LogUtility.instance.Log($"{TAG} second card {other} not offered: {offer.reason}; the first card is collected");
            _allUI?.SetActive(false);
            _isEnable = false;
            _adBool = false;
            OnClickRedeemBtn();
            return;
        }
        _allMultiple = offer.pickCondition.Multiple();
        _isEnable = true;
        if (offer.pickCondition == PickMode.NoPopup)
        {
            _adBool = false;
            _allUI?.SetActive(false);
            AllPPRedeem();
            return;
        }
        SetAllAdBool(offer.pickCondition.NeedsAd());
        bool otherIsAmazon = other == CashOutCurrency.Currency_Amazon;
        SetAmount(_allPPText[otherIsAmazon ? 1 : 0], "+" + offer.value.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), _allMultiple);
        if (_canShowResult is { } first)
            SetAmount(_allPPText[otherIsAmazon ? 0 : 1], "+" + CashOutInstance.Instance.ShowCashText(first.value, 2), _multiple);
        CATool.CreateRibbonEffect(RibbonLayer ?? Transform, Ribbons);
    }

    /// <summary>Shows the second card's plain collect button, or the one behind an ad.</summary>
    public void SetAllAdBool(bool isAdBool)
    {
        foreach (var button in _allRedeemBtn)
            SetShown(button, false);
        _adBool = isAdBool;
        SetShown(_allRedeemBtn[isAdBool ? 1 : 0], true);
        if (isAdBool)
            HoldBackCloseButtons();
    }

    /// <summary>Collects both cards: the second card's coins fly (behind an ad when it needs one), then the first card's.</summary>
    public void AllPPRedeem()
    {
        PlayClick();
        foreach (var button in _allRedeemBtn)
            SetInteractable(button, false);
        if (_adBool)
            CAd.instance.ad.ShowRewardAd(CurrencyType, CurrencyState, FlyBothCards, () => GiveUp(AdTips.Skipped), () => GiveUp(AdTips.NotReady));
        else
            FlyBothCards();
    }

    private void FlyBothCards()
    {
        _allUI?.SetActive(false);
        var second = _allPPcanShowResult;
        int multiple = _allMultiple;
        Fly(CashOutCurrency.OtherCash(CurrencyType), () => Collect(second, multiple));
        _isEnable = false;
        _adBool = false;
        OnClickRedeemBtn();
    }

    private void FlyFirstCard() => Fly(CurrencyType, () =>
    {
        RecvieViewFinish();
        Finish(true);
    });

    /// <summary>The currency's coins burst and fly to its balance; <paramref name="landed"/> runs once they have landed.</summary>
    private void Fly(string currency, Action landed)
    {
        int k = currency switch
        {
            CashOutCurrency.Currency_PayPal => 0,
            CashOutCurrency.Currency_Amazon => 1,
            _ => -1,
        };
        if (k < 0 || Transform.Parent is not { } parent)
        {
            landed();
            return;
        }
        CATool.CreatorGoldEffect(parent, Coin[k], landed, MovePos[k]);
    }

    private static void Collect(CollectOffer? offer, int multiple)
    {
        if (offer is null)
            return;
        offer.value *= multiple;
        RedeemService.CollectReward(offer);
        MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, null);
    }

    private void GiveUp(string tip)
    {
        TipsView.Instance.OpenTipsView(tip);
        Finish(false);
    }

    /// <summary>Ends the popup once: it hides and reports whether the reward was collected.</summary>
    private void Finish(bool collected)
    {
        if (!_isOpen)
            return;
        _isOpen = false;
        if (_closeButtonsLater is not null)
            StopCoroutine(_closeButtonsLater);
        GameObject.SetActive(false);
        LogUtility.instance.Log($"{TAG} {CurrencyType} {CurrencyState} finished, collected {collected}");
        MessageCenter.DispatchMessage(CashOutInfo.RecvieViewFinish, new MessageEntity(null, [collected]));
    }

    private void HideCards()
    {
        _light?.SetActive(false);
        _mask?.SetActive(false);
        _payPalRecvie?.SetActive(false);
        _AmazonRecvie?.SetActive(false);
        _allUI?.SetActive(false);
    }

    private static void GrowIn(GameObject card)
    {
        card.Transform.LocalScale = new Vector3(CardStartScale, CardStartScale, 1f);
        card.SetActive(true);
        card.Transform.TweenScale(Vector3.One, CardGrowSeconds).SetEase(Ease.InOutBack);
    }

    private void HoldBackCloseButtons()
    {
        foreach (var button in _colseBtn)
            SetShown(button, false);
        if (_closeButtonsLater is not null)
            StopCoroutine(_closeButtonsLater);
        _closeButtonsLater = StartCoroutine(ShowCloseButtonsLater());
    }

    private IEnumerator ShowCloseButtonsLater()
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        foreach (var button in _colseBtn)
            SetShown(button, true);
        _closeButtonsLater = null;
    }

    private void LoadCoins(MessageEntity? entity)
    {
        Coin[0] = LanguageMgr.Instance.GetImg(LanguagePictureKeys.CashCoin);
        Coin[1] = LanguageMgr.Instance.GetImg(LanguagePictureKeys.GiftCoin);
        for (int i = 0; i < CoinImages.Length; i++)
        {
            if (CoinImages[i] is { } image)
                image.Sprite = Coin[i % 2];
        }
    }

    private static void SetAmount(TextLabel? label, string text, int multiple)
    {
        if (label is null)
            return;
        label.Text = text;
        if (label.Transform.ChildCount > 0)
            label.Transform.GetChild(0).GameObject.SetActive(multiple != 1);
    }

    private static void PlayClick() => MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
            button.Interactable = interactable;
    }
}
