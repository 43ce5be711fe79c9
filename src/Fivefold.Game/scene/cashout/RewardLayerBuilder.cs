using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The reward layer's own object, kept for the whole run: its coordinator and facade, the chest
/// show's offer, and a canvas above the HUD (under the ads) holding the two currency screens, the
/// phone-prize panel, the daily sign-in, the receive-reward popup and the chest show. The balance
/// panel, the phone-prize entry and the flying bill sit in the HUD's canvas, under the HUD's popups.
/// </summary>
internal static class RewardLayerBuilder
{
    /// <summary>Above the HUD's canvas and its popups, below the ad banner and overlays.</summary>
    public const int SortOrder = 100;

    public static void Build(World world, HudWidgets widgets, CashOutView balances)
    {
        var root = world.CreateObject("CashOut");
        root.SetActive(false);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var payPal = CurrencyScreenBuilder.Build(root.Transform, widgets, CurrencyType.USD);
        var amazon = CurrencyScreenBuilder.Build(root.Transform, widgets, CurrencyType.Amazon);
        var waiting = WaitingViewBuilder.Build(root.Transform, widgets);
        var phoneEntry = PhoneEntryBuilder.Build(balances.Transform.Parent!, balances.Transform, widgets);
        PhonePanelBuilder.Build(root.Transform, widgets, balances, phoneEntry);
        // Under the reward popup, which its claims open.
        var sign = SignPanelBuilder.Build(root.Transform, widgets);
        var popup = RewardPopupBuilder.Build(root.Transform, widgets, balances);
        var chests = ReasureChestBuilder.Build(root.Transform, widgets, balances);
        var online = world.CreateObject(nameof(OnlineOften), root.Transform);
        online.SetActive(false);
        var onlineTime = online.AddComponent<OnlineOften>(o => o._signTips = balances._signBtn?.Transform.Find(SignPanelBuilder.HintName)?.GameObject);
        var coordinator = root.AddComponent<CashOutManger>(m =>
        {
            m._signView = sign.GameObject;
            m._cashOutView = balances.GameObject;
            m._RecvieView = popup;
            m._paypalView = payPal.GameObject;
            m._amazonView = amazon.GameObject;
            m._onlineOften = online;
            m._timeleftView = waiting;
            m._iphone12View = phoneEntry.GameObject;
            m._cash = chests;
        });
        coordinator._flyCash = FlyCashBuilder.Build(balances.Transform, widgets, coordinator);
        root.AddComponent<ChestShowOffer>(o => o._cashOut = coordinator);
        root.AddComponent<CashOutInstance>(f =>
        {
            f._cashOutView = balances;
            f._currencyTypeViews = [payPal._currency1!, amazon._currency1!];
        });
        sign._cashOutManger = coordinator;
        sign._onlineOften = onlineTime;
        sign._signBtn = balances._signBtn?.GameObject;
        root.SetActive(true);
    }
}
