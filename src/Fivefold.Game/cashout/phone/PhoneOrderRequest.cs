using Brivo.ToolUtil;

namespace Brivo.CashOut;

/// <summary>
/// Sends the redemption request for the phone prize. Only an accepted request counts: then the
/// order's own offer ("iPhone12Rv") is collected, once, the balances are refreshed and the
/// delivery task starts. A refused request changes nothing and says so.
/// </summary>
public static class PhoneOrderRequest
{
    private const string TAG = "<Brivo>  PhoneOrderRequest";
    private const string Refused = "The request could not be sent. Please try again later.";

    public static void Submit(RedeemItem? item, CollectOffer? orderOffer, Iphone12Panel? panel)
    {
        if (item is null)
        {
            LogUtility.instance.Log($"{TAG} the service lists no phone prize; nothing sent");
            TipsView.Instance.OpenTipsView(Refused);
            return;
        }
        var (email, account) = AccountStore.Read(CashOutCurrency.Currency_iPhone12);
        RedeemService.SubmitRedemption(email, account, item,
            (result, stamp) =>
            {
                LogUtility.instance.Log($"{TAG} phone prize requested: {result}");
                if (orderOffer is { canShow: true })
                    RedeemService.CollectReward(orderOffer);
                MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, null);
                panel?.UpdatePuzzleAmount();
                panel?.OrderDelivery();
            },
            (code, message) =>
            {
                LogUtility.instance.Log($"{TAG} phone prize refused: {code} {message}");
                TipsView.Instance.OpenTipsView(Refused);
            });
    }
}
