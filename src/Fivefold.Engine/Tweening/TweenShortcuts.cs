/*
 * Starts tweens on transforms, graphics, renderers and canvas groups by handing the world's tween
 * manager an object, a getter, a setter, an end value and a duration. The getter is read when the
 * tween begins, after any delay, so the start is whatever the property holds then, and the setter
 * runs at each rendered step. Track then records the owning game object as the target. TweenValue
 * differs: it keeps its number in a captured variable and sets no target here, so a caller who
 * wants it stopped along with an object must call SetTarget.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tweening;

/// <summary>
/// Tweens of scene objects' properties, each targeting the object so that destroying it
/// stops them. They run on the object's world, through static accessors given the object, so
/// making one allocates nothing once the manager's pool has tweens to reuse.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// The casts hold because the object handed to both accessors is the transform passed just
    /// before them.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Track(t, t.World.Tweens.To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration));

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Track(t, t.World.Tweens.To(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration));

    /// <summary>
    /// The setter rereads the position and replaces X alone, so a TweenLocalMoveY can run on the
    /// same transform at the same time.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Track(t, t.World.Tweens.To(t, static o => ((Transform)o).LocalPosition.X, static (o, x) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { X = x }, end, duration));

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Track(t, t.World.Tweens.To(t, static o => ((Transform)o).LocalPosition.Y, static (o, y) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = y }, end, duration));

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Track(t, t.World.Tweens.To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration));

    /// <summary>
    /// With SetRelative the number is added to each axis, not multiplied: a scale of (1, 2, 1) and
    /// an end of 0.5 finish at (1.5, 2.5, 1.5).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end, end, end), duration);

    /// <summary>Rotates to absolute Euler angles in degrees; with <c>SetRelative()</c> the angles are added.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 endDegrees, float duration) =>
        Track(t, t.World.Tweens.To(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, endDegrees, duration));

    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Track(g.Transform, g.World.Tweens.To(g, static o => ((Graphic)o).Color.A, static (o, a) => ((Graphic)o).Color = ((Graphic)o).Color.WithAlpha(a), endAlpha, duration));

    public static Tweener<float> TweenFade(this Renderer r, float endAlpha, float duration) =>
        Track(r.Transform, r.World.Tweens.To(r, static o => ((Renderer)o).Color.A, static (o, a) => ((Renderer)o).Color = ((Renderer)o).Color.WithAlpha(a), endAlpha, duration));

    /// <summary>
    /// The group clamps its alpha to 0..1, so a relative fade of 0.5 from 0.8 aims at 1.3 but stays
    /// at 1 once it gets there.
    /// </summary>
    public static Tweener<float> TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Track(g.Transform, g.World.Tweens.To(g, static o => ((CanvasGroup)o).Alpha, static (o, a) => ((CanvasGroup)o).Alpha = a, endAlpha, duration));

    /// <summary>
    /// Blends all four channels, alpha included, so it and a TweenFade on the same graphic
    /// overwrite each other's alpha.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Track(g.Transform, g.World.Tweens.To(g, static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, end, duration));

    public static Tweener<Color> TweenColor(this Renderer r, Color end, float duration) =>
        Track(r.Transform, r.World.Tweens.To(r, static o => ((Renderer)o).Color, static (o, c) => ((Renderer)o).Color = c, end, duration));

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Track(image.Transform, image.World.Tweens.To(image, static o => ((Image)o).FillAmount, static (o, f) => ((Image)o).FillAmount = f, end, duration));

    /// <summary>Tweens any float, for number animations and the like.</summary>
    public static Tweener<float> TweenValue(this World world, float from, float to, float duration, Action<float> onValue)
    {
        // Both lambdas share this variable, which makes the getter return the starting number
        // until the first step is written.
        float current = from;
        return world.Tweens.To(() => current, v =>
        {
            current = v;
            onValue(v);
        }, to, duration);
    }

    /// <summary>
    /// The target is the game object, not the component, so a kill by target must be given the game
    /// object.
    /// </summary>
    private static Tweener<T> Track<T>(Transform t, Tweener<T> tween) => tween.SetTarget(t.GameObject);
}
