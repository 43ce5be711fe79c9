/*
 * Builds the hammer purchase popup around a BuyView, which is added first so that the close, buy
 * and ad buttons can bind its methods. The view receives just the two number labels, HammerCount
 * and BuyCostNum, which start empty and need filling before the popup makes sense. The caller gets
 * the root object, not the view.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The hammer purchase popup: the hammer on offer with its count, a coin price button and an advertisement button.</summary>
internal static class BuyPopupBuilder
{
    private static readonly Vector2 PanelSize = new(560f, 660f);
    private static readonly Vector2 ButtonSize = new(400f, 104f);

    public static GameObject Build(Transform canvas, HudWidgets widgets)
    {
        var root = PopupFrame.Root(nameof(UIView.BuyView), canvas);
        var view = root.AddComponent<BuyView>();
        var viewbox = PopupFrame.Panel(root, widgets, new Vector2(0f, 30f), PanelSize, "Get hammers");
        PopupFrame.CloseButton(viewbox, widgets, view.OnClickClose);

        var offer = widgets.Surface("Offer", viewbox, new Vector2(0f, 112f), new Vector2(300f, 230f), HudSprites.Inset).Transform;
        widgets.Picture("Light", offer, new Vector2(0f, 6f), new Vector2(230f, 230f), HudSprites.LightRays);
        widgets.Picture("Icon", offer, new Vector2(-8f, 12f), new Vector2(170f, 170f), HudSprites.Hammer);
        var times = HudWidgets.Text("Times", offer, new Vector2(70f, -72f), new Vector2(40f, 50f), "×", 40f, TextStyle.Bright);
        times.Wrap = false;
        view.HammerCount = Number("HammerCount", offer, new Vector2(108f, -70f), 52f, TextAlignment.Center);

        // The row closes up around the coin, which spans 4 to 60: the caption is right-aligned in
        // a box ending at -9, and the price is left-aligned in a box starting at 58. Changing an
        // alignment or a position opens a gap or makes them collide.
        var buy = widgets.Button("BuyBtn", viewbox, new Vector2(0f, -106f), ButtonSize, HudSprites.ButtonGreen, HudSprites.ButtonGreenPressed, view.OnClickBuyBtn, sliced: true).Transform;
        var buyLabel = HudWidgets.Localized("Label", buy, new Vector2(-104f, 5f), new Vector2(190f, 70f), "Buy", 38f, TextStyle.OnGreen);
        buyLabel.Alignment = TextAlignment.Right;
        var coin = widgets.Picture("Coin", buy, new Vector2(32f, 5f), new Vector2(56f, 56f), SpriteCatalog.Coin);
        view.BuyCostNum = Number("BuyCostNum", buy, new Vector2(108f, 5f), 40f, TextAlignment.Left, TextStyle.OnGreen);
        // The caption, the coin and the price in reading order.
        ReadingSide.Mirror(buyLabel.GameObject);
        ReadingSide.Mirror(coin.GameObject);
        ReadingSide.Mirror(view.BuyCostNum.GameObject);

        widgets.AdCaptionButton("AdBtn", viewbox, new Vector2(0f, -226f), ButtonSize, ButtonLook.Orange, "Watch an ad", view.OnClickAdBtn);
        return root;
    }

    /// <summary>
    /// Makes an empty single-line label in a box 100 wide; without wrapping, a long number stays on
    /// one line. A null style means Bright.
    /// </summary>
    private static TextLabel Number(string name, Transform parent, Vector2 position, float fontSize, TextAlignment alignment, TextStyle? style = null)
    {
        var label = HudWidgets.Text(name, parent, position, new Vector2(100f, 64f), string.Empty, fontSize, style ?? TextStyle.Bright);
        label.Alignment = alignment;
        label.Wrap = false;
        return label;
    }
}
