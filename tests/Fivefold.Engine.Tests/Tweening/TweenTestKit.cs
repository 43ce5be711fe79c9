using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

/// <summary>A value for tweens to animate, standing in for a property of a scene object.</summary>
internal sealed class Slot<T>
{
    public Slot(T value) => Value = value;

    public T Value { get; set; }
}

/// <summary>Shortcuts that keep the tween tests about behaviour rather than plumbing.</summary>
internal static class TweenTestKit
{
    public static Tweener<float> Animate(this TweenManager manager, Slot<float> slot, float end, float duration) =>
        manager.To(() => slot.Value, value => slot.Value = value, end, duration);

    public static Tweener<float> AnimateLinear(this TweenManager manager, Slot<float> slot, float end, float duration) =>
        manager.Animate(slot, end, duration).SetEase(Ease.Linear);

    /// <summary>One frame in which game time and real time pass alike.</summary>
    public static void Step(this TweenManager manager, float seconds) => manager.Update(seconds, seconds);

    public static void Step(this TweenManager manager, float seconds, int frames)
    {
        for (int i = 0; i < frames; i++)
            manager.Step(seconds);
    }
}
