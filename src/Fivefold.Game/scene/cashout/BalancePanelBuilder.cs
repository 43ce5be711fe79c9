using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The balance panel in the band under the board: a PayPal and an Amazon balance, each a pill
/// with its coin, where collected rewards land. It is hidden until the reward layer comes on.
/// </summary>
internal static class BalancePanelBuilder
{
    public static readonly Vector2 Position = new(0f, -490f);
    private static readonly Vector2 PillSize = new(300f, 76f);
    private const float PillX = 168f;

    // Beside the hammer, in the band over the board, right of the phone-prize entry.
    private static readonly Vector2 SignEntryPosition = new(142f, 837f);

    public static CashOutView Build(Transform canvas, HudWidgets widgets)
    {
        var root = UiFactory.Rect(nameof(CashOutView), canvas, Position, new Vector2(680f, 96f));
        var body = UiFactory.Rect("Balances", root.Transform, Vector2.Zero, root.Transform.Size);
        var (usdText, usdCoin, usdButton) = Pill(body.Transform, widgets, CashOutCurrency.Currency_PayPal, -PillX, LanguagePictureKeys.CashCoin);
        var (amazonText, amazonCoin, amazonButton) = Pill(body.Transform, widgets, CashOutCurrency.Currency_Amazon, PillX, LanguagePictureKeys.GiftCoin);
        var signEntry = SignPanelBuilder.Entry(body.Transform, widgets, SignEntryPosition);
        ReadingSide.Mirror(signEntry.GameObject);
        var view = root.AddComponent<CashOutView>(v =>
        {
            v._body = body;
            v._usdText = usdText;
            v._amazonText = amazonText;
            v.PayPalTarget = usdCoin;
            v.AmazonTarget = amazonCoin;
            v._paypalBtn = usdButton;
            v._amazonBtn = amazonButton;
            v._signBtn = signEntry;
        });
        usdButton.OnClick.AddListener(view.OnClickPayPalBtn);
        amazonButton.OnClick.AddListener(view.OnClickAmazonBtn);
        signEntry.OnClick.AddListener(view.OnClickSignBtn);
        return view;
    }

    /// <summary>A balance pill, which is also the button that opens its currency's screen.</summary>
    private static (TextLabel Text, Transform Coin, Button Button) Pill(Transform body, HudWidgets widgets, string name, float x, string coinPicture)
    {
        var surface = widgets.Surface(name, body, new Vector2(x, 0f), PillSize, HudSprites.Pill, blocksPointer: true);
        var pill = surface.Transform;
        var button = surface.GameObject.AddComponent<Button>();
        var coin = UiFactory.Icon("Coin", pill, new Vector2((-PillSize.X / 2f) + 14f, 0f), new Vector2(88f, 88f), LanguageMgr.Instance.GetImg(coinPicture)).Transform;
        var text = HudWidgets.Amount("Text", pill, new Vector2(30f, 1f), new Vector2(PillSize.X - 110f, 60f), "0", 46f, TextStyle.Bright);
        // The pills, and each one's coin and amount, in reading order.
        ReadingSide.Mirror(surface.GameObject);
        ReadingSide.Mirror(coin.GameObject);
        ReadingSide.Mirror(text.GameObject);
        return (text, coin, button);
    }
}
