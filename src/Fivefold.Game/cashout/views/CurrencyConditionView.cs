/*
 * Runs one popup through a chosen amount's request and its tasks. SetCurrencyMoney is the way in:
 * it loads the item and its record, refreshes the record, and by its state hides the popup,
 * submits a request or shows progress. An accepted request starts the tasks through
 * RedemptionTasks.Begin, after which ShowProgress fills the row that fits the state and Update
 * ticks that row's countdown once a second. The item and record fields drive the ticking, and Hide
 * clears them, so a closed popup needs SetCurrencyMoney again before it shows anything.
 */
using System.Numerics;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The conditions popup of one amount: it sends the redemption request when the amount is idle,
/// the balance covers it and an account is stored, and then shows the amount's running task —
/// the ads of the first task with its 12-hour countdown, or the 50 ads of the second with its
/// 3-day limit — each from that amount's own stored start.
/// </summary>
public sealed class CurrencyConditionView : Behaviour
{
    private const string TAG = "<Brivo>  CurrencyConditionView";
    private const string NotYet = "Have not reach the goal yet.";

    public TextLabel? _currencyMoney;

    public Button? _redeemBtn;

    public TextLabel? _sendingText;

    /// <summary>The first task's row: ads watched over the item's target, and its countdown.</summary>
    public GameObject? _adsRow;

    public Image? _adsBar;

    public TextLabel? _adsText;

    public TextLabel? _countDownText;

    /// <summary>The second task's block: the order limit with its time, and the 50 ads.</summary>
    public GameObject? _orderRow;

    public TextLabel? _orderText;

    public Image? _orderBar;

    public TextLabel? _orderAdsText;

    public TextLabel? _lookADText;

    public Button? _adBtn;

    /// <summary>The content that grows in when the popup opens.</summary>
    public Transform? _all;

    /// <summary>
    /// Whether the shown task's ad goal is met. ShowProgress sets it and OnClickRedeemBtn reads it
    /// to choose between passing the tap on and the "not yet" tip.
    /// </summary>
    public bool _isOnCilck;

    /// <summary>
    /// Hide leaves this and the index as they were, which is why Shows also checks that the popup
    /// is active.
    /// </summary>
    public string _currencyType = string.Empty;

    public int _moneyIndex;

    private RedeemItem? _item;
    private AmountRecord? _record;
    /// <summary>
    /// The whole seconds last written to the countdown; -1 makes the next Update write the time
    /// again.
    /// </summary>
    private long _shownSeconds = -1;
    /// <summary>
    /// True from the submit until the service answers; Update leaves the countdown alone meanwhile.
    /// </summary>
    private bool _sending;

    /// <summary>Whether the popup shows amount <paramref name="index"/> of <paramref name="currency"/> now.</summary>
    public bool Shows(string currency, int index) => GameObject.ActiveSelf && _currencyType == currency && _moneyIndex == index;

    protected override void Start()
    {
        if (_lookADText is not null)
            _lookADText.Text = LanguageMgr.Instance.GetValueToKey("Watch * videos to apply directly without waiting", "<color=#F0A53D>" + RedemptionTasks.SecondTaskAdTarget + "</color>");
    }

    protected override void Update()
    {
        if (_item is null || _record is not { } record || _sending)
            return;
        // Only the two timed tasks have an end. Any other state, a finished second task included,
        // gives null and shows no countdown.
        var end = record.State switch
        {
            AmountState.FirstTask => RedemptionTasks.FirstTaskEnd(record),
            AmountState.SecondTask => RedemptionTasks.SecondTaskEnd(record),
            _ => null,
        };
        if (end is not { } taskEnd)
            return;
        var left = taskEnd - RedemptionTasks.Now;
        long seconds = RemainingTime.WholeSeconds(left);
        // Update runs far more often than the text changes, so the label is rewritten only when
        // the whole second does.
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        if (seconds == 0)
        {
            // The refresh has to come before Hide, which clears the item it needs.
            RedemptionTasks.Refresh(record, _item, RedemptionTasks.Now);
            TipsView.Instance.OpenTipsView(NotYet);
            Hide();
            return;
        }
        ShowTime(record.State, left);
    }

    /// <summary>The player chose amount <paramref name="index"/>: it is requested when it can be, and its tasks are shown.</summary>
    public bool SetCurrencyMoney(string currency, int index)
    {
        _currencyType = currency;
        _moneyIndex = index;
        _item = RedeemService.ItemAt(currency, index);
        if (_item is null)
        {
            LogUtility.instance.Log($"{TAG} {currency} has no amount {index}");
            Hide();
            return false;
        }
        var record = RedemptionTasks.Record(currency, index);
        _record = record;
        // Brings the record up to the current time first, so the switch below does not act on a
        // state whose time has already run out.
        RedemptionTasks.Refresh(record, _item, RedemptionTasks.Now);
        switch (record.State)
        {
            case AmountState.Redeemed or AmountState.Hidden:
                Hide();
                return false;
            // The balance is tested before the account, so a player who cannot afford the amount
            // is not asked for account details.
            case AmountState.Idle when RedeemService.QueryBalance(currency) < _item.value:
                TipsView.Instance.OpenTipsView(NotYet);
                Hide();
                return false;
            // Without a stored account nothing is sent. The popup makes way and asks for the
            // redeem step by message; the payout form's confirm later sends
            // OpenCurrencyConditionView.
            case AmountState.Idle when !AccountStore.Has(currency):
                Hide();
                MessageCenter.DispatchMessage(CashOutInfo.OnClickRedeemBtn, null);
                return false;
            case AmountState.Idle:
                Open();
                Submit(record, _item);
                return true;
            // The request was made earlier, so neither balance nor account is checked again.
            default:
                Open();
                ShowProgress();
                return true;
        }
    }

    /// <summary>Shows the amount's progress again, after an ad or a list build.</summary>
    public void ShowProgress()
    {
        if (_item is null)
            return;
        var record = RedemptionTasks.Record(_currencyType, _moneyIndex);
        if (record.State is not (AmountState.FirstTask or AmountState.SecondTask or AmountState.SecondTaskDone))
        {
            Hide();
            return;
        }
        if (_currencyMoney is not null)
            _currencyMoney.Text = LanguageMgr.Instance.GetValueToKey("$") + CurrencyAmounts.Text(_item.value);
        _sendingText?.GameObject.SetActive(false);
        bool firstTask = record.State == AmountState.FirstTask;
        _adsRow?.SetActive(firstTask);
        _orderRow?.SetActive(!firstTask);
        if (firstTask)
        {
            // An item without an ad target counts as 0, so even 0 ads watched meets the goal (0 >=
            // 0).
            int target = RedemptionTasks.FirstTaskAdTarget(_item) ?? 0;
            int ads = RedemptionTasks.FirstTaskAds(record);
            SetBar(_adsBar, _adsText, ads, target);
            _isOnCilck = ads >= target;
        }
        else
        {
            // A finished second task shows the full target, whatever count the record holds.
            int ads = record.State == AmountState.SecondTaskDone ? RedemptionTasks.SecondTaskAdTarget : record.SecondTaskAds;
            SetBar(_orderBar, _orderAdsText, ads, RedemptionTasks.SecondTaskAdTarget);
            _isOnCilck = ads >= RedemptionTasks.SecondTaskAdTarget;
        }
        // Forces the next Update to fill the row just shown, even if the second has not changed
        // since the last write.
        _shownSeconds = -1;
    }

    public void OnClickRedeemBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_isOnCilck)
            MessageCenter.DispatchMessage(CashOutInfo.OnClickRedeemBtn, null);
        else
            TipsView.Instance.OpenTipsView(NotYet);
    }

    /// <summary>A rewarded ad; it counts for the tasks through the ad integration's own hook.</summary>
    public void OnClickAdBtn() =>
        CAd.instance.ad.ShowRewardAd("CurrencyConditionView", "RefreshAdvertising",
            static () => { },
            static () => TipsView.Instance.OpenTipsView("Skip\u00a0ads,\u00a0lose\u00a0rewards."),
            static () => TipsView.Instance.OpenTipsView("Ad\u00a0is\u00a0not\u00a0ready,\u00a0please\u00a0try\u00a0again\u00a0later."));

    public void OnClickCloseBtn()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        var content = _all ?? Transform;
        // Hide waits for the 0.3 s shrink to end, so the item stays loaded and the countdown can
        // still tick until then.
        content.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack).OnComplete(Hide);
    }

    public void Hide()
    {
        _item = null;
        _record = null;
        GameObject.SetActive(false);
    }

    private void Open()
    {
        // An already open popup only changes its contents; the grow-in is not played again.
        if (GameObject.ActiveSelf)
            return;
        GameObject.SetActive(true);
        var content = _all ?? Transform;
        // Closing leaves the content at scale zero, so the start size has to be set on each
        // opening.
        content.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        content.TweenScale(Vector3.One, 0.3f).SetEase(Ease.InOutBack);
    }

    // The amount becomes requested only once the service has accepted the request.
    private void Submit(AmountRecord record, RedeemItem item)
    {
        // Set before the service is called: if a callback ran at once, setting it afterwards would
        // leave it true and stop the countdown.
        _sending = true;
        _adsRow?.SetActive(false);
        _orderRow?.SetActive(false);
        _sendingText?.GameObject.SetActive(true);
        if (_currencyMoney is not null)
            _currencyMoney.Text = LanguageMgr.Instance.GetValueToKey("$") + CurrencyAmounts.Text(item.value);
        var (email, account) = AccountStore.Read(record.Currency);
        RedeemService.SubmitRedemption(email, account, item,
            (result, stamp) =>
            {
                _sending = false;
                LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index} requested: {result}");
                // Uses the record and item captured at the submit, not the fields, because the
                // player may have closed the popup or chosen another amount before the answer
                // came.
                RedemptionTasks.Begin(record, item, RedemptionTasks.Now);
                // Makes the balance panel read both balances again.
                MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, null);
                // The popup is touched only if it still shows the amount this answer belongs to.
                if (Shows(record.Currency, record.Index))
                    ShowProgress();
            },
            (code, message) =>
            {
                // The record is not changed on a refusal, so an amount that is still idle can be
                // requested again.
                _sending = false;
                LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index} refused: {code} {message}");
                TipsView.Instance.OpenTipsView("The request could not be sent. Please try again later.");
                if (Shows(record.Currency, record.Index))
                    Hide();
            });
    }

    private void ShowTime(AmountState state, TimeSpan left)
    {
        string time = RemainingTime.Format(left);
        if (state == AmountState.FirstTask && _countDownText is not null)
            _countDownText.Text = LanguageMgr.Instance.GetValueToKey("Time left: *", time);
        else if (state == AmountState.SecondTask && _orderText is not null)
            _orderText.Text = LanguageMgr.Instance.GetValueToKey("The daily limit is 30 orders. All orders have been sent out today and will be reset in *.", "<color=#B2842F>" + time + "</color>");
    }

    private static void SetBar(Image? bar, TextLabel? text, int progress, int target)
    {
        // The bar eases to its new fill over half a second, while the text changes at once.
        if (bar is not null)
            bar.TweenFillAmount(ProgressFill.Of(progress, target), 0.5f);
        if (text is not null)
            text.Text = AmountStatus.Progress(progress, target);
    }
}
