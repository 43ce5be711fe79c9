namespace Fivefold.Engine.Tweening;

/// <summary>A tween that moves one value from where it is to an end value, through a getter and a setter.</summary>
/// <remarks>
/// The start is read through the getter when the tween starts (after its delay), not when it is
/// made, so tweens queued one after another pick up where the previous one left the value.
/// </remarks>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenValueMath<T> math;
    private readonly T endSetting;
    private readonly float duration;
    private Ease ease = TweenDefaults.Ease;
    private bool isRelative;
    private bool playsFrom;
    private T start = default!;
    private T end = default!;
    private T change = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, ITweenValueMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is a finite number of seconds, at least 0.");
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = end;
        this.duration = duration;
    }

    public override float Duration => duration;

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
        T current = getter();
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
            setter(math.Interpolate(math.Offset(start, shift), math.Offset(end, shift), eased));
        }
        else
        {
            setter(math.Interpolate(start, end, eased));
        }
    }

    private protected override void ShowBeforeStart(bool silent) => setter(start);
}
