using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Storage;

namespace Brivo.CashOut;

/// <summary>
/// The two timed tasks a requested amount runs through before it is paid out: reach the item's
/// ad target within 12 hours, then watch 50 more ads within 3 days. Every end time comes from the
/// amount's own stored start, so amounts never share a timer. A task that runs out gives the
/// amount back to idle and the request is cancelled with the service, which gives the value back.
/// </summary>
public static class RedemptionTasks
{
    private const string TAG = "<Brivo>  Redemption";

    public const int SecondTaskAdTarget = 50;

    public static readonly TimeSpan FirstTaskTime = TimeSpan.FromHours(12);
    public static readonly TimeSpan SecondTaskTime = TimeSpan.FromDays(3);

    /// <summary>How long a redeemed amount stays in its list after it was seen redeemed.</summary>
    public static readonly TimeSpan ListedAfterRedeemed = TimeSpan.FromDays(30);

    // The records of the running world's store, each made once: the amounts are brought up to
    // date every few seconds of play, and a record's keys are strings.
    private static readonly Dictionary<(string Currency, int Index), AmountRecord> Records = [];
    private static IKeyValueStore? _recordsStore;

    public static AmountRecord Record(string currency, int index)
    {
        var store = World.Current.Storage;
        if (!ReferenceEquals(store, _recordsStore))
            ForgetRecords();
        _recordsStore = store;
        if (!Records.TryGetValue((currency, index), out var record))
            Records.Add((currency, index), record = new AmountRecord(store, currency, index));
        return record;
    }

    /// <summary>Lets the made records go, as a new process has none.</summary>
    public static void ForgetRecords()
    {
        Records.Clear();
        _recordsStore = null;
    }

    /// <summary>The time the tasks are measured in: the reward layer's network clock.</summary>
    public static DateTime Now => CashOutInstance.exists && CashOutInstance.Instance.CashOutMrg is { } manager
        ? manager.getDataTimeNetwork()
        : Fivefold.Game.Platform.PlatformServices.Time.GetLocalNow().DateTime;

    /// <summary>The item's ad target for the first task: its last "show_ad_number" condition; null when it has none.</summary>
    public static int? FirstTaskAdTarget(RedeemItem item)
    {
        int? target = null;
        foreach (var condition in item.conditions)
        {
            if (condition.name == "show_ad_number")
                target = condition.value;
        }
        return target;
    }

    /// <summary>The ads watched since the amount's first task started, as the service counts them.</summary>
    public static int FirstTaskAds(AmountRecord record) =>
        record.FirstTaskStart is null ? 0 : RedeemService.CounterGet(CounterName(record.FirstTaskText), 0);

    public static DateTime? FirstTaskEnd(AmountRecord record) => record.FirstTaskStart + FirstTaskTime;

    public static DateTime? SecondTaskEnd(AmountRecord record) => record.SecondTaskStart + SecondTaskTime;

    /// <summary>The service accepted the request: the first task starts now (a target already reached moves on at once).</summary>
    public static void Begin(AmountRecord record, RedeemItem item, DateTime now)
    {
        record.StartFirstTask(now);
        var counters = Tool.GetStringArray(CashOutStoreKey.CashShowADKeys).Where(static n => n.Length > 0).ToList();
        counters.Add(CounterName(record.FirstTaskText));
        StoreCounters(counters);
        LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index}: first task started");
        Refresh(record, item, now);
    }

    /// <summary>
    /// Brings a requested amount up to date: a task whose time is over is given up, a first task
    /// whose ad target is reached hands over to the second, a finished second task is redeemed.
    /// </summary>
    public static void Refresh(AmountRecord record, RedeemItem item, DateTime now)
    {
        switch (record.State)
        {
            case AmountState.FirstTask when now > FirstTaskEnd(record):
            case AmountState.SecondTask when now >= SecondTaskEnd(record):
                Expire(record, item);
                break;
            case AmountState.FirstTask when FirstTaskAdTarget(item) is int target && FirstTaskAds(record) >= target:
                DropCounter(record);
                record.StartSecondTask(now);
                LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index}: second task started");
                break;
            case AmountState.SecondTaskDone:
                record.MarkRedeemed(now);
                LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index}: redeemed");
                MessageCenter.DispatchMessage(CashOutInfo.CloseCurrency, null);
                MessageCenter.DispatchMessage(CashOutInfo.SendReviewByItem, null);
                MessageCenter.DispatchMessage(CashOutInfo.IsCurrencyBtnOnClick, null);
                break;
        }
    }

    /// <summary>One rewarded ad was watched: it counts for the amount's second task while that runs.</summary>
    public static void CountAd(AmountRecord record, RedeemItem item, DateTime now)
    {
        if (record.State != AmountState.SecondTask)
            return;
        if (now >= SecondTaskEnd(record))
        {
            Expire(record, item);
            return;
        }
        record.CountSecondTaskAd(SecondTaskAdTarget);
    }

    /// <summary>A redeemed amount leaves its list 30 days after it was seen redeemed.</summary>
    public static void HideIfLongRedeemed(AmountRecord record, DateTime now)
    {
        if (record.State != AmountState.Redeemed)
            return;
        if (record.SeenRedeemed is not { } seen)
        {
            // Without a time the amount stays listed for 30 more days; one that cannot be read is
            // left as it is, and the amount stays listed.
            if (!record.HasSeenRedeemed)
                record.MarkSeenRedeemed(now);
            return;
        }
        if (now > seen + ListedAfterRedeemed)
            record.Hide();
    }

    private static void Expire(AmountRecord record, RedeemItem item)
    {
        DropCounter(record);
        record.Clear();
        LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index}: the task ran out; the request is cancelled");
        RedeemService.CancelRedemption(item,
            static _ => MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, null),
            (code, message) => LogUtility.instance.Log($"{TAG} {record.Currency} {record.Index}: cancel failed {code} {message}"));
    }

    private static string CounterName(string firstTaskText) => CashOutStoreKey.CashShowADKeys + firstTaskText;

    // The ad counters of finished first tasks are no longer raised after every ad.
    private static void DropCounter(AmountRecord record)
    {
        if (record.FirstTaskStart is null)
            return;
        string name = CounterName(record.FirstTaskText);
        StoreCounters(Tool.GetStringArray(CashOutStoreKey.CashShowADKeys).Where(n => n.Length > 0 && n != name).ToList());
    }

    private static void StoreCounters(List<string> counters)
    {
        if (counters.Count == 0)
            World.Current.Storage.DeleteKey(CashOutStoreKey.CashShowADKeys);
        else
            Tool.SetStringArray(CashOutStoreKey.CashShowADKeys, counters.ToArray());
    }
}
