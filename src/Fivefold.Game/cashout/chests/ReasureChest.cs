using System.Globalization;
using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using ToolUtil;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// One treasure chest of the chest show, with its own currency and event: shown, it asks the
/// redemption service for its offer and shows the amount (or hides itself when the offer may not
/// be given); closed and shuffled, it opens for a rewarded ad, and its coins fly to the balance.
/// </summary>
public sealed class ReasureChest : Behaviour
{
    private const string TAG = "<Brivo>  ReasureChest";
    private const float FlyInHeight = 1000f;

    /// <summary>Where a collected coin flies: [0] PayPal, [1] Amazon.</summary>
    public Transform?[] MovePos = new Transform?[2];

    /// <summary>The coins: [0] PayPal, [1] Amazon.</summary>
    public Sprite?[] Coin = new Sprite?[2];

    /// <summary>1 for an Amazon chest, anything else for PayPal.</summary>
    public int _type;

    /// <summary>The event name of this chest's offer.</summary>
    public string _currencyState = string.Empty;

    /// <summary>The revealed amount.</summary>
    public TextLabel? _moneyText;

    /// <summary>The closed chest's picture, over the open chest while the lid is shut.</summary>
    public GameObject? _reasureChestImg;

    private string _currencyType = CashOutCurrency.Currency_PayPal;
    private CollectOffer? _canShowResult;
    private Button? _reasureChestBtn;
    private Image? _openImage;
    private Vector3 _selfPos;
    private float _amount;
    private bool _opened;

    /// <summary>Where the chest stands: "hidden", "shown" (its amount on view), "closed" or "open".</summary>
    public string State =>
        !GameObject.ActiveInHierarchy ? "hidden"
        : _opened ? "open"
        : _reasureChestImg is { ActiveSelf: true } ? "closed"
        : "shown";

    /// <summary>The currency name of the chest.</summary>
    public string CurrencyName => _currencyType;

    /// <summary>The amount the chest holds, as offered.</summary>
    public float Amount => _amount;

    protected override void Awake()
    {
        _currencyType = _type == 1 ? CashOutCurrency.Currency_Amazon : CashOutCurrency.Currency_PayPal;
        _openImage = GetComponent<Image>();
        _reasureChestBtn = GetComponent<Button>();
        if (_reasureChestBtn is not null)
            _reasureChestBtn.Interactable = false;
    }

    protected override void OnEnable()
    {
        _opened = false;
        if (_reasureChestBtn is not null)
            _reasureChestBtn.Interactable = false;
        GetRedeem();
        ShowOpen(true);
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDisable() => World.Tweens.Kill(GameObject);

    /// <summary>Asks for this chest's offer and shows its amount; a chest whose offer may not be given hides itself.</summary>
    public void GetRedeem()
    {
        var offer = RedeemService.OfferReward(_currencyType, _currencyState);
        _canShowResult = offer;
        _amount = offer.canShow ? offer.value : 0f;
        if (!offer.canShow)
        {
            LogUtility.instance.Log($"{TAG} {_currencyType} {_currencyState} not offered: {offer.reason}");
            GameObject.SetActive(false);
            return;
        }
        if (_moneyText is not null)
            _moneyText.Text = "+" + offer.value.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>Remembers where the chest stands now as its home, and answers it.</summary>
    public Vector3 SetSelfPos()
    {
        _selfPos = Transform.LocalPosition;
        return _selfPos;
    }

    /// <summary>Sends the chest home from where it stands: after <paramref name="delay"/> it grows in, rising high before it drops into place.</summary>
    public void MoveAnim(float delay, Vector3 home)
    {
        _selfPos = home;
        var flight = World.Tweens.Sequence();
        flight.Insert(0f, Transform.TweenScale(Vector3.One, 0.8f));
        flight.Insert(0f, Transform.TweenLocalMoveY(FlyInHeight, 0.4f));
        flight.Insert(0.4f, Transform.TweenLocalMoveY(_selfPos.Y, 0.4f));
        flight.Insert(0f, Transform.TweenLocalMoveX(_selfPos.X, 0.8f));
        flight.SetDelay(delay).SetTarget(GameObject);
    }

    /// <summary>Turns the chest round to shut its lid, sends it to the middle and then lets it be tapped.</summary>
    public void SetReasureChest()
    {
        var close = World.Tweens.Sequence();
        close.Append(Transform.TweenScale(new Vector3(0f, 1f, 1f), 0.5f));
        close.AppendCallback(() => ShowOpen(false));
        close.Append(Transform.TweenScale(Vector3.One, 0.5f));
        close.Append(Transform.TweenLocalMove(Vector3.Zero, 0.5f));
        close.AppendCallback(() =>
        {
            if (_reasureChestBtn is not null)
                _reasureChestBtn.Interactable = !_opened;
        });
        close.SetTarget(GameObject);
    }

    /// <summary>Moves the chest to one of the homes.</summary>
    public void MoveTo(Vector3 home) => Transform.TweenLocalMove(home, 0.5f);

    /// <summary>Shows the chest open with its amount, no longer to be tapped, and lets the show be closed.</summary>
    public void Finish()
    {
        _opened = true;
        ShowOpen(true);
        if (_reasureChestBtn is not null)
            _reasureChestBtn.Interactable = false;
        OnCilck();
    }

    /// <summary>Tells the show that a chest was tried, so its close button appears.</summary>
    public void OnCilck() => Transform.Parent?.GetComponent<ReasureChestMrg>()?.OnCilck();

    /// <summary>
    /// The open action (the chest's button). While its ad runs the chest cannot be tapped again; a
    /// skipped or missing ad leaves it closed and ready for another try.
    /// </summary>
    public void OnOpen()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_reasureChestBtn is not null)
            _reasureChestBtn.Interactable = false;
        CAd.instance.ad.ShowRewardAd(_currencyType, _currencyState, OnAdWatched, () => Missed(AdTips.Skipped), () => Missed(AdTips.NotReady));
    }

    private void OnAdWatched()
    {
        var offer = _canShowResult;
        int k = _currencyType == CashOutCurrency.Currency_Amazon ? 1 : 0;
        if (Transform.Parent?.Parent is { } stage)
            CATool.CreatorGoldEffect(stage, Coin[k], () => Collect(offer), MovePos[k]);
        else
            Collect(offer);
        _canShowResult = null;
        Finish();
    }

    private void Missed(string tip)
    {
        if (_reasureChestBtn is not null)
            _reasureChestBtn.Interactable = !_opened;
        OnCilck();
        TipsView.Instance.OpenTipsView(tip);
    }

    private static void Collect(CollectOffer? offer)
    {
        if (offer is null)
            return;
        RedeemService.CollectReward(offer);
        MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, null);
    }

    private void ShowOpen(bool open)
    {
        _reasureChestImg?.SetActive(!open);
        if (_openImage is not null)
            _openImage.Enabled = open;
        _moneyText?.GameObject.SetActive(open);
    }
}
