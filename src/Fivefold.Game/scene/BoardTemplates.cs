/*
 * Builds the objects the board copies and hands them over through the fields of AssetConfig. Fill
 * is the single entry point: it makes the number label and the two card markers here, and has
 * HammerMarker and HitEffects make the rest, passing them the same templates transform and sprite
 * set. Nothing is cached, so a second Fill builds new objects and repoints the fields to them.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using GameInfo;

namespace Fivefold.Game.Scene;

/// <summary>The object templates the board copies: the cube's number label, the card and hammer markers and the hit effects.</summary>
internal static class BoardTemplates
{
    public static void Fill(AssetConfig assets, Transform templates, SceneSprites sprites)
    {
        assets.Lbl = NumberLabel(templates);
        assets.PowerPP = CardMarker(templates, "PP", sprites.Get(SpriteCatalog.CardPP));
        assets.PowerAM = CardMarker(templates, "AM", sprites.Get(SpriteCatalog.CardAM));
        assets.Hammer = Hud.HammerMarker.Template(templates, sprites);
        assets.SpikyExplosionFire = HitEffects.SpikyExplosionFire(templates, sprites);
        assets.StarBurst2D = HitEffects.StarBurst2D(templates, sprites);
        assets.StunExplosion = HitEffects.StunExplosion(templates, sprites);
        // The four fireworks share one builder and differ only in name and colour pair.
        assets.FireworkGreen = HitEffects.Firework(templates, sprites, "FireworkGreen", Color.FromBytes(76, 217, 100), Color.FromBytes(180, 255, 170));
        assets.FireworkPurple = HitEffects.Firework(templates, sprites, "FireworkPurple", Color.FromBytes(170, 90, 240), Color.FromBytes(225, 190, 255));
        assets.FireworkRed = HitEffects.Firework(templates, sprites, "FireworkRed", Color.FromBytes(240, 70, 70), Color.FromBytes(255, 170, 150));
        assets.FireworkYellow = HitEffects.Firework(templates, sprites, "FireworkYellow", Color.FromBytes(255, 205, 40), Color.FromBytes(255, 240, 160));
    }

    /// <summary>
    /// The cube's number. The label object sits at (0.75, −0.55) from the cube's centre, so its
    /// rectangle is anchored at its lower right to put the text on the cube's face.
    /// </summary>
    private static GameObject NumberLabel(Transform templates)
    {
        var label = new GameObject("Lbl", templates);
        label.Transform.Size = new Vector2(1.5f, 1.1f);
        // Pivot (1, 0) is the lower right corner. With that corner at (0.75, −0.55), a 1.5 by 1.1
        // rectangle spans x from −0.75 to 0.75 and y from −0.55 to 0.55, centred on the cube.
        // Changing the size or pivot alone moves the number off centre.
        label.Transform.Pivot = new Vector2(1f, 0f);
        label.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 0.46f;
            t.Bold = true;
            t.Color = Color.White;
            t.OutlineColor = Color.FromBytes(30, 24, 48, 200);
            t.OutlineWidth = 0.14f;
            t.SortingLayerName = "Default";
            t.SortingOrder = 6;
        });
        return label;
    }

    private static GameObject CardMarker(Transform templates, string name, Sprite? sprite)
    {
        var marker = new GameObject(name, templates);
        var face = new GameObject("Face", marker.Transform);
        // The scale sits on the child, so the marker's root keeps its own scale and can be resized
        // without losing the sprite's.
        face.Transform.LocalScale = GameConfig.Sprite_Sacles;
        face.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerName = GameView.SortingLayerGame;
            r.SortingOrder = 3;
        });
        return marker;
    }
}
