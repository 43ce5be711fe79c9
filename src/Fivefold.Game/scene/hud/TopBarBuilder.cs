using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The HUD's top bar: the settings button, the coin counter with its add-coin button, and the skin button.</summary>
internal static class TopBarBuilder
{
    private static readonly Vector2 IconSize = new(58f, 58f);

    /// <summary>Builds the bar and answers the coin counter's label.</summary>
    public static TextLabel Build(Transform hud, HudWidgets widgets, UIView view)
    {
        var settings = RoundButton("Settings", hud, HudLayout.SettingsPosition, widgets, view.OnClickPauseBtn);
        widgets.Picture("Icon", settings, new Vector2(0f, 3f), IconSize, HudSprites.Gear);
        var skins = RoundButton("Skin", hud, HudLayout.SkinPosition, widgets, view.ShowSkinView);
        widgets.Picture("Icon", skins, new Vector2(0f, 3f), IconSize + new Vector2(6f, 6f), HudSprites.Skins);

        var size = HudLayout.CoinBarSize;
        var bar = widgets.Surface("CoinBar", hud, HudLayout.CoinBarPosition, size, HudSprites.Pill).Transform;
        var coin = widgets.Picture("image_coin", bar, new Vector2((-size.X / 2f) + 10f, 0f), new Vector2(80f, 80f), SpriteCatalog.Coin);
        var label = HudWidgets.Text("text_Coin", bar, new Vector2(4f, 1f), new Vector2(150f, 56f), "0", 38f, TextStyle.Bright);
        label.Wrap = false;
        var add = widgets.Button("AddCoin", bar, new Vector2((size.X / 2f) - 12f, 0f), new Vector2(64f, 64f), HudSprites.AddButton, HudSprites.AddButtonPressed, view.OnClickAddCoinBtn);
        // The bar reads the other way in a right-to-left language: the buttons trade sides, the coin leads.
        foreach (var part in new[] { settings.GameObject, skins.GameObject, coin.GameObject, label.GameObject, add.GameObject })
            ReadingSide.Mirror(part);
        return label;
    }

    private static Transform RoundButton(string name, Transform hud, Vector2 position, HudWidgets widgets, Action onClick) =>
        widgets.Button(name, hud, position, HudLayout.RoundButtonSize, HudSprites.RoundButton, HudSprites.RoundButtonPressed, onClick).Transform;
}
