using System.Numerics;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.Tweening;

/// <summary>Makes tweens and plays them, one <see cref="Update"/> per frame.</summary>
/// <remarks>
/// What one <see cref="Update"/> does, in order:
/// <list type="number">
/// <item>Visits the tweens that existed when it was called, in the order they were made. Tweens made
/// during the call (by a callback) are first played by the next call; tweens inside a sequence are
/// played by the sequence, not here.</item>
/// <item>Skips a tween that is paused, completed or killed, even if that happened earlier in this call.</item>
/// <item>Gives the tween the scaled delta, or the unscaled one if it was set to real time, times its own time scale.</item>
/// <item>While the delay lasts, only counts time. The update that uses it up reads the start value,
/// then plays whatever is left of the delta, so a tween's first frame shows it at its start.</item>
/// <item>Applies the new value (a sequence brings its items up to the new time in timeline order,
/// running the callbacks it reaches), then OnUpdate; if the tween has ended, OnComplete, then OnKill.</item>
/// <item>Finally drops completed, killed and nested tweens from its list, allocating nothing.</item>
/// </list>
/// Killing, completing and making tweens from inside any callback is safe; calling Update from one is not.
/// Tweens are pooled: once dropped, a tween (a sequence with its nested tweens) is reset and made
/// again by a later <c>To</c> or <see cref="Sequence"/>, so steady play allocates nothing. Keep a
/// <see cref="Tween.Handle"/>, not the reference, to act on a tween after the frame it was made in.
/// Single-threaded: use it on the thread that runs the frame loop.
/// </remarks>
public sealed class TweenManager
{
    internal const int SpareCapacity = 64;

    private readonly List<Tween> tweens = [];
    private readonly List<Tween> stopped = new(SpareCapacity);
    private readonly TweenPool<float> floats = new(FloatMath.Instance);
    private readonly TweenPool<Vector2> vector2s = new(Vector2Math.Instance);
    private readonly TweenPool<Vector3> vector3s = new(Vector3Math.Instance);
    private readonly TweenPool<Quaternion> quaternions = new(QuaternionMath.Instance);
    private readonly TweenPool<Color> colors = new(ColorMath.Instance);
    private readonly Stack<Sequence> sequences = new(SpareCapacity);
    private bool updating;

    /// <summary>Tween and sequence objects made so far, pooled ones counted once.</summary>
    public int TweensMade { get; private set; }

    /// <summary>Tweens and sequences still playing on their own (nested ones are counted by their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Tween tween in tweens)
            {
                if (tween.IsActive && !tween.IsNested)
                    count++;
            }

            return count;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Track(Take(floats).Setup(new(getter, setter), end, duration));

    /// <summary>Tweens a value of <paramref name="target"/> through static accessors: no closure per tween.</summary>
    public Tweener<float> To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Track(Take(floats).Setup(new(target, getter, setter), end, duration));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Track(Take(vector2s).Setup(new(getter, setter), end, duration));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Track(Take(vector3s).Setup(new(getter, setter), end, duration));

    /// <summary>Tweens a value of <paramref name="target"/> through static accessors: no closure per tween.</summary>
    public Tweener<Vector3> To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Track(Take(vector3s).Setup(new(target, getter, setter), end, duration));

    /// <summary>Turns a rotation along the shortest arc. For whole turns, tween angles instead.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Track(Take(quaternions).Setup(new(getter, setter), end, duration));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Track(Take(colors).Setup(new(getter, setter), end, duration));

    /// <summary>Tweens a colour of <paramref name="target"/> through static accessors: no closure per tween.</summary>
    public Tweener<Color> To(object target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        Track(Take(colors).Setup(new(target, getter, setter), end, duration));

    /// <summary>An empty sequence, to be built before the next update.</summary>
    public Sequence Sequence()
    {
        if (sequences.Count > 0)
            return Track(sequences.Pop());
        TweensMade++;
        return Track(new Sequence(sequences));
    }

    /// <summary>Plays every tween by one frame; see the class notes for the order of events.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        ThrowIfNotADelta(scaledDelta, nameof(scaledDelta));
        ThrowIfNotADelta(unscaledDelta, nameof(unscaledDelta));
        if (updating)
            throw new InvalidOperationException("TweenManager.Update cannot be called from inside a tween callback.");

        updating = true;
        try
        {
            // Counted once: tweens that callbacks add land past this point and wait for the next update.
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = tweens[i];
                if (!tween.IsNested)
                    tween.Tick(scaledDelta, unscaledDelta);
            }
        }
        finally
        {
            updating = false;
            DropStopped();
        }
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end and runs OnComplete.</summary>
    public void KillAll(bool complete = false)
    {
        // Tweens made by callbacks during this call are newer than the request and stay alive.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (!tweens[i].IsNested)
                tweens[i].Kill(complete);
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (by reference), including tweens inside sequences.</summary>
    public void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (!tweens[i].IsNested)
                tweens[i].KillTargeting(target, complete);
        }
    }

    /// <summary>Puts a stopped tween back in its pool; a sequence takes its nested tweens with it.</summary>
    private void Recycle(Tween tween)
    {
        if (tween is Sequence sequence)
        {
            for (int i = 0; i < sequence.ItemCount; i++)
            {
                if (sequence.NestedAt(i) is { } nested)
                    Recycle(nested);
            }
        }

        tween.ResetForReuse();
    }

    private static void ThrowIfNotADelta(float seconds, string parameterName)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(parameterName, seconds, "A frame's delta is a finite number of seconds, at least 0.");
    }

    private TTween Track<TTween>(TTween tween)
        where TTween : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    private Tweener<T> Take<T>(TweenPool<T> pool)
    {
        if (pool.Spare.Count > 0)
            return pool.Spare.Pop();
        TweensMade++;
        return new Tweener<T>(pool);
    }

    private void DropStopped()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive && !tween.IsNested)
                tweens[kept++] = tween;
            else if (!tween.IsNested)
                stopped.Add(tween);
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
        // Recycled only once the list is settled: a sequence's nested tweens come back as fresh, active tweens.
        foreach (Tween tween in stopped)
            Recycle(tween);
        stopped.Clear();
    }
}
