/*
 * Builds the popup that presents won phone pieces and connects it to a PhonePrizePopup. The
 * popup's objects form a tree under the phone panel, but the component goes on the panel's own
 * object and reaches that tree through iphone12AdObj. Texts and buttons are created after the
 * component, since the buttons call its methods, and are then stored in its fields.
 */
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Game.Scene.Hud;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The phone panel's reward popup: the pieces' picture in a turning light above a card with the
/// offer, the doubling badge, the current count and the collect buttons; the close button shows
/// after 3 s.
/// </summary>
internal static class PhonePopupBuilder
{
    /// <summary>
    /// Shared by both collect buttons, so one can take the other's place without a shift in layout.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(430f, 104f);

    public static PhonePrizePopup Build(Iphone12Panel panel, HudWidgets widgets, Transform pieceTarget)
    {
        var root = PopupFrame.Root("Popup", panel.Transform);
        var light = widgets.Picture("light", root.Transform, new Vector2(0f, 300f), new Vector2(620f, 620f), HudSprites.LightRays).GameObject;
        light.AddComponent<SpinningLight>();
        // Shares the light's centre and is created after it, so it lies in front. Its lower edge,
        // 300 - 120 = 180, stays 10 above the card's top at -80 + 250 = 170.
        var prize = widgets.Picture("Prize", root.Transform, new Vector2(0f, 300f), new Vector2(240f, 240f), PhoneSprites.Piece).Transform;
        var card = PopupFrame.Panel(root, widgets, new Vector2(0f, -80f), new Vector2(580f, 500f), "Phone pieces!");
        var popup = panel.GameObject.AddComponent<PhonePrizePopup>(p =>
        {
            p._panel = panel;
            // The piece picture in the panel's counter, passed in from BuildPrize.
            p.MovePos = pieceTarget;
            p.Img = widgets.Sprite(PhoneSprites.Piece);
            p.iphone12AdObj = root;
            p.flashLight = light;
            p.iphone12Trans = prize;
        });
        popup.increaseText = HudWidgets.Amount("Increase", card, new Vector2(0f, 120f), new Vector2(400f, 100f), "+0", 76f, TextStyle.Bright);
        var badge = widgets.Picture("Double", card, new Vector2(200f, 160f), new Vector2(80f, 80f), HudSprites.Badge).GameObject;
        ReadingSide.Mirror(badge);
        badge.AddComponent<PunchWobble>();
        HudWidgets.Amount("Text", badge.Transform, new Vector2(0f, 2f), new Vector2(74f, 50f), "×2", 32f, TextStyle.Bright);
        popup.multipleObj = badge;
        var count = widgets.Surface("Count", card, new Vector2(0f, 26f), new Vector2(300f, 64f), HudSprites.Pill).Transform;
        ReadingSide.Mirror(widgets.Picture("Piece", count, new Vector2(-130f, 0f), new Vector2(70f, 70f), PhoneSprites.Piece).GameObject);
        popup.puzzleCountText = HudWidgets.Amount("Text", count, new Vector2(18f, 1f), new Vector2(220f, 54f), "0.00", 34f, TextStyle.Bright);
        ReadingSide.Mirror(popup.puzzleCountText.GameObject);
        popup.watchAdBtn = widgets.AdCaptionButton("WatchAd", card, new Vector2(0f, -110f), ButtonSize, ButtonLook.Orange, "Collect", popup.ClickWatchAdBtn, 38f);
        // Lies on the same spot as the watch-ad button, so only one of the two should be visible
        // at a time; with both on, this later one would cover the other.
        popup.noADBtn = widgets.CaptionButton("Collect", card, new Vector2(0f, -110f), ButtonSize, ButtonLook.Green, "Collect", popup.ClickNoAdBtn);
        popup.closeBtn = PopupFrame.CloseButton(card, widgets, popup.CloseIphone12Ad);
        return popup;
    }
}
