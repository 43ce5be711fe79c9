using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;

namespace Fivefold.Services.AdNetwork;

/// <summary>
/// Builds the banner on its own canvas, just under the full-screen ad: a strip the width of the
/// game screen ("AdBanner/Strip") with the sponsor's picture, name, line and call to action,
/// hidden until the banner is asked for. Kept across scene loads.
/// </summary>
public static class AdBannerBuilder
{
    public const int SortOrder = AdOverlayBuilder.SortOrder - 1;

    public static AdBanner Build(World world, IAdChromeTexts chrome)
    {
        var sprites = new SceneSprites(world.Resources);
        var root = world.CreateObject(AdBanner.RootName);
        World.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var strip = AdWidgets.Picture("Strip", root.Transform, Vector2.Zero, new Vector2(Canvas.DesignWidth, AdBanner.Height), sprites.Get(AdSprites.Card), Color.White, takesPointer: true);
        strip.GameObject.AddComponent<Button>();
        var s = strip.Transform;

        var art = AdWidgets.Picture("Art", s, new Vector2(-276f, 0f), new Vector2(128f, 96f), null, Color.White, takesPointer: false);
        AdWidgets.Pill("Badge", s, new Vector2(-306f, 36f), new Vector2(96f, 32f), sprites.Get(AdSprites.Button), AdWidgets.Ink, 16f, takesPointer: false, out var badge);
        var name = AdWidgets.Text("Name", s, new Vector2(-22f, 22f), new Vector2(340f, 40f), 28f, AdWidgets.Ink, TextAlignment.Left);
        var tagline = AdWidgets.Text("Tagline", s, new Vector2(-22f, -18f), new Vector2(340f, 48f), 18f, AdWidgets.Ink.WithAlpha(0.8f), TextAlignment.Left);
        tagline.Bold = false;
        var actionFace = AdWidgets.Pill("Action", s, new Vector2(252f, 0f), new Vector2(170f, 72f), sprites.Get(AdSprites.Button), Color.White, 26f, takesPointer: false, out var actionText);

        strip.GameObject.SetActive(false);
        return root.AddComponent<AdBanner>(b =>
        {
            b.Chrome = chrome;
            b.Badge = badge;
            b.Strip = strip.GameObject;
            b.Sponsor = new SponsorCard(sprites, art, name, tagline, actionFace, actionText);
        });
    }
}
