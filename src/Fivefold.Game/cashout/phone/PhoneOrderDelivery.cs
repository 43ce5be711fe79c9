using System.Globalization;
using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// The ordered prize's delivery task: within 3 days of the order, watch the prize item's
/// "show_ad_number" rewarded ads. The count is kept after the 3 days, so later ads still count;
/// when it reaches the target the prize is delivered and the campaign leaves the screen. An item
/// without a positive target is not configured: the task stays open and never delivers.
/// </summary>
public sealed class PhoneOrderDelivery : Behaviour
{
    private const string TAG = "<Brivo>  PhoneOrderDelivery";
    private static readonly TimeSpan Span = TimeSpan.FromDays(3);

    /// <summary>The entry, which leaves the screen once the prize is delivered.</summary>
    public Iphone12View? _entry;

    /// <summary>The task's section of the panel.</summary>
    public GameObject? _orderDeliveryTime;

    public TextLabel? _adText;

    public TextLabel? _orderText;

    public Image? _orderTask;

    private float _targetAD;
    private bool _isOrderTime;
    private DateTime _orderLastTime;
    private long _shownSeconds = -1;

    /// <summary>Whether the 3-day task runs.</summary>
    public bool IsOrderTime => _isOrderTime;

    /// <summary>Ads watched for the order so far.</summary>
    public static int AdsWatched => StoreSlots.Integer(World.Current.Storage, CashOutStoreKey.OrderDeliveryShowAD, fallback: 0, min: 0);

    /// <summary>Whether the prize has been delivered.</summary>
    public static bool Delivered => StoreSlots.Flag(World.Current.Storage, CashOutStoreKey.IPhone12RdmItem);

    /// <summary>When the order was placed, while its task runs.</summary>
    public static DateTime? OrderStart => PhoneDays.Stamp(World.Current.Storage, CashOutStoreKey.OrderDeliveryTime);

    /// <summary>The ads the prize item asks for, or 0 when it asks for none.</summary>
    public static float Target()
    {
        var item = RedeemService.ItemAt(CashOutCurrency.Currency_iPhone12, 0);
        return item is not null && RedemptionTasks.FirstTaskAdTarget(item) is int target && target > 0 ? target : 0f;
    }

    /// <summary>Picks up a task that was running when the game last closed.</summary>
    public void Resume()
    {
        if (OrderStart is not { } start)
            return;
        GetIphone12RdmItem();
        SetOrderDeliveryShowAD();
        _isOrderTime = true;
        _orderLastTime = start;
        _orderDeliveryTime?.SetActive(true);
    }

    /// <summary>The request for the prize was accepted: the task starts now with no ads watched.</summary>
    public void OrderDelivery()
    {
        _isOrderTime = true;
        _orderDeliveryTime?.SetActive(true);
        _orderLastTime = RedemptionTasks.Now;
        World.Storage.SetString(CashOutStoreKey.OrderDeliveryTime, DateTimeText.Format(_orderLastTime));
        World.Storage.SetInt(CashOutStoreKey.OrderDeliveryShowAD, 0);
        GetIphone12RdmItem();
        SetOrderDeliveryShowAD();
    }

    public void GetIphone12RdmItem()
    {
        _targetAD = Target();
        if (_targetAD <= 0f)
            LogUtility.instance.Log($"{TAG} the phone prize asks for no ads: its delivery is not configured");
    }

    /// <summary>The ads so far against the target; reaching it delivers the prize.</summary>
    public void SetOrderDeliveryShowAD()
    {
        _targetAD = Target();
        int n = AdsWatched;
        if (_orderTask is not null)
            _orderTask.FillAmount = _targetAD > 0f ? ProgressFill.Of(n, _targetAD) : 0f;
        if (_adText is not null)
            _adText.Text = n.ToString(CultureInfo.InvariantCulture) + "/" + _targetAD.ToString(CultureInfo.InvariantCulture);
        if (_targetAD <= 0f || n < _targetAD || Delivered)
            return;
        World.Storage.SetInt(CashOutStoreKey.IPhone12RdmItem, 1);
        _isOrderTime = false;
        World.Storage.DeleteKey(CashOutStoreKey.OrderDeliveryTime);
        _entry?.Deliver();
        TipsView.Instance.OpenTipsView("Congratulation\uFF01The iPhone 12 Pro will deliver after 30 working days.");
    }

    protected override void Update() => OrderDeliveryTime();

    /// <summary>The time left of the task, "H:M:S"; after 3 days the task ends and its count is kept.</summary>
    public void OrderDeliveryTime()
    {
        if (!_isOrderTime)
            return;
        var left = _orderLastTime + Span - RedemptionTasks.Now;
        if (left <= TimeSpan.Zero)
        {
            _isOrderTime = false;
            World.Storage.DeleteKey(CashOutStoreKey.OrderDeliveryTime);
            _orderDeliveryTime?.SetActive(false);
            return;
        }
        long seconds = (long)left.TotalSeconds;
        if (seconds == _shownSeconds || _orderText is null)
            return;
        _shownSeconds = seconds;
        _orderText.Text = LanguageMgr.Instance.GetValueToKey("Time left: *", string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60}:{seconds % 60}"));
    }
}
