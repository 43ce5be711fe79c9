/*
 * Hands each call, arguments unchanged, to the service in PlatformServices.Redeem and keeps no
 * state itself. Answers come back directly, or through success and failure callbacks for starting,
 * submitting, cancelling and fetching the time.
 */
using Fivefold.Game.Platform;

namespace Brivo.CashOut;

/// <summary>The reward layer's calls into the reward-redemption service, through the platform slot the composition root fills.</summary>
public static class RedeemService
{
    /// <summary>
    /// Read anew on every call, not cached, so a service put into the slot later serves the next
    /// call.
    /// </summary>
    private static IRedeemService Service => PlatformServices.Redeem;

    public static void Start(RedeemStartRecord startRecord, Action<RedeemConfig> onSuccess, Action<string> onFailure) =>
        Service.Start(startRecord, onSuccess, onFailure);

    public static RedeemStatus ServiceStatus() => Service.ServiceStatus();

    public static float QueryBalance(string currency) => Service.QueryBalance(currency);

    public static IReadOnlyList<RedeemItem> ListItems(string currency) => Service.ListItems(currency);

    public static RedeemItem? ItemAt(string currency, int index) => Service.ItemAt(currency, index);

    public static CollectOffer OfferReward(string currency, string eventName) => Service.OfferReward(currency, eventName);

    /// <summary>
    /// The offer's value can change after OfferReward returns it; the service receives the object
    /// as it stands now.
    /// </summary>
    public static void CollectReward(CollectOffer offer) => Service.CollectReward(offer);

    public static void SubmitRedemption(string email, string account, RedeemItem item, Action<string, int> success, Action<long, string> failure) =>
        Service.SubmitRedemption(email, account, item, success, failure);

    /// <summary>
    /// RedemptionTasks clears the amount's record before calling this, so a failure is only logged
    /// and the amount stays idle.
    /// </summary>
    public static void CancelRedemption(RedeemItem item, Action<float> success, Action<long, string> failure) =>
        Service.CancelRedemption(item, success, failure);

    public static int ActiveDays() => Service.ActiveDays();

    public static int AdsWatched() => Service.AdsWatched();

    public static void CountAdWatched() => Service.CountAdWatched();

    /// <summary>
    /// First-task counter names end in the stored start text, so a different start text reads a
    /// different counter.
    /// </summary>
    public static int CounterGet(string name, int defaultValue = 0) => Service.CounterGet(name, defaultValue);

    public static void CounterAdd(string name, int amount = 1) => Service.CounterAdd(name, amount);

    public static void FetchServerTime(object requester, Action<int> success, Action<long, string> failure) =>
        Service.FetchServerTime(requester, success, failure);
}
