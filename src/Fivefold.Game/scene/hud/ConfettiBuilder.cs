/*
 * Creates three particle effects on one layer and stores them in the UIView's fields, from which
 * they can be fired. Cannon and the burst both go through Effect, which sets the shared confetti
 * look and then applies the caller's own settings.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Effects;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The celebrations' confetti over the popups: two cannons in the bottom corners that shoot
/// up and inwards, and a burst from the middle of the screen. Each waits until it is fired.
/// </summary>
internal static class ConfettiBuilder
{
    private static readonly Color[] Colours =
    [
        Color.FromBytes(255, 94, 164), Color.FromBytes(255, 206, 64), Color.FromBytes(92, 214, 110),
        Color.FromBytes(80, 180, 255), Color.FromBytes(176, 120, 255), Color.White,
    ];

    /// <summary>
    /// Downward pull in units per second squared; the cannons use it whole, the burst 0.55 of it,
    /// or -605, so its pieces hang longer.
    /// </summary>
    private static readonly Vector2 Fall = new(0f, -1100f);

    public static void Build(Transform canvas, SceneSprites sprites, UIView hud)
    {
        var layer = UiFactory.Rect("Confetti", canvas, Vector2.Zero, Vector2.Zero).Transform;
        // Directions are in degrees, with 90 straight up: 72 leans 18 to the right from the left
        // corner, and 108 mirrors it from the right.
        hud.ConfettiCannon = Cannon(layer, sprites, "ConfettiCannon", new Vector2(-360f, -640f), 72f);
        hud.ConfettiCannon1 = Cannon(layer, sprites, "ConfettiCannon1", new Vector2(360f, -640f), 108f);
        hud.ConfeetiExplosion = Effect(layer, sprites, "ConfeetiExplosion", new Vector2(0f, 60f), p =>
        {
            p.BurstCount = 110;
            p.Spread = 360f;
            p.Speed = new FloatRange(700f, 1600f);
            p.Drag = 1.9f;
            p.Gravity = Fall * 0.55f;
            p.Lifetime = new FloatRange(1.3f, 2.1f);
        });
    }

    private static ParticleSystem Cannon(Transform layer, SceneSprites sprites, string name, Vector2 position, float direction) =>
        Effect(layer, sprites, name, position, p =>
        {
            p.BurstCount = 90;
            p.Direction = direction;
            p.Spread = 24f;
            p.Speed = new FloatRange(2200f, 3000f);
            p.Drag = 1.6f;
            p.Gravity = Fall;
            p.Lifetime = new FloatRange(2f, 2.8f);
        });

    private static ParticleSystem Effect(Transform layer, SceneSprites sprites, string name, Vector2 position, Action<ParticleSystem> configure)
    {
        var go = UiFactory.Rect(name, layer, position, Vector2.Zero);
        // Inactive and with PlayOnAwake off, so building the scene fires nothing.
        go.SetActive(false);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = sprites.Get(SpriteCatalog.FxConfetti);
            p.PlayOnAwake = false;
            p.Duration = 0f;
            p.Size = new FloatRange(26f, 40f);
            p.EndSizeFactor = 0.85f;
            p.StartRotation = new FloatRange(0f, 360f);
            p.AngularVelocity = new FloatRange(-480f, 480f);
            p.EndAlpha = 0f;
            p.Colors = Colours;
            // Runs last, so a caller's setting wins over a shared one above.
            configure(p);
        });
    }
}
