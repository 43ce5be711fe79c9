using System.Globalization;
using Brivo.ToolUtil;

namespace Brivo.CashOut;

/// <summary>One line that tells the player where an amount stands: redeem it, the time left for its ads, its ad progress, redeemed.</summary>
public static class AmountStatus
{
    public static string Text(AmountRecord record, RedeemItem item, DateTime now)
    {
        var language = LanguageMgr.Instance;
        return record.State switch
        {
            AmountState.FirstTask => language.GetValueToKey("Time left: *", RemainingTime.Format((RedemptionTasks.FirstTaskEnd(record) ?? now) - now)),
            AmountState.SecondTask => language.GetValueToKey("Ad progress: *", Progress(record.SecondTaskAds, RedemptionTasks.SecondTaskAdTarget)),
            AmountState.SecondTaskDone => language.GetValueToKey("Ad progress: *", Progress(RedemptionTasks.SecondTaskAdTarget, RedemptionTasks.SecondTaskAdTarget)),
            AmountState.Redeemed or AmountState.Hidden => language.GetValueToKey("Redeemed"),
            _ => language.GetValueToKey("Redeem"),
        };
    }

    public static string Progress(int done, int target) => string.Create(CultureInfo.InvariantCulture, $"{done}/{target}");
}
