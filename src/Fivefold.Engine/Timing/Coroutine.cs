using System.Collections;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.Timing;

/// <summary>A running timed sequence: an iterator that yields waits, owned by one component.</summary>
public sealed class Coroutine : YieldInstruction
{
    private IEnumerator _outermost;

    // Made only for a sequence that yields another iterator: most never do, and one starts with every move.
    private Stack<IEnumerator>? _nested;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _outermost = routine;
    }

    public Behaviour Owner { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// A wait followed by one call, run by the runner itself instead of an iterator. Such a
    /// coroutine is never handed out, so the runner reuses it once it has finished.
    /// </summary>
    internal bool IsDelayedCall { get; private set; }

    internal BoundAction DelayedAction { get; private set; }

    internal IEnumerator Current => _nested is { Count: > 0 } nested ? nested.Peek() : _outermost;

    internal WaitState Wait;

    internal void Push(IEnumerator nested) => (_nested ??= new()).Push(nested);

    /// <summary>Pops a finished nested iterator; false when the outermost one has ended.</summary>
    internal bool PopFinished()
    {
        if (_nested is not { Count: > 0 } nested)
            return false;
        nested.Pop();
        return true;
    }

    internal void Finish() => IsFinished = true;

    /// <summary>Makes a new or finished delayed-call coroutine wait to run <paramref name="action"/> for <paramref name="owner"/>.</summary>
    internal static Coroutine DelayedCall(Coroutine? reused, Behaviour owner, BoundAction action)
    {
        var coroutine = reused ?? new Coroutine(owner, EmptyRoutine.Instance);
        coroutine.Owner = owner;
        coroutine._outermost = EmptyRoutine.Instance;
        coroutine.IsFinished = false;
        coroutine.IsDelayedCall = true;
        coroutine.DelayedAction = action;
        coroutine.Wait = default;
        return coroutine;
    }

    /// <summary>Lets go of a finished delayed call's owner and action while it waits to be reused.</summary>
    internal void Clear()
    {
        DelayedAction = default;
        Wait = default;
    }

    /// <summary>The routine of a delayed call: it has nothing to step through.</summary>
    private sealed class EmptyRoutine : IEnumerator
    {
        public static readonly EmptyRoutine Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}

/// <summary>What a coroutine waits for, and since when.</summary>
internal struct WaitState
{
    public WaitKind Kind;
    public double Until;
    public long AfterFrame;
    public Func<bool>? Condition;
    public Coroutine? Other;
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Coroutine,
}
