/*
 * Builds the wheel's face and its spin button and connects them to a PhoneSpinWheel. The loop
 * places a tile for each position, asks WheelPrizes which item belongs there and draws its
 * picture. Tiles and glows are collected by position, not by item, and passed to the component,
 * whose ClickSpinBtn the button then calls.
 */
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Scene.Cashout;

/// <summary>
/// The prize wheel: a disc with a ring of bulbs, eight prize tiles round it (a cash coin or a
/// phone piece, bigger for a bigger prize) each with its lit frame, and the spin button in the
/// middle showing "Free" or the ad icon.
/// </summary>
internal static class PhoneWheelBuilder
{
    /// <summary>
    /// A top tile spans 162 to 294 from the centre, between the spin button's edge at 105 and the
    /// picture's at 320.
    /// </summary>
    private const float Radius = 228f;
    private static readonly Vector2 TileSize = new(132f, 132f);

    public static PhoneSpinWheel Build(Iphone12Panel panel, Transform content, Vector2 position, HudWidgets widgets, PanelScroll scroll, Button back)
    {
        var wheel = widgets.Picture("Wheel", content, position, new Vector2(640f, 640f), PhoneSprites.WheelHub).GameObject;
        var tiles = new Image?[WheelPrizes.Count];
        var glows = new GameObject?[WheelPrizes.Count];
        for (int p = 0; p < WheelPrizes.Count; p++)
        {
            // Position 0 at the top, then clockwise.
            float angle = MathF.PI / 2f - (p * MathF.Tau / WheelPrizes.Count);
            // With eight positions, p = 1 gives 45 degrees and about (161, 161), and p = 2 gives 0
            // degrees and (228, 0).
            var at = new Vector2(Radius * MathF.Cos(angle), Radius * MathF.Sin(angle));
            var tile = widgets.Picture("Item" + p.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel.Transform, at, TileSize, PhoneSprites.WheelTile);
            tiles[p] = tile;
            // Made before the prize picture, so a lit glow lies behind the prize.
            var glow = widgets.Picture("Glow", tile.Transform, Vector2.Zero, TileSize * 1.3f, PhoneSprites.WheelGlow).GameObject;
            glow.SetActive(false);
            glows[p] = glow;
            int item = WheelPrizes.ItemAt(p);
            // Sizes repeat after four items: 0 and 4 give 64, 3 and 7 give 94, which still fits
            // the 132 tile.
            float size = 64f + ((item % 4) * 10f);
            if (WheelPrizes.IsCash(item))
                UiFactory.Icon("Prize", tile.Transform, Vector2.Zero, new Vector2(size, size), LanguageMgr.Instance.GetImg(LanguagePictureKeys.CashCoin));
            else
                widgets.Picture("Prize", tile.Transform, Vector2.Zero, new Vector2(size, size), PhoneSprites.Piece);
        }
        var spinWheel = wheel.AddComponent<PhoneSpinWheel>(w =>
        {
            w._panel = panel;
            w.scrollRect = scroll;
            w.backBtn = back;
            w.spinItems = tiles;
            w.spinGlows = glows;
        });
        var spin = widgets.Button("Spin", wheel.Transform, Vector2.Zero, new Vector2(210f, 210f), HudSprites.RoundButton, HudSprites.RoundButtonPressed, spinWheel.ClickSpinBtn);
        HudWidgets.Localized("Label", spin.Transform, new Vector2(0f, 26f), new Vector2(170f, 60f), "Spin", 44f, TextStyle.Bright);
        var free = HudWidgets.Localized("Free", spin.Transform, new Vector2(0f, -36f), new Vector2(170f, 46f), "Free", 32f, TextStyle.OnGreen).GameObject;
        // Takes almost the same place as the "Free" label, so the wheel gets both objects and
        // should show one at a time.
        var ad = widgets.Picture("Ad", spin.Transform, new Vector2(0f, -38f), new Vector2(62f, 62f), HudSprites.Ad).GameObject;
        spin.GameObject.AddComponent<DimWhenDisabled>();
        spinWheel.spinBtn = spin;
        spinWheel.spinTextObj = free;
        spinWheel.adObj = ad;
        return spinWheel;
    }
}
