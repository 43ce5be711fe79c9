using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene;

/// <summary>The game screen's interface: the top bar with the coin and hammer counters, the coin-fly layer and the guide overlay.</summary>
internal static class HudBuilder
{
    private static readonly Color PillColor = Color.FromBytes(20, 14, 44, 150);

    private static readonly string[] GuideTexts =
    [
        "Tap two or more matching cubes next to each other to merge them!",
        "A merge turns the group into one cube of the next number.",
        "New cubes drop in from the top. Keep the merges going!",
        "Collect coins and reach higher numbers. Have fun!",
    ];

    public static void Build(World world, SceneSprites sprites)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIObjectMask>();
        var canvas = canvasObject.Transform;
        var frame = sprites.Get(SpriteCatalog.BoardFrame);

        var hud = UiFactory.Rect("HUD", canvas, Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight)).Transform;
        var coinPill = UiFactory.Panel("CoinBar", hud, SceneLayout.CoinCounterPosition, new Vector2(230f, 70f), frame, PillColor).Transform;
        UiFactory.Icon("image_coin", coinPill, new Vector2(-80f, 0f), new Vector2(64f, 64f), sprites.Get(SpriteCatalog.Coin));
        var coinText = UiFactory.Label("text_Coin", coinPill, new Vector2(25f, 0f), new Vector2(150f, 60f), "0", 36f);

        var hammerPill = UiFactory.Panel("HammerBar", hud, SceneLayout.HammerCounterPosition, new Vector2(230f, 70f), frame, PillColor).Transform;
        UiFactory.Label("HammerCaption", hammerPill, new Vector2(-35f, 0f), new Vector2(150f, 60f), "Hammer", 28f);
        var hammerText = UiFactory.Label("text_Hammer", hammerPill, new Vector2(70f, 0f), new Vector2(60f, 60f), "0", 36f);

        hud.GameObject.AddComponent<UIView>(v =>
        {
            v.text_Coin = coinText;
            v.text_Hammer = hammerText;
        });

        BuildGuide(canvas, frame);
        UiFactory.Rect("FlyGold", canvas, Vector2.Zero, Vector2.Zero);
    }

    private static void BuildGuide(Transform canvas, Fivefold.Engine.Rendering.Sprite? frame)
    {
        var guide = UiFactory.Rect("Newguide", canvas, new Vector2(0f, -548f), new Vector2(640f, 180f));
        for (int i = 0; i < GuideTexts.Length; i++)
        {
            var panel = UiFactory.Panel("Panel" + i, guide.Transform, Vector2.Zero, new Vector2(640f, 170f), frame, Color.FromBytes(20, 14, 44, 200), blocksPointer: false);
            UiFactory.Label("Text", panel.Transform, Vector2.Zero, new Vector2(580f, 150f), GuideTexts[i], 34f);
            panel.GameObject.SetActive(false);
        }
        guide.AddComponent<Newguide>();
    }
}
