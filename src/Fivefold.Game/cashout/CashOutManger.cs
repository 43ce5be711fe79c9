using Brivo.ToolUtil;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;
using ToolUtil;

namespace Brivo.CashOut;

/// <summary>
/// The reward layer's coordinator, one for the whole run: it switches the layer on and off from
/// the redemption service's status, keeps the network clock, opens the layer's views from their
/// messages, holds the reward the popup shows, counts the open cash-out forms that keep play
/// paused, and opens the daily sign-in once a day.
/// </summary>
public sealed class CashOutManger : Behaviour
{
    private const string TAG = "<Brivo>  CashOutManger";

    /// <summary>Whether the reward layer is on; it turns on once the redemption service reports it open.</summary>
    public static bool CashOutBool;

    /// <summary>True once a coordinator exists; a second one removes itself.</summary>
    public static bool CashOutMangerBool;

    /// <summary>Currency name of the reward the popup shows.</summary>
    public static string CurrencyType = string.Empty;

    /// <summary>Event name of the reward the popup shows.</summary>
    public static string CurrencyState = string.Empty;

    /// <summary>Open cash-out forms; while any is open, play does not resume.</summary>
    public static int FormCount;

    /// <summary>The balance panel.</summary>
    public GameObject? _cashOutView;

    /// <summary>The receive-reward popup.</summary>
    public RecvieView? _RecvieView;

    /// <summary>The online-time counter, which runs while the layer is on.</summary>
    public GameObject? _onlineOften;

    /// <summary>The waiting view in front of the first PayPal redemption.</summary>
    public TimeleftView? _timeleftView;

    /// <summary>The phone-prize entry, shown while the layer is on.</summary>
    public GameObject? _iphone12View;

    /// <summary>The PayPal screen.</summary>
    public GameObject? _paypalView;

    /// <summary>The Amazon screen.</summary>
    public GameObject? _amazonView;

    /// <summary>The daily sign-in panel.</summary>
    public GameObject? _signView;
    /// <summary>The treasure chest show.</summary>
    public ReasureChestMrg? _cash;

    /// <summary>The flying cash bill, shown while the layer is on.</summary>
    public GameObject? _flyCash;

    private readonly NetworkClock _clock = new();
    private bool _isNextLevel;
    private bool _isRecvieView;
    private bool _isTime;
    private bool _subscribed;

    private (string Name, DelMessageDelivery Handler)[] Subscriptions =>
    [
        (CashOutInfo.OpenCashOutView, OpenCashOutView),
        (CashOutInfo.OpenAmazonView, OpenAmazonView),
        (CashOutInfo.OpenPaypalView, OpenPaypalView),
        (CashOutInfo.OpenSignView, OpenSignView),
        (CashOutInfo.OpenRecvieView, OpenRecvieView),
        (CashOutInfo.RecvieViewFinish, RecvieViewFinish),
        (CashOutInfo.ReasureChestsAnim, ReasureChestsAnim),
        (CashOutInfo.CashOutFormCount, CashOutFormCount),
    ];

    /// <summary>Whether the receive-reward popup is open.</summary>
    public bool IsRecvieViewOpen => _isRecvieView;

    protected override void Awake()
    {
        if (CashOutMangerBool)
        {
            World.Destroy(GameObject);
            return;
        }
        CashOutMangerBool = true;
        World.DontDestroyOnLoad(GameObject);
        foreach (var (name, handler) in Subscriptions)
            MessageCenter.AddMsgListener(name, handler);
        _subscribed = true;
        if (!CashOutBool)
            OpenCashOutView(null);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        foreach (var (name, handler) in Subscriptions)
            MessageCenter.RemoveMsgListener(name, handler);
    }

    /// <summary>The current time for every date test of the reward layer.</summary>
    public DateTime getDataTimeNetwork() => _clock.Now;

    /// <summary>The server time stamp in Unix seconds, or 0 before the server has answered.</summary>
    public long getTimestampNetwork() => Math.Max(0L, _clock.timestampNetwork);

    /// <summary>Reads the service's status, switches the layer and its views, and on the first switch on starts the clock.</summary>
    public void OpenCashOutView(MessageEntity? entity)
    {
        var status = RedeemService.ServiceStatus();
        CashOutBool = status == RedeemStatus.Open;
        if (status is RedeemStatus.Initialising or RedeemStatus.Open)
            reqTime();
        ShowWithLayer(_flyCash);
        ShowWithLayer(_cashOutView);
        ShowWithLayer(_onlineOften);
        ShowWithLayer(_iphone12View);
        LogUtility.instance.Log($"{TAG} service {status}, reward layer {(CashOutBool ? "on" : "off")}");
        if (CashOutBool)
            OpenSignView();
        _timeleftView?.SaveStamp(this);
    }

    /// <summary>Opens the daily sign-in by itself on the first start of each calendar day.</summary>
    public void OpenSignView()
    {
        var now = getDataTimeNetwork();
        var stored = StoreSlots.Text(World.Storage, CashOutStoreKey.CashOutSignViewDay);
        if (DateTimeText.TryParse(stored, out var last) && CalendarDays.Between(last, now) < 1)
            return;
        if (!ShowSignView())
            return;
        World.Storage.SetString(CashOutStoreKey.CashOutSignViewDay, DateTimeText.Format(now));
    }

    /// <summary>Asks the server for its time, unless the clock already runs.</summary>
    public void reqTime()
    {
        if (_clock.IsSet)
            return;
        RedeemService.FetchServerTime(this, OnServerTime, OnServerTimeFailed);
    }

    private void OnServerTime(int unixSeconds)
    {
        _clock.Set(unixSeconds);
        if (_isTime)
            return;
        _isTime = true;
        LogUtility.instance.Log($"{TAG} network clock set to {DateTimeText.Format(_clock.dateTimeNetwork)}");
        _timeleftView?.SaveStamp(this);
    }

    private void OnServerTimeFailed(long code, string message) =>
        LogUtility.instance.Log($"{TAG} GetTimestampFromNetwork code:{code} errorMsg:{message}");

    private void OpenRecvieView(MessageEntity? entity)
    {
        if (!CashOutBool)
            return;
        var values = entity?.Value;
        if (values is not { Length: >= 3 } || values[0] is not string currency || values[1] is not string eventName)
        {
            LogUtility.instance.Log($"{TAG} OpenRecvieView without currency and event; ignored");
            return;
        }
        _isNextLevel = values[2] is true;
        if (_isRecvieView)
            return;
        _isRecvieView = true;
        CurrencyType = currency;
        CurrencyState = eventName;
        LogUtility.instance.Log($"{TAG} reward popup for {currency} {eventName}{(_isNextLevel ? " (next level)" : string.Empty)}");
        _RecvieView?.Show();
    }

    // A finished popup is always taken back, even when the layer switched off while it was open,
    // so its requester hears the outcome and play does not stay paused.
    private void RecvieViewFinish(MessageEntity? entity)
    {
        _isRecvieView = false;
        bool collected = entity?.Value is [true, ..];
        CashOutInstance.Instance.RecvieViewFinish(collected);
    }

    private void CashOutFormCount(MessageEntity? entity)
    {
        bool shown = entity?.Value is [true, ..];
        FormCount = shown ? FormCount + 1 : Math.Max(0, FormCount - 1);
        EventDispatcher.Global.DispatchEvent(EventEnum.GamePause);
        if (FormCount == 0)
            EventDispatcher.Global.DispatchEvent(EventEnum.GameStart);
    }

    private void OpenAmazonView(MessageEntity? entity) => ShowScreen(_amazonView);

    // Only a stored 0 puts the waiting view in front; without one (or with one that cannot be
    // read) the list opens directly.
    private void OpenPaypalView(MessageEntity? entity)
    {
        if (!CashOutBool)
            return;
        if (StoreSlots.Integer(World.Storage, CashOutStoreKey.CashOutPaypalView, fallback: 1) == 0 && _timeleftView is { } waiting)
        {
            if (!waiting.GetIsEnable() && !waiting.GetIsTime())
            {
                waiting.GameObject.SetActive(true);
                return;
            }
            World.Storage.SetInt(CashOutStoreKey.CashOutPaypalView, 1);
        }
        ShowScreen(_paypalView);
    }

    private static void ShowWithLayer(GameObject? view)
    {
        if (view is not null && view.ActiveSelf != CashOutBool)
            view.SetActive(CashOutBool);
    }

    private static void ShowScreen(GameObject? screen)
    {
        if (CashOutBool)
            screen?.SetActive(true);
    }

    private void OpenSignView(MessageEntity? entity) => ShowScreen(_signView);

    // The show needs the layer's offers; one that is already running is not started over.
    private void ReasureChestsAnim(MessageEntity? entity)
    {
        if (!CashOutBool || _cash is null || _cash.GameObject.ActiveSelf)
        {
            LogUtility.instance.Log($"{TAG} {CashOutInfo.ReasureChestsAnim} ignored: {(!CashOutBool ? "the reward layer is off" : _cash is null ? "no chest show" : "the show is already on")}");
            return;
        }
        _cash.GameObject.SetActive(true);
        _cash.ReasureChestsAnim(Transform);
    }

    /// <summary>Shows the daily sign-in panel; false when it could not be shown, so the day is not taken as seen.</summary>
    private bool ShowSignView()
    {
        ShowScreen(_signView);
        return _signView is { ActiveInHierarchy: true };
    }
}
