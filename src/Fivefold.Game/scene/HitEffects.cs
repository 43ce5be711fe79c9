/*
 * Makes the particle templates for merge effects without playing any of them. Each public method
 * picks a name, a sprite and a set of values, and passes them to Burst, which creates the object
 * and applies the settings they have in common. Firework also takes its name and colours from the
 * caller, so one method yields differently coloured variants.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Effects;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Game.Scene;

/// <summary>The seven short bursts played where a merge lands, built as particle templates whose copies the board's <see cref="HitEffectPool"/> plays.</summary>
internal static class HitEffects
{
    /// <summary>
    /// Has to be one of the names GameSceneBuilder passes to SortingLayers.Define.
    /// </summary>
    public const string Layer = "Effect";

    public static GameObject SpikyExplosionFire(Transform parent, SceneSprites sprites) =>
        Burst(parent, "SpikyExplosionFire", sprites.Get(SpriteCatalog.FxSpark), p =>
        {
            p.BurstCount = 22;
            p.Speed = new FloatRange(3f, 6f);
            p.Drag = 4f;
            p.Lifetime = new FloatRange(0.25f, 0.45f);
            p.Size = new FloatRange(0.25f, 0.45f);
            // Sparks shrink as they age: one that starts at 0.4 ends at 0.12.
            p.EndSizeFactor = 0.3f;
            p.Colors = [Color.FromBytes(255, 214, 92), Color.FromBytes(255, 138, 48), Color.FromBytes(255, 82, 48)];
        });

    public static GameObject StarBurst2D(Transform parent, SceneSprites sprites) =>
        Burst(parent, "StarBurst2D", sprites.Get(SpriteCatalog.FxStar), p =>
        {
            p.BurstCount = 12;
            p.Speed = new FloatRange(1.5f, 3.5f);
            p.Drag = 3f;
            p.Lifetime = new FloatRange(0.4f, 0.6f);
            p.Size = new FloatRange(0.25f, 0.4f);
            p.AngularVelocity = new FloatRange(-360f, 360f);
            p.Colors = [Color.FromBytes(255, 246, 170), Color.White, Color.FromBytes(255, 210, 80)];
        });

    public static GameObject StunExplosion(Transform parent, SceneSprites sprites) =>
        Burst(parent, "StunExplosion", sprites.Get(SpriteCatalog.FxRing), p =>
        {
            p.BurstCount = 3;
            // The rings don't travel or spin; growth is their only movement. With an end factor of
            // 4, a ring starting at 0.5 finishes at 2.
            p.Speed = 0f;
            p.Lifetime = new FloatRange(0.3f, 0.45f);
            p.Size = new FloatRange(0.4f, 0.6f);
            p.EndSizeFactor = 4f;
            p.AngularVelocity = 0f;
            p.Colors = [Color.FromBytes(180, 230, 255), Color.White];
        });

    /// <summary>
    /// The name becomes the template object's name, and white is added to the two given colours.
    /// </summary>
    public static GameObject Firework(Transform parent, SceneSprites sprites, string name, Color main, Color light) =>
        Burst(parent, name, sprites.Get(SpriteCatalog.FxConfetti), p =>
        {
            p.BurstCount = 26;
            p.Speed = new FloatRange(2f, 4.5f);
            // Pulls the confetti down within its short life. Leaving drag aside, a piece launched
            // straight up at 2 stops rising after about 0.33 seconds, before even the shortest
            // lifetime of 0.45 ends.
            p.Gravity = new Vector2(0f, -6f);
            p.Drag = 1.5f;
            p.Lifetime = new FloatRange(0.45f, 0.7f);
            p.Size = new FloatRange(0.12f, 0.22f);
            p.EndSizeFactor = 0.6f;
            p.AngularVelocity = new FloatRange(-540f, 540f);
            p.Colors = [main, light, Color.White];
        });

    private static GameObject Burst(Transform parent, string name, Fivefold.Engine.Rendering.Sprite? sprite, Action<ParticleSystem> configure)
    {
        var template = new GameObject(name, parent);
        template.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = sprite;
            p.SortingLayerName = Layer;
            p.SortingOrder = 10;
            p.Duration = 0f;
            // Particles fade to fully transparent by the end of their life, so they don't vanish
            // abruptly.
            p.EndAlpha = 0f;
            // The board's pool plays each copy and takes it back when it has played out.
            p.PlayOnAwake = false;
            // Runs after the shared settings, so an effect can override any of them, and whatever
            // it leaves unset keeps the value given here or the particle system's default.
            configure(p);
        });
        return template;
    }
}
