/*
 * Answers the game's reward calls from a local database, a table of issued offers and the
 * configured currencies. Starting, redeeming, cancelling and asking the time answer through
 * callbacks posted to one reply scheduler, and their checks run when the reply runs; balances,
 * items, offers and counters answer at once. A reward takes two calls: an offer is made first,
 * then that same object is handed back for collection. A redemption is checked against the
 * configured items before its value is reserved, and a cancel returns the reserved value.
 */
using Brivo.CashOut;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Fivefold.Services.Redemption;

/// <summary>
/// The reward-redemption service on this machine. Balances change only by collecting offers it
/// made and by redemptions (reserved on success, given back on cancel). It keeps them in whole
/// minor units and converts to the game's floats only where an amount enters or leaves it.
/// Account texts are kept in its database and never written to the log.
/// </summary>
public sealed class LocalRedeemService : IRedeemService
{
    private const string TAG = "LocalRedeem ";

    private readonly RedeemSettings _settings;
    private readonly RedeemDatabase _database;
    private readonly ServerClock _clock;
    private readonly OfferTable _offers;
    private readonly ReplyScheduler _replies;
    /// <summary>
    /// Goes from NotInitialised to Initialising when a start is requested, then to Open or Closed
    /// when its reply runs.
    /// </summary>
    private RedeemStatus _status = RedeemStatus.NotInitialised;

    public LocalRedeemService(RedeemSettings settings, RedeemDatabase database, TimeProvider time)
    {
        _settings = settings;
        _database = database;
        _clock = new ServerClock(time, settings.ServerTimeOffset);
        // A configured seed, 0 included, makes the sequence of offered amounts repeatable; null
        // gives a differently seeded generator.
        _offers = new OfferTable(settings.Currencies, settings.Seed is int seed ? new Random(seed) : new Random());
        _replies = new ReplyScheduler(settings.ReplyDelay);
    }

    public void Start(RedeemStartRecord startRecord, Action<RedeemConfig> onSuccess, Action<string> onFailure)
    {
        DebugLog.Info($"{TAG}start for game {startRecord.gameId}, channel {startRecord.channel}");
        _status = RedeemStatus.Initialising;
        _replies.Post(() =>
        {
            if (_settings.StartFailure is { } message)
            {
                _status = RedeemStatus.Closed;
                onFailure(message);
                return;
            }
            // The day is added with an insert that ignores duplicates, so two starts on one day
            // count once. A configured start failure returns earlier and adds no day.
            _database.AddActiveDay(_clock.Today);
            _status = RedeemStatus.Open;
            onSuccess(new RedeemConfig(_settings.Currencies.Select(c => new RedeemCurrency(c.Name, c.Items)).ToList()));
        });
    }

    public RedeemStatus ServiceStatus() => _status;

    /// <summary>
    /// An unknown currency gives 0 without a database query. With 2 decimals, 1234 stored units
    /// become 12.34.
    /// </summary>
    public float QueryBalance(string currency) =>
        _settings.Currency(currency) is { } known ? MinorUnits.ToAmount(_database.Balance(currency), known.Decimals) : 0f;

    public IReadOnlyList<RedeemItem> ListItems(string currency) => _settings.Currency(currency)?.Items ?? [];

    public RedeemItem? ItemAt(string currency, int index) =>
        ListItems(currency) is var items && index >= 0 && index < items.Count ? items[index] : null;

    /// <summary>
    /// The balance goes along because a rule may stop showing its offer from a certain balance on.
    /// Nothing is credited here.
    /// </summary>
    public CollectOffer OfferReward(string currency, string eventName) => _offers.Make(currency, eventName, _database.Balance(currency));

    public void CollectReward(CollectOffer offer)
    {
        // A null result means accepted, and the table has then already marked the offer collected.
        // An offer of 0.05 with 2 decimals credits 5 units, or 10 when handed back doubled.
        if (_offers.Redeem(offer, out long credit) is { } refusal)
        {
            DebugLog.Warning($"{TAG}collect of {offer.currency} {offer.value} refused: {refusal}");
            return;
        }
        if (!_database.AddToBalance(offer.currency, credit))
            DebugLog.Warning($"{TAG}collect of {offer.currency} {offer.value} refused: the balance would fall below zero");
    }

    public void SubmitRedemption(string email, string account, RedeemItem item, Action<string, int> success, Action<long, string> failure)
    {
        _replies.Post(() =>
        {
            var (code, message) = Refusal(email, account, item, out long value);
            if (code == 0)
            {
                int now = _clock.UnixSeconds;
                // Reserve compares and deducts in one transaction, so no balance check is needed
                // before it. A value of 500 against a balance of 499 gives null and falls through
                // to the shared failure path.
                if (_database.Reserve(item.currency, item.name, value, email, account, now) is long accepted)
                {
                    DebugLog.Info($"{TAG}redemption #{accepted} of {item.currency} {item.name} accepted");
                    success($"redemption #{accepted} accepted", now);
                    return;
                }
                (code, message) = (RedeemErrors.BalanceTooLow, "the balance does not cover the item");
            }
            DebugLog.Info($"{TAG}redemption of {item.currency} {item.name} refused: {message}");
            failure(code, message);
        });
    }

    public void CancelRedemption(RedeemItem item, Action<float> success, Action<long, string> failure)
    {
        _replies.Post(() =>
        {
            // The currency is looked up first because its decimals are needed to convert the
            // refund. The refund is the value stored with the latest open redemption, not the
            // value of the item passed in.
            if (_settings.Currency(item.currency) is { } known && _database.CancelLatest(item.currency, item.name, _clock.UnixSeconds) is long refund)
            {
                float amount = MinorUnits.ToAmount(refund, known.Decimals);
                DebugLog.Info($"{TAG}redemption of {item.currency} {item.name} cancelled, {amount} given back");
                success(amount);
            }
            else
            {
                failure(RedeemErrors.NothingToCancel, "no open redemption of the item");
            }
        });
    }

    public int ActiveDays() => _database.ActiveDays();

    public int AdsWatched() => _database.AdsWatched();

    public void CountAdWatched() => _database.CountAdWatched();

    /// <summary>
    /// The default is returned only while the counter has no row and is never stored: with a
    /// default of 5, adding 2 to a new counter makes it 2.
    /// </summary>
    public int CounterGet(string name, int defaultValue) => _database.Counter(name, defaultValue);

    public void CounterAdd(string name, int amount) => _database.AddToCounter(name, amount);

    public void FetchServerTime(object requester, Action<int> success, Action<long, string> failure)
    {
        // Read before posting, so the reply captures just the name and not the requester itself.
        string asker = requester.GetType().Name;
        _replies.Post(() =>
        {
            if (_settings.ServerTimeFailure is { } message)
            {
                DebugLog.Info($"{TAG}server time for {asker} failed: {message}");
                failure(RedeemErrors.ServerTimeUnavailable, message);
            }
            else
            {
                success(_clock.UnixSeconds);
            }
        });
    }

    /// <param name="value">The item's value in minor units when it is not refused.</param>
    private (long Code, string Message) Refusal(string email, string account, RedeemItem item, out long value)
    {
        value = 0;
        if (_settings.RedemptionFailure is { } message)
            return (RedeemErrors.Refused, message);
        // The name must match a configured item and the value must equal that item's exactly, so
        // an item carrying another price is refused as unknown.
        if (_settings.Currency(item.currency) is not { } currency
            || currency.Items.FirstOrDefault(i => i.name == item.name) is not { } known
            || known.value != item.value)
            return (RedeemErrors.UnknownItem, "the item is not offered");
        if (string.IsNullOrWhiteSpace(email) || string.IsNullOrWhiteSpace(account))
            return (RedeemErrors.AccountMissing, "the account texts are empty");
        value = MinorUnits.FromAmount(known.value, currency.Decimals);
        return (0, string.Empty);
    }
}
