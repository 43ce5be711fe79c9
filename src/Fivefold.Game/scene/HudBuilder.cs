using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene.Cashout;
using Fivefold.Game.Scene.Hud;
using ToolUtil;

namespace Fivefold.Game.Scene;

/// <summary>
/// The game screen's interface canvas, back to front: the HUD (top bar, the level bar's row and
/// the row of lives and the hammer), the guide overlay, the popups (the quit question last),
/// their confetti and the coin-fly layer; back (Escape) is handled on the canvas. The reward
/// layer's balance panel sits under the board, beneath the popups.
/// </summary>
internal static class HudBuilder
{
    /// <summary>Builds the canvas and answers the balance panel, which the reward layer switches on.</summary>
    public static CashOutView Build(World world, SceneSprites sprites)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIObjectMask>();
        var canvas = canvasObject.Transform;
        // The translation pass chooses the language as it is added (the stored choice, else the
        // device country's), so the texts looked up as the interface is built are in that language.
        var language = canvasObject.AddComponent<LanguageTool>();
        var widgets = new HudWidgets(sprites);

        var hudObject = UiFactory.Rect("HUD", canvas, Vector2.Zero, HudLayout.Screen);
        var hud = hudObject.AddComponent<UIView>();
        hud.text_Coin = TopBarBuilder.Build(hudObject.Transform, widgets, hud);
        hud.text_Hammer = ToolRowBuilder.Build(hudObject.Transform, widgets, hud);
        var balances = BalancePanelBuilder.Build(canvas, widgets);

        GuideBuilder.Build(canvas, widgets);
        hud.SetView = SettingsPopupBuilder.Build(canvas, widgets);
        hud.BuyView = BuyPopupBuilder.Build(canvas, widgets);
        hud.LoseView = LosePopupBuilder.Build(canvas, widgets);
        hud.FocusView = FocusPopupBuilder.Build(canvas, widgets, hud);
        hud.LevelPopUp = LevelPopupBuilder.Build(canvas, widgets, hud);
        var quit = QuitPopupBuilder.Build(canvas, widgets);
        canvasObject.AddComponent<BackKey>(b => b.Quit = quit);
        ConfettiBuilder.Build(canvas, sprites, hud);
        UiFactory.Rect("FlyGold", canvas, Vector2.Zero, Vector2.Zero);
        language._colorTexts = [TitleColours.For(canvas)];
        return balances;
    }
}
