namespace Brivo.CashOut;

/// <summary>The reward layer's stored keys that are shared between its views.</summary>
public static class CashOutStoreKey
{
    public const string CurrencyCountDownTimeleft = "CurrencyCountDownTimeleft";
    public const string CashShowADKeys = "CashShowADKeys";
    public const string SendReviewByItemTime = "SendReviewByItemTime";
    public const string CashOutSignViewDay = "CashOutSignViewDay";
    public const string IPhone12RdmItem = "IPhone12RdmItem";
    public const string OrderDeliveryTime = "OrderDeliveryTime";
    public const string OrderDeliveryShowAD = "OrderDeliveryShowAD";
    public const string CurrencyOrderRequestTime = "CurrencyOrderRequestTime";
    public const string CurrencyOrderRequestAdCount = "CurrencyOrderRequestAdCount";

    /// <summary>1 once the PayPal list may open directly, without the first-redemption waiting view.</summary>
    public const string CashOutPaypalView = "CashOutPaypalView";
}
