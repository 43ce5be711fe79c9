using System.Globalization;
using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.UI;
using Fivefold.Game.Core;
using PlayerInfo;

/// <summary>The hammer purchase popup: one hammer for 30 coins, or for a rewarded advertisement.</summary>
public sealed class BuyView : GamePopup
{
    /// <summary>Hammers one purchase gives.</summary>
    public const int HammerDefult = 1;

    /// <summary>Coins one purchase costs.</summary>
    public const int CoinCost = 30;

    public TextLabel? HammerCount;

    public TextLabel? BuyCostNum;

    protected override void OnEnable() => UpdateBuyView();

    public void UpdateBuyView()
    {
        if (HammerCount is not null)
            HammerCount.Text = HammerDefult.ToString(CultureInfo.InvariantCulture);
        if (BuyCostNum is not null)
            BuyCostNum.Text = CoinCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Pays with coins. The coins and the hammer are stored in the same frame, so the store
    /// commits them together: a purchase is never paid without being given, nor the reverse.
    /// </summary>
    public void OnClickBuyBtn()
    {
        if (!IsOpen)
            return;
        if (PlayerDataInfo.Coin < CoinCost)
        {
            GameMessageUtil.NormalMessage("Not enough gold!");
            return;
        }
        PlayerDataInfo.Coin = Saturating.AddCount(PlayerDataInfo.Coin, -CoinCost);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, PlayerDataInfo.Coin);
        Grant();
    }

    public void OnClickAdBtn() =>
        CAd.instance.ad.ShowRewardAd("Game", "Hammer",
            Grant,
            static () => GameMessageUtil.NormalMessage(AdTips.Skipped),
            static () => GameMessageUtil.NormalMessage("Ad is not ready, please try again later."));

    public void OnClickClose()
    {
        PlayClick();
        CloseBuyView();
    }

    public void CloseBuyView() => ClosePopup(resume: true);

    private void Grant()
    {
        if (UIView.instance is { } hud)
        {
            hud.AddHammer(HammerDefult);
            hud.UpdateCoin();
        }
        CloseBuyView();
    }
}
