using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;

namespace Fivefold.Game.Scene.Hud;

/// <summary>The template of the hammer prop's marker: the hammer picture, bobbing over its cell while the hammer is armed.</summary>
internal static class HammerMarker
{
    public static GameObject Template(Transform templates, SceneSprites sprites)
    {
        var marker = new GameObject("Hammer", templates);
        var picture = new GameObject("Icon", marker.Transform);
        picture.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get(HudSprites.Hammer);
            r.SortingLayerName = GameView.SortingLayerGame;
            r.SortingOrder = 7;
        });
        picture.AddComponent<Bobbing>();
        return marker;
    }
}
