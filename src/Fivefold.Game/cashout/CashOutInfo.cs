/*
 * Holds the keys under which the reward layer's classes reach each other through MessageCenter.
 * CashOutManger listens to several of them from Awake until OnDestroy, and CashOutInstance sends
 * OpenRecvieView.
 */
namespace Brivo.CashOut;

/// <summary>The names of the reward layer's messages on the message bus.</summary>
public static class CashOutInfo
{
    public const string OpenCashOutView = "OpenCashOutView";
    /// <summary>
    /// Carries currency, event name and a next-level flag; with fewer than three values, or a
    /// non-string name, CashOutManger ignores it.
    /// </summary>
    public const string OpenRecvieView = "OpenRecvieView";
    /// <summary>
    /// A first value of true means the reward was collected; anything else, even no value, counts
    /// as not collected.
    /// </summary>
    public const string RecvieViewFinish = "RecvieViewFinish";
    public const string ReasureChestsAnim = "ReasureChestsAnim";
    public const string OpenPaypalView = "OpenPaypalView";
    public const string OpenAmazonView = "OpenAmazonView";
    public const string OpenSignView = "OpenSignView";
    public const string OnClickCurrencyBtn = "OnClickCurrencyBtn";
    public const string OnClickRedeemBtn = "OnClickRedeemBtn";
    public const string OpenCurrencyConditionView = "OpenCurrencyConditionView";
    public const string CurrencyIsUnlocking = "CurrencyIsUnlocking";
    public const string RefreshCash = "RefreshCash";
    public const string CloseCurrency = "CloseCurrency";
    public const string IsCurrencyBtnOnClick = "IsCurrencyBtnOnClick";
    public const string SendReviewByItem = "SendReviewByItem";
    public const string IsTimeType = "IsTimeType";
    public const string SetIphone12View = "SetIphone12View";
    /// <summary>
    /// True adds an open form, anything else takes one away, never below 0.
    /// </summary>
    public const string CashOutFormCount = "CashOutFormCount";
    public const string OpenShoppingView = "OpenShoppingView";
    public const string AddOrderDeliveryShowAD = "AddOrderDeliveryShowAD";

    /// <summary>Sent when the chest panel closes; nothing listens.</summary>
    public const string ReasureChestSetStartTime = "ReasureChestSetStartTime";
}
