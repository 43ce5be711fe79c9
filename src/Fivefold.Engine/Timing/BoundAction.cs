namespace Fivefold.Engine.Timing;

/// <summary>
/// A callback kept without a closure: a plain action, or an action and the object it is given when
/// it runs. A static lambda and an object that already exists cost no allocation per call.
/// </summary>
public readonly struct BoundAction
{
    private readonly Delegate? _callback;
    private readonly object? _argument;
    private readonly Action<Delegate, object?>? _invoke;

    private BoundAction(Delegate? callback, object? argument, Action<Delegate, object?>? invoke)
    {
        _callback = callback;
        _argument = argument;
        _invoke = invoke;
    }

    public bool IsSet => _callback is not null;

    public static BoundAction Of(Action? callback) => new(callback, null, null);

    public static BoundAction Of<TArgument>(Action<TArgument> callback, TArgument argument)
        where TArgument : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new(callback, argument, Invoker<TArgument>.Run);
    }

    public void Invoke()
    {
        if (_invoke is not null)
            _invoke(_callback!, _argument);
        else
            ((Action?)_callback)?.Invoke();
    }

    private static class Invoker<TArgument>
        where TArgument : class
    {
        public static readonly Action<Delegate, object?> Run = static (callback, argument) => ((Action<TArgument>)callback)((TArgument)argument!);
    }
}
