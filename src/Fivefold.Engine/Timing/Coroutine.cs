using System.Collections;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.Timing;

/// <summary>A running timed sequence: an iterator that yields waits, owned by one component.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal IEnumerator Current => _stack.Peek();

    internal WaitState Wait;

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    /// <summary>Pops a finished nested iterator; false when the outermost one has ended.</summary>
    internal bool PopFinished()
    {
        _stack.Pop();
        return _stack.Count > 0;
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
