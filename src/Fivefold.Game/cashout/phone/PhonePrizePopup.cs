using System.Collections;
using System.Globalization;
using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;

namespace Brivo.CashOut;

/// <summary>
/// The phone panel's reward popup for pieces: the offer's pieces over the current count, taken
/// behind a rewarded ad, with a plain button, doubled, or at once without a popup. A claim (a
/// sign-in day, a level task) hands in its completion with the offer; it runs exactly once when
/// the pieces are taken and is dropped on a skip, a missing ad, a close or a refused offer.
/// </summary>
public sealed class PhonePrizePopup : Behaviour
{
    private const string TAG = "<Brivo>  PhonePrizePopup";
    private const float CloseDelaySeconds = 3f;
    private const float PrizeStartScale = 0.7f;
    private const float PrizeGrowSeconds = 0.3f;

    /// <summary>The panel whose piece counter follows a collect.</summary>
    public Iphone12Panel? _panel;

    /// <summary>Where collected pieces fly: the panel's piece counter.</summary>
    public Transform? MovePos;

    /// <summary>The picture of a piece, for the fly.</summary>
    public Sprite? Img;

    /// <summary>The popup itself.</summary>
    public GameObject? iphone12AdObj;

    public GameObject? flashLight;

    /// <summary>The "Double" badge.</summary>
    public GameObject? multipleObj;

    /// <summary>The prize picture, which grows in when the popup opens.</summary>
    public Transform? iphone12Trans;

    public Button? noADBtn;

    public Button? watchAdBtn;

    public Button? closeBtn;

    public TextLabel? puzzleCountText;

    public TextLabel? increaseText;

    private CollectOffer? _canShowResult;
    private string _currency = string.Empty;
    private string _state = string.Empty;
    private int _multiple = 1;
    private Action? _del;
    private Coroutine? _closeLater;

    /// <summary>The offer on show, if any (for scripts and tests).</summary>
    public CollectOffer? Offer => iphone12AdObj is { ActiveSelf: true } ? _canShowResult : null;

    /// <summary>The event of the last offer asked for.</summary>
    public string Event => _state;

    /// <summary>Whether a claim's completion waits for this popup's outcome.</summary>
    public bool HasPendingClaim => _del is not null;

    /// <summary>
    /// Asks for the offer of (<paramref name="currency"/>, <paramref name="state"/>) and presents it by
    /// its pick mode; <paramref name="del"/> is the claim's completion, run once the pieces are taken.
    /// </summary>
    public void InitIphone12Ad(string currency, string state, Action? del)
    {
        _del = del;
        _currency = currency;
        _state = state;
        var offer = RedeemService.OfferReward(currency, state);
        _canShowResult = offer;
        if (!offer.canShow)
        {
            _del = null;
            LogUtility.instance.Log($"{TAG} {currency} {state} not offered: {offer.reason}");
            return;
        }
        SetText(puzzleCountText, RedeemService.QueryBalance(CashOutCurrency.Currency_iPhone12));
        SetText(increaseText, offer.value);
        _multiple = offer.pickCondition.Multiple();
        if (offer.pickCondition == PickMode.NoPopup)
        {
            Take();
            return;
        }
        watchAdBtn?.GameObject.SetActive(offer.pickCondition.NeedsAd());
        noADBtn?.GameObject.SetActive(offer.pickCondition == PickMode.Direct);
        multipleObj?.SetActive(offer.pickCondition == PickMode.Double);
        ShowIphone12Ad();
        flashLight?.SetActive(true);
        if (_closeLater is not null)
            StopCoroutine(_closeLater);
        _closeLater = StartCoroutine(ShowNoThanksBtnLater());
    }

    /// <summary>Opens the popup: the close button waits, the prize picture grows in.</summary>
    public void ShowIphone12Ad()
    {
        iphone12AdObj?.SetActive(true);
        closeBtn?.GameObject.SetActive(false);
        if (iphone12Trans is null)
            return;
        iphone12Trans.GameObject.SetActive(true);
        iphone12Trans.LocalScale = new Vector3(PrizeStartScale, PrizeStartScale, 1f);
        iphone12Trans.TweenScale(Vector3.One, PrizeGrowSeconds).SetEase(Ease.InOutBack);
    }

    public void ShowNoThanksBtn() => closeBtn?.GameObject.SetActive(true);

    /// <summary>Takes the pieces behind a rewarded ad.</summary>
    public void ClickWatchAdBtn()
    {
        Hide();
        CAd.instance.ad.ShowRewardAd(_currency, _state, Take,
            () => GiveUp(AdTips.Skipped),
            () => GiveUp(AdTips.NotReady));
    }

    /// <summary>Takes the pieces with the plain button.</summary>
    public void ClickNoAdBtn()
    {
        Hide();
        Take();
    }

    /// <summary>Closes without the pieces; the interstitial plays first, then the popup shrinks away.</summary>
    public void CloseIphone12Ad()
    {
        _del = null;
        closeBtn?.GameObject.SetActive(false);
        CAd.instance.ad.ShowInterstitialAd(_currency, _state, () =>
        {
            if (iphone12Trans is null)
            {
                Hide();
                return;
            }
            iphone12Trans.TweenScale(new Vector3(PrizeStartScale, PrizeStartScale, 1f), PrizeGrowSeconds).SetEase(Ease.InOutBack)
                .OnComplete(() =>
                {
                    iphone12Trans.GameObject.SetActive(false);
                    Hide();
                });
        });
    }

    /// <summary>Credits <paramref name="offer"/> times <paramref name="multiple"/> and brings the piece counter up to date.</summary>
    public void CollectCash(CollectOffer offer, int multiple)
    {
        offer.value *= multiple;
        RedeemService.CollectReward(offer);
        _panel?.UpdatePuzzleAmount();
    }

    /// <summary>
    /// The claim is complete and the pieces fly to the counter; they are credited when they land,
    /// with the offer and multiple of this popup whatever opens meanwhile.
    /// </summary>
    private void Take()
    {
        var completion = _del;
        _del = null;
        completion?.Invoke();
        if (_canShowResult is not { } offer)
            return;
        _canShowResult = null;
        int multiple = _multiple;
        if (_panel is null)
        {
            CollectCash(offer, multiple);
            return;
        }
        CATool.CreatorGoldEffect(_panel.Transform, Img, () => CollectCash(offer, multiple), MovePos);
    }

    private void GiveUp(string tip)
    {
        _del = null;
        TipsView.Instance.OpenTipsView(tip);
    }

    private void Hide()
    {
        if (_closeLater is not null)
        {
            StopCoroutine(_closeLater);
            _closeLater = null;
        }
        flashLight?.SetActive(false);
        iphone12AdObj?.SetActive(false);
    }

    private IEnumerator ShowNoThanksBtnLater()
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        _closeLater = null;
        ShowNoThanksBtn();
    }

    private static void SetText(TextLabel? label, float value)
    {
        if (label is not null)
            label.Text = value.ToString("F2", CultureInfo.InvariantCulture);
    }
}
