using System.Numerics;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The flying cash bill on the game screen, over the board and the HUD and under the HUD's popups:
/// a full-screen layer that takes no taps, holding the bill (a button) with a sparkle on its corner.
/// It waits just above the top left corner and drifts in from there.
/// </summary>
internal static class FlyCashBuilder
{
    public static readonly Vector2 StartPosition = new(-300f, 740f);
    private static readonly Vector2 BillSize = new(190f, 95f);

    /// <summary>Builds the hidden layer right above <paramref name="below"/> and answers it.</summary>
    public static GameObject Build(Transform below, HudWidgets widgets, CashOutManger coordinator)
    {
        var canvas = below.Parent!;
        var layer = UiFactory.Rect("FlyCash", canvas, Vector2.Zero, HudLayout.Screen);
        layer.Transform.SetSiblingIndex(below.GetSiblingIndex() + 1);
        layer.SetActive(false);
        var fly = widgets.Picture("Bill", layer.Transform, StartPosition, BillSize, RewardSprites.CashBill);
        fly.RaycastTarget = true;
        var bill = fly.GameObject.AddComponent<CurrencyFlyCash>(b => b._cashOut = coordinator);
        fly.GameObject.AddComponent<Button>().OnClick.AddListener(bill.OnClick);
        var sparkle = widgets.Picture("Sparkle", fly.Transform, new Vector2(70f, 30f), new Vector2(70f, 70f), RewardSprites.Sparkle);
        sparkle.GameObject.AddComponent<CurrencyLight>(l => l._isScale = true);
        return layer;
    }
}
