namespace Fivefold.Engine.Tweening;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs on the kind of value it animates.</summary>
internal interface ITweenValueMath<T>
{
    /// <summary>
    /// The value a share <paramref name="t"/> of the way from one end to the other, exactly
    /// <paramref name="from"/> at 0 and <paramref name="to"/> at 1; overshooting eases pass t outside 0..1.
    /// </summary>
    T Interpolate(T from, T to, float t);

    /// <summary>A value moved by an offset, as a relative end value or an incremental loop moves it.</summary>
    T Offset(T value, T offset);

    /// <summary>The offset that moves <paramref name="from"/> to <paramref name="to"/>.</summary>
    T Difference(T from, T to);

    /// <summary>The offset applied <paramref name="times"/> times in a row.</summary>
    T Repeat(T offset, int times);
}
