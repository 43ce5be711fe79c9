using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Game.Scene.Hud;

/// <summary>What the two celebration popups share: the turning light, the title ribbon and the hint to tap on.</summary>
internal static class CelebrationParts
{
    public const string HintKey = "Tap to continue";

    private static readonly Color Gold = Color.FromBytes(255, 222, 120);

    /// <summary>The root, whose mask closes the popup when tapped, and its empty "viewbox".</summary>
    public static Transform Viewbox(GameObject root) =>
        UiFactory.Rect("viewbox", root.Transform, new Vector2(0f, 40f), new Vector2(640f, 760f)).Transform;

    /// <summary>The light rays behind the prize: child "light" of the viewbox, spinning once first shown.</summary>
    public static void Light(Transform viewbox, HudWidgets widgets, Vector2 position, float size)
    {
        var light = widgets.Picture("light", viewbox, position, new Vector2(size, size), HudSprites.LightRays, Gold);
        light.GameObject.AddComponent<SpinningLight>();
    }

    public static Transform Ribbon(Transform viewbox, HudWidgets widgets, float y) =>
        widgets.Surface("Ribbon", viewbox, new Vector2(0f, y), new Vector2(540f, 75f), HudSprites.Ribbon).Transform;

    public static void Hint(Transform viewbox, float y) =>
        HudWidgets.Localized("Hint", viewbox, new Vector2(0f, y), new Vector2(560f, 50f), HintKey, 30f, TextStyle.Bright);
}
