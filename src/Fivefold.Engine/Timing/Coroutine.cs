using System.Collections;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.Timing;

/// <summary>A running timed sequence: an iterator that yields waits, owned by one component.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly IEnumerator _outermost;

    // Made only for a sequence that yields another iterator: most never do, and one starts with every move.
    private Stack<IEnumerator>? _nested;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _outermost = routine;
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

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
