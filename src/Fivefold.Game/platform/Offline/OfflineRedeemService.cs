/*
 * Answers the redemption interface with empty balances, lists and counts, and turns each request
 * that has a failure callback into a failure on the next frame. Only the status is state: it
 * begins as NotInitialised and Start moves it to Closed for good. The success callbacks are not
 * invoked.
 */
using Brivo.CashOut;

namespace Fivefold.Game.Platform.Offline;

/// <summary>No redemption service: it never opens, holds nothing and refuses every request.</summary>
public sealed class OfflineRedeemService : IRedeemService
{
    private const long OfflineCode = -1;
    private const string OfflineMessage = "no redemption service";
    private RedeemStatus _status = RedeemStatus.NotInitialised;

    public void Start(RedeemStartRecord startRecord, Action<RedeemConfig> onSuccess, Action<string> onFailure)
    {
        // Set before the reply is posted, so ServiceStatus already reads Closed when Start
        // returns, a frame ahead of onFailure.
        _status = RedeemStatus.Closed;
        ReplyScheduler.NextFrame.Post(() => onFailure(OfflineMessage));
    }

    public RedeemStatus ServiceStatus() => _status;

    public float QueryBalance(string currency) => 0f;

    public IReadOnlyList<RedeemItem> ListItems(string currency) => [];

    /// <summary>
    /// Null for index 0 too, in step with the empty list from ListItems.
    /// </summary>
    public RedeemItem? ItemAt(string currency, int index) => null;

    /// <summary>
    /// The offer is a real object, not null; canShow is false and reason says why.
    /// </summary>
    public CollectOffer OfferReward(string currency, string eventName) =>
        new() { currency = currency, canShow = false, reason = OfflineMessage, pickCondition = PickMode.Direct };

    public void CollectReward(CollectOffer offer)
    {
    }

    public void SubmitRedemption(string email, string account, RedeemItem item, Action<string, int> success, Action<long, string> failure) =>
        ReplyScheduler.NextFrame.Post(() => failure(OfflineCode, OfflineMessage));

    public void CancelRedemption(RedeemItem item, Action<float> success, Action<long, string> failure) =>
        ReplyScheduler.NextFrame.Post(() => failure(OfflineCode, OfflineMessage));

    public int ActiveDays() => 0;

    public int AdsWatched() => 0;

    public void CountAdWatched()
    {
    }

    /// <summary>
    /// Additions are not kept: after CounterAdd("x", 2), CounterGet("x", 5) still gives 5.
    /// </summary>
    public int CounterGet(string name, int defaultValue) => defaultValue;

    public void CounterAdd(string name, int amount)
    {
    }

    public void FetchServerTime(object requester, Action<int> success, Action<long, string> failure) =>
        ReplyScheduler.NextFrame.Post(() => failure(OfflineCode, OfflineMessage));
}
