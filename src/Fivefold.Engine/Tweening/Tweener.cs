namespace Fivefold.Engine.Tweening;

/// <summary>A tween that moves one value from where it is to an end value, through a getter and a setter.</summary>
/// <remarks>
/// The start is read through the getter when the tween starts (after its delay), not when it is
/// made, so tweens queued one after another pick up where the previous one left the value.
/// </remarks>
public sealed class Tweener<T> : Tween
{
    private readonly TweenPool<T> pool;
    private readonly ITweenValueMath<T> math;
    private TweenedValue<T> value;
    private T endSetting = default!;
    private float duration;
    private Ease ease = TweenDefaults.Ease;
    private bool isRelative;
    private bool playsFrom;
    private T start = default!;
    private T end = default!;
    private T change = default!;

    internal Tweener(TweenPool<T> pool)
    {
        this.pool = pool;
        math = pool.Math;
    }

    public override float Duration => duration;

    /// <summary>Sets up a new or reused tweener to move <paramref name="tweened"/> to <paramref name="end"/>.</summary>
    internal Tweener<T> Setup(TweenedValue<T> tweened, T end, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration is a finite number of seconds, at least 0.");
        value = tweened;
        endSetting = end;
        duration = seconds;
        return this;
    }

    public Ease Ease => ease;

    public Tweener<T> SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        this.ease = ease;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value (set before the tween starts).</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        isRelative = relative;
        return this;
    }

    /// <summary>Plays the other way: from the end value to the value the getter gives at the start.</summary>
    public Tweener<T> From()
    {
        playsFrom = true;
        return this;
    }

    private protected override void Begin()
    {
        T current = value.Get();
        T target = isRelative ? math.Offset(current, endSetting) : endSetting;
        (start, end) = playsFrom ? (target, current) : (current, target);
        change = math.Difference(start, end);
    }

    private protected override void Render(int loop, float timeInLoop, bool silent)
    {
        float progress = duration > 0f ? timeInLoop / duration : 1f;
        // A yoyo loop is the forward loop played backwards, so the curve runs mirrored in time.
        if (IsMirrored(loop))
            progress = 1f - progress;
        float eased = Easing.Evaluate(ease, progress);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            T shift = math.Repeat(change, loop);
            value.Set(math.Interpolate(math.Offset(start, shift), math.Offset(end, shift), eased));
        }
        else
        {
            value.Set(math.Interpolate(start, end, eased));
        }
    }

    private protected override void ShowBeforeStart(bool silent) => value.Set(start);

    private protected override void ReturnToPool() => pool.Spare.Push(this);

    private protected override void OnReset()
    {
        value = default;
        endSetting = default!;
        duration = 0f;
        ease = TweenDefaults.Ease;
        isRelative = false;
        playsFrom = false;
        start = default!;
        end = default!;
        change = default!;
    }
}
