/*
 * Builds the conditions popup as a tree of widgets under the given screen and stores the parts
 * that change in a CurrencyConditionView. Build only lays things out and connects the three
 * buttons to the view's handlers; amounts, counts and times start as placeholders.
 * CurrencyScreenBuilder calls it once per currency screen and lends it the progress bar and the
 * button size.
 */
using System.Numerics;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>The conditions popup: the amount, the running task's progress and time, a rewarded ad, and the redeem button.</summary>
internal static class ConditionsPopupBuilder
{
    public static CurrencyConditionView Build(Transform screen, HudWidgets widgets)
    {
        var root = PopupFrame.Root("Conditions", screen);
        // The view is added before any button, because the close, ad and redeem handlers are
        // methods bound to this instance.
        var view = root.AddComponent<CurrencyConditionView>();
        var panel = PopupFrame.Panel(root, widgets, Vector2.Zero, new Vector2(600f, 760f), "Conditions");
        PopupFrame.BackPresses(root, PopupFrame.CloseButton(panel, widgets, view.OnClickCloseBtn));

        view._all = panel;
        view._currencyMoney = HudWidgets.Amount("Money", panel, new Vector2(0f, 250f), new Vector2(400f, 90f), string.Empty, 64f, TextStyle.Bright);
        view._sendingText = HudWidgets.Localized("Sending", panel, new Vector2(0f, 100f), new Vector2(500f, 60f), "Sending your request…", 30f, TextStyle.OnPanel);

        var ads = UiFactory.Rect("Ads", panel, new Vector2(0f, 110f), new Vector2(540f, 200f));
        HudWidgets.Localized("Label", ads.Transform, new Vector2(0f, 60f), new Vector2(500f, 44f), "Watch ads", 30f, TextStyle.OnPanel);
        (view._adsBar, view._adsText) = CurrencyScreenBuilder.Bar("Bar", ads.Transform, new Vector2(0f, 10f), widgets);
        view._countDownText = HudWidgets.Text("CountDown", ads.Transform, new Vector2(0f, -46f), new Vector2(500f, 44f), string.Empty, 28f, TextStyle.OnPanel);
        view._adsRow = ads;

        // This row is centred only 20 units below the ads row and has the same size, so the two
        // cover nearly the same area, as does the sending text. Each row goes to the view as one
        // object, so that its contents can be shown or hidden together.
        var order = UiFactory.Rect("Order", panel, new Vector2(0f, 90f), new Vector2(540f, 200f));
        view._orderText = HudWidgets.Text("Limit", order.Transform, new Vector2(0f, 50f), new Vector2(520f, 100f), string.Empty, 24f, TextStyle.OnPanel);
        (view._orderBar, view._orderAdsText) = CurrencyScreenBuilder.Bar("Bar", order.Transform, new Vector2(0f, -20f), widgets);
        view._lookADText = HudWidgets.Text("LookAd", order.Transform, new Vector2(0f, -90f), new Vector2(520f, 70f), string.Empty, 24f, TextStyle.OnPanel);
        view._orderRow = order;

        view._adBtn = widgets.AdCaptionButton("AdBtn", panel, new Vector2(0f, -130f), CurrencyScreenBuilder.WideButtonSize, ButtonLook.Orange, "Watch an ad", view.OnClickAdBtn);
        view._redeemBtn = widgets.CaptionButton("Redeem", panel, new Vector2(0f, -260f), CurrencyScreenBuilder.WideButtonSize, ButtonLook.Green, "Redeem", view.OnClickRedeemBtn);
        return view;
    }
}
