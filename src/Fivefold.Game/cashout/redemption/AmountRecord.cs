using Brivo.Util;
using Fivefold.Engine.Storage;
using Fivefold.Game.Core;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>Where one redeemable amount stands.</summary>
public enum AmountState
{
    Idle,
    FirstTask,
    SecondTask,
    SecondTaskDone,
    Redeemed,
    Hidden,
}

/// <summary>
/// The stored state of one amount (currency c, item index i): "CashOut" + c + i, the task text
/// "CurrencyCountDownTimeleft" + c + i, the second task's start and ad count, and when it was seen
/// redeemed. Every value is read by its type, from whichever slot holds it (the integers may be
/// texts of whole numbers, the texts may be integers); one that cannot be read counts as absent.
/// </summary>
public sealed class AmountRecord(IKeyValueStore store, string currency, int index)
{
    public const string Requested = "CashOut";
    public const string SecondTaskText = "10";
    public const string SecondTaskDoneText = "9";
    public const string RedeemedText = "1";
    public const string HiddenText = "2";

    private const int RequestedValue = 2;
    private const int RedeemedValue = 1;

    private static string Suffix(string currency, int index) => currency + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The keys are made once, so a view that reads the record every frame allocates nothing.
    private readonly string _requestedKey = Requested + Suffix(currency, index);
    private readonly string _taskKey = CashOutStoreKey.CurrencyCountDownTimeleft + Suffix(currency, index);
    private readonly string _secondStartKey = CashOutStoreKey.CurrencyOrderRequestTime + Suffix(currency, index);
    private readonly string _secondAdsKey = CashOutStoreKey.CurrencyOrderRequestAdCount + Suffix(currency, index);
    private readonly string _seenRedeemedKey = CashOutStoreKey.SendReviewByItemTime + Suffix(currency, index);

    public string Currency { get; } = currency;

    public int Index { get; } = index;

    /// <summary>The amount's state from its stored texts; unreadable ones leave it idle.</summary>
    public AmountState State
    {
        get
        {
            string task = FirstTaskText;
            int requested = StoreSlots.Integer(store, _requestedKey, fallback: 0);
            return task switch
            {
                HiddenText when requested == RedeemedValue => AmountState.Hidden,
                RedeemedText when requested == RedeemedValue => AmountState.Redeemed,
                SecondTaskText when requested == RequestedValue => AmountState.SecondTask,
                SecondTaskDoneText when requested == RequestedValue => AmountState.SecondTaskDone,
                _ when requested == RequestedValue && FirstTaskStart is not null => AmountState.FirstTask,
                _ => AmountState.Idle,
            };
        }
    }

    /// <summary>When the first task started, or null when none is running (or its text cannot be read).</summary>
    public DateTime? FirstTaskStart => DateTimeText.TryParse(StoreSlots.Text(store, _taskKey), out var start) ? start : null;

    /// <summary>The first task's text as stored, which names its ad counter.</summary>
    public string FirstTaskText => StoreSlots.Text(store, _taskKey) ?? string.Empty;

    public DateTime? SecondTaskStart => DateTimeText.TryParse(StoreSlots.Text(store, _secondStartKey), out var start) ? start : null;

    public int SecondTaskAds => StoreSlots.Integer(store, _secondAdsKey, fallback: 0, min: 0);

    public DateTime? SeenRedeemed => DateTimeText.TryParse(StoreSlots.Text(store, _seenRedeemedKey), out var seen) ? seen : null;

    /// <summary>Whether a time it was seen redeemed is stored, readable or not.</summary>
    public bool HasSeenRedeemed => store.HasKey(_seenRedeemedKey);

    public void StartFirstTask(DateTime now)
    {
        store.SetInt(_requestedKey, RequestedValue);
        store.SetString(_taskKey, DateTimeText.Format(now));
    }

    public void StartSecondTask(DateTime now)
    {
        store.SetString(_taskKey, SecondTaskText);
        store.SetString(_secondStartKey, DateTimeText.Format(now));
        store.SetInt(_secondAdsKey, 0);
    }

    public void CountSecondTaskAd(int needed)
    {
        int ads = Saturating.AddCount(SecondTaskAds, 1);
        store.SetInt(_secondAdsKey, ads);
        if (ads >= needed)
            store.SetString(_taskKey, SecondTaskDoneText);
    }

    public void MarkRedeemed(DateTime now)
    {
        store.SetInt(_requestedKey, RedeemedValue);
        store.SetString(_taskKey, RedeemedText);
        store.DeleteKey(_secondStartKey);
        store.DeleteKey(_secondAdsKey);
        store.SetString(_seenRedeemedKey, DateTimeText.Format(now));
    }

    public void MarkSeenRedeemed(DateTime now) => store.SetString(_seenRedeemedKey, DateTimeText.Format(now));

    public void Hide() => store.SetString(_taskKey, HiddenText);

    /// <summary>Forgets every task of the amount: it is idle again.</summary>
    public void Clear()
    {
        store.DeleteKey(_requestedKey);
        store.DeleteKey(_taskKey);
        store.DeleteKey(_secondStartKey);
        store.DeleteKey(_secondAdsKey);
    }
}
