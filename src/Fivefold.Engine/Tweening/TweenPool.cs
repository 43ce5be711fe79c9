namespace Fivefold.Engine.Tweening;

/// <summary>The stopped tweeners of one kind of value, waiting to be reused, and the arithmetic they share.</summary>
internal sealed class TweenPool<T>(ITweenValueMath<T> math)
{
    public ITweenValueMath<T> Math { get; } = math;

    // Room for the tweens a busy scene finishes in one frame, so the first ones to stop do not grow it.
    public Stack<Tweener<T>> Spare { get; } = new(TweenManager.SpareCapacity);
}
