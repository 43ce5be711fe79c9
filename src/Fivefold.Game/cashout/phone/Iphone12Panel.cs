using System.Globalization;
using Brivo;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

/// <summary>
/// The phone-prize campaign panel (in the global namespace, where the level code reaches it): the piece counter with the button that orders the prize, and
/// the wheel, the sign-in, the level tasks and the delivery task, each its own part. While it is
/// shown the balance panel is hidden.
/// </summary>
public sealed class Iphone12Panel : Behaviour
{
    private const string TAG = "<Brivo>  Iphone12Panel";
    private const float BarSeconds = 0.5f;

    /// <summary>The player's level, copied in when progress is loaded and at every level-up; the level tasks read it.</summary>
    public static int TestLevel;

    /// <summary>The balance panel, hidden while this panel is shown.</summary>
    public GameObject? _cashOutView;

    public TextLabel? _fillText;

    public TextLabel? _puzzleAmountText;

    public Image? _fillImg;

    public Button? _acquireBtn;

    public PhonePrizePopup? _popup;

    public PhoneSpinWheel? _wheel;

    public PhoneSignIn? _sign;

    public PhoneLevelTasks? _tasks;

    public PhoneOrderDelivery? _delivery;

    protected override void Start() => _delivery?.Resume();

    protected override void OnEnable()
    {
        SetCashOutViewActive(false);
        _sign?.StartNewCycleAfterTheLastDay();
        _sign?.InitIphoneSign();
        UpdatePuzzleAmount();
        _tasks?.InitIPhoneTaske();
        _wheel?.InitSpinCount();
    }

    protected override void OnDisable()
    {
        if (CashOutManger.CashOutBool)
            SetCashOutViewActive(true);
    }

    /// <summary>
    /// The pieces over the pieces the prize needs. Without an item of the prize (or one that needs
    /// none) the counter reads "0/0" and the prize cannot be ordered.
    /// </summary>
    public void UpdatePuzzleAmount()
    {
        float pieces = RedeemService.QueryBalance(CashOutCurrency.Currency_iPhone12);
        float needed = PiecesNeeded();
        string count = pieces.ToString("F2", CultureInfo.InvariantCulture);
        if (_puzzleAmountText is not null)
            _puzzleAmountText.Text = count;
        if (_fillText is not null)
            _fillText.Text = needed > 0f ? count + "/" + needed.ToString(CultureInfo.InvariantCulture) : "0/0";
        if (_fillImg is not null)
        {
            _fillImg.FillAmount = 0f;
            _fillImg.TweenFillAmount(needed > 0f ? ProgressFill.Of(pieces, needed) : 0f, BarSeconds);
        }
        if (_acquireBtn is not null)
            _acquireBtn.Interactable = needed > 0f && pieces >= needed;
    }

    /// <summary>The value of the prize's first item, or 0 when the service lists none.</summary>
    public static float PiecesNeeded()
    {
        var items = RedeemService.ListItems(CashOutCurrency.Currency_iPhone12);
        if (items.Count == 0)
        {
            LogUtility.instance.Log($"{TAG} the service lists no phone prize; ordering is off");
            return 0f;
        }
        return Math.Max(0f, items[0].value);
    }

    /// <summary>Orders the prize: the entry shows the payout form for it.</summary>
    public void ClickAcquireBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        MessageCenter.DispatchMessage(CashOutInfo.OpenShoppingView, null);
    }

    /// <summary>Back to the game.</summary>
    public void ClickBackBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        GameObject.SetActive(false);
    }

    /// <summary>Presents a pieces offer in the panel's popup; <paramref name="del"/> completes the claim that asked for it.</summary>
    public void InitIphone12Ad(string currency, string state, Action? del = null) => _popup?.InitIphone12Ad(currency, state, del);

    /// <summary>The prize was ordered: its delivery task starts.</summary>
    public void OrderDelivery() => _delivery?.OrderDelivery();

    public void SetCashOutViewActive(bool b) => _cashOutView?.SetActive(b);
}
