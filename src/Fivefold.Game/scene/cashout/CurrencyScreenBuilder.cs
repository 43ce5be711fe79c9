/*
 * Builds the redemption screen of one currency and returns its CurrencyView with the parts filled
 * in. Build creates the root and panel, then adds the amounts list, the conditions popup and the
 * payout form, and hands each to the view. BuildList makes a single amount button as a template
 * and gives it to the list's own component. Bar and WideButtonSize are shared with other builders,
 * such as the one for the conditions popup, so changing them alters those too.
 */
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// A currency's redemption screen: the balance and the list of amounts on a framed panel, with
/// the conditions popup and the payout form above it, each on its own dim veil.
/// </summary>
internal static class CurrencyScreenBuilder
{
    private static readonly Color LockShade = new(0.08f, 0.04f, 0.2f, 0.55f);
    private static readonly Vector2 ScreenPanel = new(640f, 1060f);
    private static readonly Vector2 AmountButton = new(560f, 150f);
    private static readonly Vector2 WideButton = new(430f, 100f);
    private static readonly Vector2 BarSize = new(460f, 40f);

    public static CurrencyView Build(Transform canvas, HudWidgets widgets, CurrencyType currency)
    {
        // The choice is two-way: any currency other than USD gets the Amazon name, the gift card
        // title and the gift pictures.
        bool payPal = currency == CurrencyType.USD;
        var root = PopupFrame.Root(payPal ? "PayPalView" : "AmazonView", canvas);
        // The currency is set in the callback passed to AddComponent, not after the call returns.
        var view = root.AddComponent<CurrencyView>(v => v._cashOutCurrency = currency);
        root.AddComponent<CashOutFormCount>();

        var panel = PopupFrame.Panel(root, widgets, new Vector2(0f, -10f), ScreenPanel, payPal ? "Cash out" : "Gift cards");
        PopupFrame.BackPresses(root, PopupFrame.CloseButton(panel, widgets, view.OnClickCloseBtn));
        HudWidgets.Localized("Label", panel, new Vector2(0f, 420f), new Vector2(520f, 44f), "Your balance", 30f, TextStyle.OnPanel);
        var balance = HudWidgets.Amount("Balance", panel, new Vector2(0f, 360f), new Vector2(520f, 80f), "0", 60f, TextStyle.Bright);

        view._all = panel;
        view._myCashText = balance;
        view._currency1 = BuildList(panel, widgets, payPal);
        // The popup and the form hang from the root rather than the panel, so they are siblings of
        // what _all points to and moving or hiding the panel leaves them alone.
        view._currency2 = ConditionsPopupBuilder.Build(root.Transform, widgets);
        view._currencyLogin = PayoutFormBuilder.Build(root.Transform, widgets);
        return view;
    }

    /// <summary>
    /// The empty notice starts hidden. Height repeats the 740 of the list's rectangle, so the two
    /// must be changed together.
    /// </summary>
    private static CurrencyTypeView BuildList(Transform panel, HudWidgets widgets, bool payPal)
    {
        var list = UiFactory.Rect("List", panel, new Vector2(0f, -70f), new Vector2(580f, 740f));
        var empty = HudWidgets.Localized("Empty", list.Transform, Vector2.Zero, new Vector2(520f, 120f), "No amounts to redeem right now.", 32f, TextStyle.OnPanel);
        empty.GameObject.SetActive(false);
        var template = AmountButtonOf(list.Transform, widgets, payPal);
        return list.AddComponent<CurrencyTypeView>(l =>
        {
            l._currencyBtn = template;
            l._emptyText = empty;
            l.Height = 740f;
        });
    }

    private static CurrencyBtn AmountButtonOf(Transform list, HudWidgets widgets, bool payPal)
    {
        // 370 is half the list's height of 740. Subtracting half the button's height, 370 - 75 =
        // 295, puts the button's centre where its top edge meets the top of the list.
        var go = UiFactory.Rect("0", list, new Vector2(0f, 370f - (AmountButton.Y / 2f)), AmountButton);
        var background = go.AddComponent<Image>(i =>
        {
            i.Sprite = LanguageMgr.Instance.GetImg(payPal ? LanguagePictureKeys.CashButton : LanguagePictureKeys.GiftButton);
            i.Type = ImageType.Sliced;
        });
        var button = go.AddComponent<Button>();
        var coin = UiFactory.Icon("Coin", go.Transform, new Vector2(-206f, 4f), new Vector2(104f, 104f), LanguageMgr.Instance.GetImg(payPal ? LanguagePictureKeys.CashCoin : LanguagePictureKeys.GiftCoin));
        var amount = HudWidgets.Amount("Money", go.Transform, new Vector2(40f, 22f), new Vector2(380f, 70f), "0", 54f, TextStyle.Bright);
        var status = HudWidgets.Text("Status", go.Transform, new Vector2(40f, -38f), new Vector2(380f, 44f), string.Empty, 28f, TextStyle.Bright);
        // The status has a single line's height, so long text must not break onto a second line.
        status.Wrap = false;
        // The coin leads where reading starts.
        ReadingSide.Mirror(coin.GameObject);
        ReadingSide.Mirror(amount.GameObject);
        ReadingSide.Mirror(status.GameObject);
        // The shade covers the whole button but doesn't block the pointer, so a tap on a locked
        // amount still reaches the button beneath. It starts hidden and is handed over as _Lock.
        var lockShade = UiFactory.Panel("Lock", go.Transform, Vector2.Zero, AmountButton, widgets.Sprite(HudSprites.Card), LockShade, blocksPointer: false).GameObject;
        lockShade.SetActive(false);
        var amountButton = go.AddComponent<CurrencyBtn>(b =>
        {
            b._moneyText = amount;
            b._statusText = status;
            b._background = background;
            b._currencyBtn = button;
            b._Lock = lockShade;
        });
        // Connected last, since the handler belongs to the component added just above. Despite its
        // name, it serves the buttons of both currencies.
        button.OnClick.AddListener(amountButton.OnClickPayPalBtn);
        return amountButton;
    }

    /// <summary>A progress bar: a sunken track, its fill and the count over it.</summary>
    internal static (Image Fill, TextLabel Text) Bar(string name, Transform parent, Vector2 position, HudWidgets widgets) => Bar(name, parent, position, BarSize, widgets);

    /// <summary>A progress bar of <paramref name="size"/>.</summary>
    internal static (Image Fill, TextLabel Text) Bar(string name, Transform parent, Vector2 position, Vector2 size, HudWidgets widgets)
    {
        var track = UiFactory.Panel(name, parent, position, size, widgets.Sprite(LevelSkinSprites.BarFrame), Color.White, blocksPointer: false).Transform;
        // The fill is smaller than the track so that the frame stays visible: a 460 by 40 bar gets
        // a 442 by 24 fill, leaving 9 at each side and 8 above and below.
        var fill = UiFactory.Rect("Fill", track, Vector2.Zero, size - new Vector2(18f, 16f)).AddComponent<Image>(i =>
        {
            i.Sprite = widgets.Sprite(LevelSkinSprites.BarFill);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            // Starts empty, matching the "0/0" text; callers keep the returned image and label to
            // update them.
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        var text = HudWidgets.Amount("Text", track, new Vector2(0f, 1f), size, "0/0", 26f, TextStyle.Bright);
        // It fills from where reading starts.
        ReadingSide.Mirror(fill.GameObject);
        return (fill, text);
    }

    /// <summary>
    /// Lets the popup builders give their main buttons the same size without opening up the private
    /// field.
    /// </summary>
    internal static Vector2 WideButtonSize => WideButton;
}
