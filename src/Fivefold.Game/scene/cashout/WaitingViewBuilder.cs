/*
 * Builds the waiting popup and fills in the TimeleftView fields through which the view updates its
 * texts. The view is added before the buttons because they bind its methods.
 */
using System.Numerics;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>The waiting view: how to skip the wait, the time left, the balance, and the exchange button.</summary>
internal static class WaitingViewBuilder
{
    public static TimeleftView Build(Transform canvas, HudWidgets widgets)
    {
        var root = PopupFrame.Root(nameof(TimeleftView), canvas);
        var view = root.AddComponent<TimeleftView>();
        root.AddComponent<CashOutFormCount>();
        var panel = PopupFrame.Panel(root, widgets, Vector2.Zero, new Vector2(600f, 640f), "Cash out");
        // The close button is also passed to BackPresses, so a back press and a tap share one
        // route out.
        PopupFrame.BackPresses(root, PopupFrame.CloseButton(panel, widgets, view.OnClickCloseBtn));
        HudWidgets.Localized("Label", panel, new Vector2(0f, 210f), new Vector2(520f, 80f), "Wait for the first redemption", 32f, TextStyle.OnPanel);
        view._all = panel;
        // The time starts with the text for a finished wait, while the money and balance texts
        // start empty; the view has to replace them with current values.
        view._nowTime = HudWidgets.Amount("Time", panel, new Vector2(0f, 110f), new Vector2(520f, 80f), RemainingTime.Over, 56f, TextStyle.Bright);
        view._moneyText = HudWidgets.Text("Money", panel, new Vector2(0f, 10f), new Vector2(520f, 90f), string.Empty, 26f, TextStyle.OnPanel);
        view._myCashText = HudWidgets.Amount("Balance", panel, new Vector2(0f, -80f), new Vector2(400f, 60f), string.Empty, 40f, TextStyle.Bright);
        widgets.CaptionButton("Exchange", panel, new Vector2(0f, -200f), CurrencyScreenBuilder.WideButtonSize, ButtonLook.Green, "Exchange", view.OnClickExchangeBtn);
        return view;
    }
}
