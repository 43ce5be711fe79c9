using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;

namespace Fivefold.Services.AdNetwork;

/// <summary>
/// Builds the full-screen ad on its own canvas, over the game and under the tips: a veil over
/// the whole screen and the sponsor card ("AdOverlay/Card", its close button "AdOverlay/Card/Close"),
/// both hidden until an ad shows. Kept across scene loads.
/// </summary>
public static class AdOverlayBuilder
{
    public const int SortOrder = OverlayBuilder.SortOrder - 1;

    private static readonly Vector2 CardSize = new(600f, 1000f);

    public static AdOverlay Build(World world, IAdChromeTexts chrome)
    {
        var sprites = new SceneSprites(world.Resources);
        var root = world.CreateObject(AdOverlay.RootName);
        World.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var veil = AdWidgets.Picture("Veil", root.Transform, Vector2.Zero, new Vector2(Canvas.DesignWidth, Canvas.DesignHeight), null, Color.FromBytes(12, 8, 30, 215), takesPointer: true);
        var card = AdWidgets.Picture("Card", root.Transform, Vector2.Zero, CardSize, sprites.Get(AdSprites.Card), Color.White, takesPointer: true).Transform;

        var art = AdWidgets.Picture("Art", card, new Vector2(0f, 190f), new Vector2(552f, 414f), null, Color.White, takesPointer: false);
        AdWidgets.Pill("Badge", card, new Vector2(-190f, 440f), new Vector2(180f, 56f), sprites.Get(AdSprites.Button), AdWidgets.Ink, 24f, takesPointer: false, out var badge);
        var close = AdWidgets.Picture("Close", card, new Vector2(250f, 440f), new Vector2(88f, 88f), sprites.Get(AdSprites.Close), Color.White, takesPointer: true)
            .GameObject.AddComponent<Button>();
        var name = AdWidgets.Text("Name", card, new Vector2(0f, -62f), new Vector2(540f, 72f), 50f, AdWidgets.Ink);
        var tagline = AdWidgets.Text("Tagline", card, new Vector2(0f, -158f), new Vector2(520f, 112f), 30f, AdWidgets.Ink.WithAlpha(0.8f));
        tagline.Bold = false;
        var actionFace = AdWidgets.Pill("Action", card, new Vector2(0f, -292f), new Vector2(420f, 104f), sprites.Get(AdSprites.Button), Color.White, 40f, takesPointer: true, out var actionText);
        var action = actionFace.GameObject.AddComponent<Button>();
        var timer = AdWidgets.Text("Timer", card, new Vector2(0f, -412f), new Vector2(540f, 60f), 28f, AdWidgets.Ink.WithAlpha(0.75f));

        veil.GameObject.SetActive(false);
        card.GameObject.SetActive(false);
        // Back (Escape) closes the ad as its close button does, and only once that is shown.
        root.AddComponent<BackAction>(b => b.Buttons = [close]);
        return root.AddComponent<AdOverlay>(o =>
        {
            o.Chrome = chrome;
            o.Badge = badge;
            o.Veil = veil.GameObject;
            o.Card = card.GameObject;
            o.Sponsor = new SponsorCard(sprites, art, name, tagline, actionFace, actionText);
            o.Action = action;
            o.Timer = timer;
            o.Close = close;
        });
    }
}
