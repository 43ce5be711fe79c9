namespace Fivefold.Engine.Tweening;

/// <summary>
/// How a <see cref="Tweener{T}"/> reads and writes its value: through a getter and a setter, or
/// through static accessors given the object they act on, which needs no closure per tween.
/// </summary>
internal readonly struct TweenedValue<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly object? _target;
    private readonly Func<object, T>? _targetGetter;
    private readonly Action<object, T>? _targetSetter;

    public TweenedValue(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
    }

    public TweenedValue(object target, Func<object, T> getter, Action<object, T> setter)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _target = target;
        _targetGetter = getter;
        _targetSetter = setter;
    }

    public T Get() => _getter is not null ? _getter() : _targetGetter!(_target!);

    public void Set(T value)
    {
        if (_setter is not null)
            _setter(value);
        else
            _targetSetter!(_target!, value);
    }
}
