using Brivo.CashOut;

namespace Fivefold.Game.Platform;

/// <summary>
/// The publisher's reward-redemption service: balances, redeemable amounts, reward offers,
/// redemption requests, active days, watched ads, named counters and server time.
/// Every callback runs on the main thread on a later frame, exactly once per request.
/// </summary>
public interface IRedeemService
{
    /// <summary>Starts the service; the status is <see cref="RedeemStatus.Open"/> once <paramref name="onSuccess"/> runs.</summary>
    void Start(RedeemStartRecord startRecord, Action<RedeemConfig> onSuccess, Action<string> onFailure);

    RedeemStatus ServiceStatus();

    float QueryBalance(string currency);

    /// <summary>The currency's redeemable amounts in a stable order (possibly none); the index is part of the game's stored keys.</summary>
    IReadOnlyList<RedeemItem> ListItems(string currency);

    /// <summary>The item at <paramref name="index"/> of <see cref="ListItems"/>, or null when there is none.</summary>
    RedeemItem? ItemAt(string currency, int index);

    /// <summary>A fresh offer for a reward event: its amount, pick mode and whether it may be given now.</summary>
    CollectOffer OfferReward(string currency, string eventName);

    /// <summary>Credits an offer this service made, with its value as multiplied by the caller.</summary>
    void CollectReward(CollectOffer offer);

    /// <summary>Requests a redemption; on success the item's value is reserved from the balance.</summary>
    void SubmitRedemption(string email, string account, RedeemItem item, Action<string, int> success, Action<long, string> failure);

    /// <summary>Cancels the latest open redemption of <paramref name="item"/> and refunds its value, which the success callback reports.</summary>
    void CancelRedemption(RedeemItem item, Action<float> success, Action<long, string> failure);

    /// <summary>How many distinct days the service was started on.</summary>
    int ActiveDays();

    int AdsWatched();

    void CountAdWatched();

    int CounterGet(string name, int defaultValue);

    void CounterAdd(string name, int amount);

    /// <summary>The server's time in Unix seconds.</summary>
    void FetchServerTime(object requester, Action<int> success, Action<long, string> failure);
}
