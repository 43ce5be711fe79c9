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
/// Tweens are not pooled: every handle stays a valid, inert handle after its tween has ended.
/// Single-threaded: use it on the thread that runs the frame loop.
/// </remarks>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = [];
    private bool updating;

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
        Track(new Tweener<float>(getter, setter, end, duration, FloatMath.Instance));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Track(new Tweener<Vector2>(getter, setter, end, duration, Vector2Math.Instance));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Track(new Tweener<Vector3>(getter, setter, end, duration, Vector3Math.Instance));

    /// <summary>Turns a rotation along the shortest arc. For whole turns, tween angles instead.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Track(new Tweener<Quaternion>(getter, setter, end, duration, QuaternionMath.Instance));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Track(new Tweener<Color>(getter, setter, end, duration, ColorMath.Instance));

    /// <summary>An empty sequence, to be built before the next update.</summary>
    public Sequence Sequence() => Track(new Sequence());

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

    private void DropStopped()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive && !tween.IsNested)
                tweens[kept++] = tween;
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
