/*
 * Builds the reward popup's object tree and hands its parts to a RecvieView, which drives them
 * from then on. Build makes the root and the view first, then calls BuildCard for each currency
 * and BuildBothPanel for the pair, because their buttons are bound to the view's methods as they
 * are created. The two cards and the joint panel start inactive. The arrays given to the view list
 * PayPal before Amazon, so keep that order when changing them.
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
/// The receive-reward popup: a dim veil, the light rays behind the card's coin, a card per
/// currency (the coin rising behind its title ribbon, the amount with its doubling badge, the
/// balance, the collect buttons and the second-card opener) and the panel that shows both cards.
/// </summary>
internal static class RewardPopupBuilder
{
    private static readonly Vector2 CardPanelSize = new(580f, 560f);
    private static readonly Vector2 CardPanelPosition = new(0f, -20f);
    /// <summary>
    /// Shared by the light and each card's coin, which keeps the rays centred on the coin. The
    /// panel's top edge is at -20 + 280 = 260 and the 230-unit coin spans 205 to 435, so its lowest
    /// 55 units overlap the panel.
    /// </summary>
    private static readonly Vector2 CoinPosition = new(0f, 320f);
    private static readonly Vector2 ButtonSize = new(430f, 104f);
    private static readonly Vector2 OpenerSize = new(430f, 92f);

    /// <summary>One currency's card and the parts of it the popup drives.</summary>
    private sealed record Card(GameObject Root, Image Coin, TextLabel Amount, TextLabel Balance, Button Collect, Button CollectAd, Button Close, Button Opener);

    /// <summary>
    /// The balances view must already have its two targets set, because they are read once here and
    /// stored in MovePos.
    /// </summary>
    public static RecvieView Build(Transform canvas, HudWidgets widgets, CashOutView balances)
    {
        var root = PopupFrame.Root(nameof(RecvieView), canvas);
        // Found by name, so PopupFrame.Root has to provide a child called "mask"; the ! only
        // silences the compiler, and a missing child would throw here.
        var mask = root.Transform.Find("mask")!.GameObject;
        var light = widgets.Picture("light", root.Transform, CoinPosition, new Vector2(660f, 660f), HudSprites.LightRays).GameObject;
        light.AddComponent<SpinningLight>();
        var ribbons = UiFactory.Rect("Ribbons", root.Transform, Vector2.Zero, Vector2.Zero).Transform;
        var view = root.AddComponent<RecvieView>();

        var payPal = BuildCard("PayPalCard", root.Transform, widgets, view, "Cash reward!", LanguagePictureKeys.CashCoin);
        var amazon = BuildCard("AmazonCard", root.Transform, widgets, view, "Gift card reward!", LanguagePictureKeys.GiftCoin);
        var (all, allTexts, allCoins, allCollect, allCollectAd, allClose) = BuildBothPanel(root.Transform, widgets, view);

        view._mask = mask;
        view._light = light;
        view._payPalRecvie = payPal.Root;
        view._AmazonRecvie = amazon.Root;
        view._allUI = all;
        // Plain buttons come first, then the advertisement ones: currency i has its plain button
        // at i and its ad button at i + 2, so Amazon has 1 and 3.
        view._redeemBtn = [payPal.Collect, amazon.Collect, payPal.CollectAd, amazon.CollectAd];
        view._money = [payPal.Amount, amazon.Amount];
        view._colseBtn = [payPal.Close, amazon.Close, allClose];
        // Back closes the card on show once its close button is; before that it does nothing.
        root.AddComponent<BackAction>(b => b.Buttons = [payPal.Close, amazon.Close, allClose]);
        view._allBtn = [payPal.Opener, amazon.Opener];
        view._allRedeemBtn = [allCollect, allCollectAd];
        view._allPPText = allTexts;
        view._usdText = payPal.Balance;
        view._amazonText = amazon.Balance;
        // Entries 0 and 1 are the single cards' coins, 2 and 3 the joint panel's. The index modulo
        // 2 gives the currency: coin 3 is Amazon, whose target is MovePos[1].
        view.CoinImages = [payPal.Coin, amazon.Coin, allCoins[0], allCoins[1]];
        view.MovePos = [balances.PayPalTarget, balances.AmazonTarget];
        view.Ribbons = widgets.Sprites(RewardSprites.RibbonNames);
        view.RibbonLayer = ribbons;
        return view;
    }

    private static Card BuildCard(string name, Transform popup, HudWidgets widgets, RecvieView view, string titleKey, string coinPicture)
    {
        // The card is centred on the popup, so CoinPosition is the same point here as it is for
        // the light under the root.
        var card = UiFactory.Rect(name, popup, Vector2.Zero, HudLayout.Screen);
        card.SetActive(false);
        // A child of the card rather than of the panel, and created before the panel, so that it
        // lies behind the title ribbon.
        var coin = CoinPicture(card.Transform, CoinPosition, 230f, coinPicture);
        var panel = PopupFrame.Panel(card, widgets, CardPanelPosition, CardPanelSize, titleKey, "Panel");
        var close = PopupFrame.CloseButton(panel, widgets, view.OnClickColseBtn);

        var amount = Amount("Amount", panel, new Vector2(0f, 128f), new Vector2(400f, 110f), 76f, widgets);
        var balance = widgets.Surface("Balance", panel, new Vector2(0f, 32f), new Vector2(300f, 64f), HudSprites.Pill).Transform;
        // The pill's left edge is at -150 and the coin spans -166 to -102, so it overhangs by 16;
        // the text box starts at -92, clear of it.
        var balanceCoin = CoinPicture(balance, new Vector2(-134f, 0f), 64f, coinPicture);
        var balanceText = HudWidgets.Amount("Text", balance, new Vector2(18f, 1f), new Vector2(220f, 54f), "0", 34f, TextStyle.Bright);
        // The coin leads the balance from the reading side; the amount itself reads left to right.
        ReadingSide.Mirror(balanceCoin.GameObject);
        ReadingSide.Mirror(balanceText.GameObject);

        // The plain and the ad button share one position and one handler, as alternatives for the
        // same step; move or resize them together.
        var collect = widgets.CaptionButton("Collect", panel, new Vector2(0f, -86f), ButtonSize, ButtonLook.Green, "Collect", view.OnClickRedeemBtn);
        var collectAd = widgets.AdCaptionButton("CollectAd", panel, new Vector2(0f, -86f), ButtonSize, ButtonLook.Orange, "Collect", view.OnClickRedeemBtn, 38f);
        foreach (var button in (Button[])[collect, collectAd])
            GlintBuilder.Sweep(button.Transform, widgets, new Vector2(0f, 6f), ButtonSize - new Vector2(24f, 26f));
        Button? opener = null;
        // The handler passes the button itself, so the view can tell which card asked. The lambda
        // captures the variable, not its value, so it sees the finished button by the time of a
        // click; the null above is there because the variable must be assigned before it is
        // captured.
        opener = widgets.AdCaptionButton("MoreCard", panel, new Vector2(0f, -200f), OpenerSize, ButtonLook.Blue, "One more card", () => view.OnClickAllBtn(opener!));
        return new Card(card, coin, amount, balanceText, collect, collectAd, close, opener);
    }

    private static (GameObject Panel, TextLabel?[] Texts, Image[] Coins, Button Collect, Button CollectAd, Button Close) BuildBothPanel(Transform popup, HudWidgets widgets, RecvieView view)
    {
        var root = UiFactory.Rect("AllCard", popup, Vector2.Zero, HudLayout.Screen);
        root.SetActive(false);
        var panel = PopupFrame.Panel(root, widgets, new Vector2(0f, 0f), new Vector2(620f, 600f), "Two rewards!", "Panel");
        var close = PopupFrame.CloseButton(panel, widgets, view.OnClickColseBtn);
        var texts = new TextLabel?[2];
        var coins = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            // Slot 0 spans -265 to -15 and slot 1 spans 15 to 265, leaving a gap of 30 inside the
            // 620-wide panel.
            var slot = widgets.Surface(i == 0 ? "PayPal" : "Amazon", panel, new Vector2(i == 0 ? -140f : 140f, 80f), new Vector2(250f, 280f), HudSprites.Inset).Transform;
            widgets.Picture("Light", slot, new Vector2(0f, 40f), new Vector2(240f, 240f), HudSprites.LightRays);
            coins[i] = CoinPicture(slot, new Vector2(0f, 40f), 150f, i == 0 ? LanguagePictureKeys.CashCoin : LanguagePictureKeys.GiftCoin);
            texts[i] = Amount("Amount", slot, new Vector2(0f, -82f), new Vector2(230f, 70f), 50f, widgets);
        }
        // As on the single cards, the two buttons take the same place and call the same method,
        // here the one for both rewards.
        var collect = widgets.CaptionButton("Collect", panel, new Vector2(0f, -170f), ButtonSize, ButtonLook.Green, "Collect both", view.AllPPRedeem);
        var collectAd = widgets.AdCaptionButton("CollectAd", panel, new Vector2(0f, -170f), ButtonSize, ButtonLook.Orange, "Collect both", view.AllPPRedeem);
        return (root, texts, coins, collect, collectAd, close);
    }

    /// <summary>A currency's coin, a language picture.</summary>
    private static Image CoinPicture(Transform parent, Vector2 position, float size, string picture) =>
        UiFactory.Icon("Coin", parent, position, new Vector2(size, size), LanguageMgr.Instance.GetImg(picture));

    /// <summary>An amount text whose first child is the "×2" badge shown for a doubled reward.</summary>
    private static TextLabel Amount(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, HudWidgets widgets)
    {
        var amount = HudWidgets.Amount(name, parent, position, size, "+0", fontSize, TextStyle.Bright);
        // Centred near the amount's top right corner: for a 400 by 110 amount that is (196, 55).
        // Add any further child after the badge, which must stay the first.
        var badge = widgets.Picture("Double", amount.Transform, new Vector2((size.X / 2f) - 4f, size.Y / 2f), new Vector2(74f, 74f), HudSprites.Badge).GameObject;
        badge.SetActive(false);
        badge.AddComponent<PunchWobble>();
        HudWidgets.Amount("Text", badge.Transform, new Vector2(0f, 2f), new Vector2(70f, 50f), "×2", 32f, TextStyle.Bright);
        return amount;
    }
}
