using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Tweening;

/// <summary>
/// Settings shared by every kind of tween. Each returns the tween it was called on, typed as it
/// was, so settings chain and the result can go straight into a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before starting; the start value is read when the wait ends.</summary>
    public static TTween SetDelay<TTween>(this TTween tween, float seconds)
        where TTween : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="count"/> times (-1: endlessly), beginning each loop as <paramref name="loopType"/> says.</summary>
    public static TTween SetLoops<TTween>(this TTween tween, int count, LoopType loopType = LoopType.Restart)
        where TTween : Tween
    {
        tween.ApplyLoops(count, loopType);
        return tween;
    }

    /// <summary>Records the object the tween animates, for <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public static TTween SetTarget<TTween>(this TTween tween, object? target)
        where TTween : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/>, advances with unscaled real time rather than scaled game time.</summary>
    public static TTween SetUpdate<TTween>(this TTween tween, bool realTime)
        where TTween : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>Runs once after the last loop; never for a killed tween or endless loops. Replaces an earlier one.</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.CompletedCallback = BoundAction.Of(callback);
        return tween;
    }

    /// <summary>As <see cref="OnComplete{TTween}(TTween, Action?)"/>, giving the callback <paramref name="argument"/>: no closure to allocate.</summary>
    public static TTween OnComplete<TTween, TArgument>(this TTween tween, Action<TArgument> callback, TArgument argument)
        where TTween : Tween
        where TArgument : class
    {
        tween.CompletedCallback = BoundAction.Of(callback, argument);
        return tween;
    }

    /// <summary>Runs after every update that moved the tween. Replaces an earlier one.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.UpdatedCallback = BoundAction.Of(callback);
        return tween;
    }

    /// <summary>As <see cref="OnUpdate{TTween}(TTween, Action?)"/>, giving the callback <paramref name="argument"/>: no closure to allocate.</summary>
    public static TTween OnUpdate<TTween, TArgument>(this TTween tween, Action<TArgument> callback, TArgument argument)
        where TTween : Tween
        where TArgument : class
    {
        tween.UpdatedCallback = BoundAction.Of(callback, argument);
        return tween;
    }

    /// <summary>Runs once when the tween stops for good, completed or killed. Replaces an earlier one.</summary>
    public static TTween OnKill<TTween>(this TTween tween, Action? callback)
        where TTween : Tween
    {
        tween.KilledCallback = BoundAction.Of(callback);
        return tween;
    }

    /// <summary>As <see cref="OnKill{TTween}(TTween, Action?)"/>, giving the callback <paramref name="argument"/>: no closure to allocate.</summary>
    public static TTween OnKill<TTween, TArgument>(this TTween tween, Action<TArgument> callback, TArgument argument)
        where TTween : Tween
        where TArgument : class
    {
        tween.KilledCallback = BoundAction.Of(callback, argument);
        return tween;
    }
}
