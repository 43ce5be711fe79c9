#if DEBUG
using System.Numerics;
using Brivo.Util;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;

namespace Brivo.Ad;

/// <summary>Debug builds only: builds the test ad panel on its own canvas over the game, hidden until a request opens it.</summary>
public static class TestAdViewBuilder
{
    /// <summary>Just under the tips and toasts, so a tip after an ad shows over the panel.</summary>
    public const int SortOrder = OverlayBuilder.SortOrder - 1;

    private static readonly Vector2 ButtonSize = new(400f, 96f);

    public static TestAdView Build(World world)
    {
        var sprites = new SceneSprites(world.Resources);
        var root = world.CreateObject(nameof(TestAdView));
        World.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var bg = UiFactory.Panel("bg", root.Transform, Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight), null, Color.FromBytes(12, 8, 30, 200));
        var card = UiFactory.Panel("Card", bg.Transform, Vector2.Zero, new Vector2(560f, 560f), sprites.Get(AdSprites.Card), Color.White).Transform;
        var title = UiFactory.Label("Title", card, new Vector2(0f, 190f), new Vector2(480f, 80f), "Test ad", 48f);
        title.Color = Color.FromBytes(44, 32, 78);
        title.OutlineWidth = 0f;
        var success = Button("RewardSuccess", card, new Vector2(0f, 40f), "Watch to the end", Color.FromBytes(70, 170, 90), sprites);
        var fail = Button("RewardFail", card, new Vector2(0f, -90f), "Skip", Color.FromBytes(190, 80, 80), sprites);
        var close = Button("InterClose", card, new Vector2(0f, -25f), "Close", Color.FromBytes(90, 110, 200), sprites);
        bg.GameObject.SetActive(false);
        // Back (Escape) closes the panel without the reward, as closing a real ad early would.
        root.AddComponent<BackAction>(b => b.Buttons = [close, fail]);
        return root.AddComponent<TestAdView>(v =>
        {
            v.bg = bg.GameObject;
            v.rewardSuccess = success;
            v.rewardFail = fail;
            v.interClose = close;
        });
    }

    private static Button Button(string name, Transform parent, Vector2 position, string text, Color color, SceneSprites sprites)
    {
        var face = UiFactory.Panel(name, parent, position, ButtonSize, sprites.Get(AdSprites.Button), color);
        UiFactory.Label("Text", face.Transform, Vector2.Zero, ButtonSize, text, 36f);
        return face.GameObject.AddComponent<Button>();
    }
}
#endif
