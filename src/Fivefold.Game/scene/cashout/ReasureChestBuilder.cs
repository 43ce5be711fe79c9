using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The treasure chest show on the reward layer's canvas: a dim veil, a title ribbon and a hint,
/// four chests in a square (two of PayPal, two of Amazon, each an open chest with its amount
/// under a shut picture that a glint sweeps across), where they fly in from, and the close button.
/// </summary>
internal static class ReasureChestBuilder
{
    private static readonly Vector2 ChestSize = new(230f, 230f);
    private static readonly Vector2 StartPosition = new(0f, -560f);
    private static readonly Vector2 CoinSize = new(54f, 54f);

    /// <summary>Each chest: its home, its kind (1 Amazon, 0 PayPal) and its event.</summary>
    private static readonly (Vector2 Home, int Type, CurrencyState Event)[] Chests =
    [
        (new Vector2(-160f, 170f), 0, CurrencyState.BoxPP1),
        (new Vector2(160f, 170f), 1, CurrencyState.BoxAM1),
        (new Vector2(-160f, -150f), 1, CurrencyState.BoxAM2),
        (new Vector2(160f, -150f), 0, CurrencyState.BoxPP2),
    ];

    public static ReasureChestMrg Build(Transform canvas, HudWidgets widgets, CashOutView balances)
    {
        var root = PopupFrame.Root(nameof(ReasureChest), canvas);
        root.AddComponent<CashOutFormCount>();
        var ribbon = widgets.Surface("Ribbon", root.Transform, new Vector2(0f, 400f), new Vector2(480f, 84f), HudSprites.Ribbon).Transform;
        HudWidgets.Localized("Title", ribbon, new Vector2(0f, 8f), new Vector2(380f, 60f), "Treasure chests", 40f, TextStyle.OnRibbon);
        HudWidgets.Localized("Hint", root.Transform, new Vector2(0f, -390f), new Vector2(620f, 110f), "Watch an ad to open a chest!", 36f, TextStyle.Bright);
        var start = UiFactory.Rect("StartPos", root.Transform, StartPosition, Vector2.Zero).Transform;
        var manager = root.AddComponent<ReasureChestMrg>();
        var chests = new ReasureChest?[Chests.Length];
        for (int k = 0; k < Chests.Length; k++)
            chests[k] = BuildChest(root.Transform, widgets, balances, k);
        var close = widgets.Button("Close", root.Transform, new Vector2(296f, 488f), new Vector2(76f, 76f), HudSprites.CloseButton, HudSprites.CloseButtonPressed, manager.OnClose);
        ReadingSide.Mirror(close.GameObject);
        PopupFrame.BackPresses(root, close);
        manager._reasureChests = chests;
        manager._closeBtn = close;
        manager._startpos = start;
        return manager;
    }

    private static ReasureChest BuildChest(Transform show, HudWidgets widgets, CashOutView balances, int k)
    {
        var (home, type, kind) = Chests[k];
        var open = widgets.Picture("Chest" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), show, home, ChestSize, RewardSprites.ChestOpen);
        open.RaycastTarget = true;
        var go = open.GameObject;
        var closed = widgets.Picture("Closed", go.Transform, Vector2.Zero, ChestSize, RewardSprites.ChestClosed).GameObject;
        // The glint crosses the chest's body only, clear of the picture's empty corners.
        GlintBuilder.Sweep(closed.Transform, widgets, new Vector2(0f, -14f), new Vector2(180f, 150f), 0.85f);
        var amount = HudWidgets.Amount("Amount", go.Transform, new Vector2(18f, -100f), new Vector2(170f, 56f), "+0.00", 40f, TextStyle.Bright);
        string coin = type == 1 ? LanguagePictureKeys.GiftCoin : LanguagePictureKeys.CashCoin;
        ReadingSide.Mirror(amount.GameObject);
        ReadingSide.Mirror(UiFactory.Icon("Coin", amount.Transform, new Vector2(-112f, 0f), CoinSize, LanguageMgr.Instance.GetImg(coin)).GameObject);
        var chest = go.AddComponent<ReasureChest>(c =>
        {
            c._type = type;
            c._currencyState = kind.ToString();
            c._moneyText = amount;
            c._reasureChestImg = closed;
            c.MovePos = [balances.PayPalTarget, balances.AmazonTarget];
            c.Coin = [LanguageMgr.Instance.GetImg(LanguagePictureKeys.CashCoin), LanguageMgr.Instance.GetImg(LanguagePictureKeys.GiftCoin)];
        });
        go.AddComponent<Button>().OnClick.AddListener(chest.OnOpen);
        return chest;
    }
}
