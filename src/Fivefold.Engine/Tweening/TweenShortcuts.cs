using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Tweening;

/// <summary>
/// Tweens of scene objects' properties, each targeting the object so that destroying it
/// stops them. They run on the object's world.
/// </summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Track(t, t.World.Tweens.To(() => t.Position, v => t.Position = v, end, duration));

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Track(t, t.World.Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration));

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Track(t, t.World.Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration));

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Track(t, t.World.Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration));

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Track(t, t.World.Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration));

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end, end, end), duration);

    /// <summary>Rotates to absolute Euler angles in degrees; with <c>SetRelative()</c> the angles are added.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 endDegrees, float duration) =>
        Track(t, t.World.Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endDegrees, duration));

    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Track(g.Transform, g.World.Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration));

    public static Tweener<float> TweenFade(this Renderer r, float endAlpha, float duration) =>
        Track(r.Transform, r.World.Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), endAlpha, duration));

    public static Tweener<float> TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Track(g.Transform, g.World.Tweens.To(() => g.Alpha, a => g.Alpha = a, endAlpha, duration));

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Track(g.Transform, g.World.Tweens.To(() => g.Color, c => g.Color = c, end, duration));

    public static Tweener<Color> TweenColor(this Renderer r, Color end, float duration) =>
        Track(r.Transform, r.World.Tweens.To(() => r.Color, c => r.Color = c, end, duration));

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Track(image.Transform, image.World.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration));

    /// <summary>Tweens any float, for number animations and the like.</summary>
    public static Tweener<float> TweenValue(this World world, float from, float to, float duration, Action<float> onValue)
    {
        float current = from;
        return world.Tweens.To(() => current, v =>
        {
            current = v;
            onValue(v);
        }, to, duration);
    }

    private static Tweener<T> Track<T>(Transform t, Tweener<T> tween) => tween.SetTarget(t.GameObject);
}
