using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Tweening;

/// <summary>A tween that plays nested tweens, intervals and callbacks laid out on one timeline.</summary>
/// <remarks>
/// A sequence is built before it starts; adding to it afterwards, or once it sits inside another
/// sequence, throws. <see cref="Append"/> places at the current end, <see cref="Join"/> at the
/// start of whatever was added last, <see cref="Insert"/> at a given time. The duration is where
/// the last item or interval ends.
/// Each update brings the items up to the new time in timeline order (earlier starts first, ties in
/// the order added), so a tween that follows another on the same value starts from where the first
/// one left it. Every callback runs once in each loop that reaches it, even when a single update
/// jumps past it. A Restart loop rewinds the nested tweens to their start values and plays again;
/// a Yoyo loop plays the timeline backwards, callbacks included, and a callback at the turning point
/// runs once per turn; a sequence inside it is played backwards the same way. Incremental loops are
/// refused: a timeline has no single value to carry over.
/// </remarks>
public sealed class Sequence : Tween
{
    // A timeline position ahead of everything on it, where a rewound sequence waits.
    private const float BeforeStart = -1f;

    private readonly List<SequenceItem> items = [];

    // The items of earlier uses of this sequence object, kept to be placed again.
    private readonly Stack<SequencedTween> spareTweens = new();
    private readonly Stack<SequencedCallback> spareCallbacks = new();
    private float length;
    private float lastPlacedAt;

    // Where the timeline was last shown: the loop, and the position along the timeline, which runs
    // from length down to 0 in a mirrored loop.
    private int playheadLoop;
    private float playhead;

    // The manager's stopped sequences, where this one waits once it has been reset.
    private readonly Stack<Sequence> pool;

    internal Sequence(Stack<Sequence> pool)
    {
        this.pool = pool;
    }

    public override float Duration => length;

    /// <summary>Places the tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(length, tween);

    /// <summary>Places the tween to start together with the item or interval added last.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    /// <summary>Places the tween to start <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(CheckedTime(atTime, nameof(atTime)), tween);

    /// <summary>Adds a pause at the end of the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckedTime(seconds, nameof(seconds));
        ThrowIfBuilt();
        lastPlacedAt = length;
        length += seconds;
        return this;
    }

    /// <summary>Adds a pause at the start of the sequence, moving everything already placed later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckedTime(seconds, nameof(seconds));
        ThrowIfBuilt();
        foreach (SequenceItem item in items)
            item.Shift(seconds);
        length += seconds;
        lastPlacedAt += seconds;
        return this;
    }

    /// <summary>Runs the callback when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return PlaceCallback(length, BoundAction.Of(callback));
    }

    /// <summary>Runs the callback with <paramref name="argument"/> when the sequence reaches its current end: no closure to allocate.</summary>
    public Sequence AppendCallback<TArgument>(Action<TArgument> callback, TArgument argument)
        where TArgument : class =>
        PlaceCallback(length, BoundAction.Of(callback, argument));

    /// <summary>Runs the callback <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return PlaceCallback(CheckedTime(atTime, nameof(atTime)), BoundAction.Of(callback));
    }

    /// <summary>Runs the callback with <paramref name="argument"/> <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence InsertCallback<TArgument>(float atTime, Action<TArgument> callback, TArgument argument)
        where TArgument : class =>
        PlaceCallback(CheckedTime(atTime, nameof(atTime)), BoundAction.Of(callback, argument));

    /// <summary>How many items the timeline holds, for the manager to reach the nested tweens.</summary>
    internal int ItemCount => items.Count;

    /// <summary>The nested tween of item <paramref name="index"/>, or null for a callback.</summary>
    internal Tween? NestedAt(int index) => items[index].Nested;

    internal override void KillTargeting(object target, bool complete)
    {
        if (!IsActive)
            return;
        if (ReferenceEquals(Target, target))
        {
            Kill(complete);
            return;
        }

        // Indexed: a kill runs callbacks, which may build on a sequence that has not started yet.
        for (int i = 0; i < items.Count; i++)
            items[i].KillTargeting(target, complete);
    }

    private protected override void Render(int loop, float timeInLoop, bool silent)
    {
        // Walked one loop at a time, so a big step still plays every loop it passes over.
        while (playheadLoop < loop)
        {
            MoveTo(TimelineAt(playheadLoop, length), silent);
            if (!IsActive)
                return;
            EnterLoop(playheadLoop + 1, forwardInTime: true);
        }

        // Only a sequence inside another that plays backwards, or rewinds it, gets here.
        while (playheadLoop > loop)
        {
            MoveTo(TimelineAt(playheadLoop, 0f), silent);
            if (!IsActive)
                return;
            EnterLoop(playheadLoop - 1, forwardInTime: false);
        }

        MoveTo(TimelineAt(loop, timeInLoop), silent);
    }

    private protected override void ShowBeforeStart(bool silent) => Render(0, BeforeStart, silent);

    private protected override void CheckLoopType(LoopType type)
    {
        if (type == LoopType.Incremental)
            throw new ArgumentException("A sequence cannot loop incrementally; loop the tweens inside it instead.", nameof(type));
    }

    private protected override void OnStopped()
    {
        for (int i = 0; i < items.Count; i++)
            items[i].Stop();
    }

    private protected override void ReturnToPool() => pool.Push(this);

    private protected override void OnReset()
    {
        foreach (var item in items)
        {
            item.Clear();
            if (item is SequencedTween placed)
                spareTweens.Push(placed);
            else if (item is SequencedCallback callback)
                spareCallbacks.Push(callback);
        }

        items.Clear();
        length = 0f;
        lastPlacedAt = 0f;
        playheadLoop = 0;
        playhead = 0f;
    }

    private static float CheckedTime(float seconds, string parameterName)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(parameterName, seconds, "A time in a sequence is a finite number of seconds, at least 0.");
        return seconds;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBuilt();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        tween.AttachTo(this);
        var item = spareTweens.Count > 0 ? spareTweens.Pop() : new SequencedTween();
        return Add(item.Set(at, tween));
    }

    private Sequence PlaceCallback(float at, BoundAction callback)
    {
        ThrowIfBuilt();
        var item = spareCallbacks.Count > 0 ? spareCallbacks.Pop() : new SequencedCallback();
        return Add(item.Set(at, callback));
    }

    private Sequence Add(SequenceItem item)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
            index--;
        items.Insert(index, item);
        lastPlacedAt = item.Start;
        length = MathF.Max(length, item.End);
        return this;
    }

    private void ThrowIfBuilt()
    {
        if (HasStarted || IsNested || !IsActive)
            throw new InvalidOperationException("A sequence is built before it starts and before it goes into another sequence.");
    }

    private float TimelineAt(int loop, float timeInLoop) => IsMirrored(loop) ? length - timeInLoop : timeInLoop;

    private void EnterLoop(int loop, bool forwardInTime)
    {
        playheadLoop = loop;
        float entry = TimelineAt(loop, forwardInTime ? 0f : length);
        if (forwardInTime && entry != playhead)
        {
            // A restart: the loop plays from scratch, every nested tween back at its start.
            RewindItems();
            playhead = entry;
            return;
        }

        // A yoyo turn carries on from where the last loop stopped, and what sits at the turning point
        // has just run. Stepping back into a restarted loop finds it played to its end.
        if (entry != playhead)
            MoveTo(entry, silent: true);
        MarkPassed(entry);
    }

    private void MoveTo(float to, bool silent)
    {
        bool runsForward = !IsMirrored(playheadLoop);
        bool ascending = to >= playhead;
        if (!silent)
        {
            // Stop at each callback on the way, so it sees the timeline as it stands at its own time
            // whatever the step. Going forward, tweens added after it at the same time start after it.
            for (int next = NextCallback(to, runsForward); next >= 0; next = NextCallback(to, runsForward))
            {
                float at = items[next].Start;
                SeekTweens(at, ascending ? next : items.Count, ascending, silent);
                if (!IsActive)
                    return;
                playhead = at;
                items[next].Run();
                if (!IsActive)
                    return;
            }
        }

        SeekTweens(to, items.Count, ascending, silent);
        if (!IsActive)
            return;
        if (silent)
            MarkPassed(to);
        playhead = to;
    }

    /// <summary>The callback that moving to <paramref name="to"/> would run first, or -1.</summary>
    private int NextCallback(float to, bool runsForward)
    {
        if (to >= playhead)
        {
            for (int i = 0; i < items.Count && items[i].Start <= to; i++)
            {
                if (items[i].RunsAt(to, runsForward))
                    return i;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].RunsAt(to, runsForward))
                    return i;
            }
        }

        return -1;
    }

    private void SeekTweens(float to, int limit, bool ascending, bool silent)
    {
        float from = playhead;
        if (ascending)
        {
            for (int i = 0; i < limit && items[i].Start <= to; i++)
            {
                items[i].Seek(from, to, silent);
                if (!IsActive)
                    return;
            }
        }
        else
        {
            // Backwards, later items go first so the earliest tween on a value has the last word.
            for (int i = limit - 1; i >= 0; i--)
            {
                if (items[i].Start > from)
                    continue;
                items[i].Seek(from, to, silent);
                if (!IsActive)
                    return;
            }
        }
    }

    private void MarkPassed(float position)
    {
        bool runsForward = !IsMirrored(playheadLoop);
        for (int i = 0; i < items.Count; i++)
            items[i].MarkPassed(position, runsForward);
    }

    private void RewindItems()
    {
        for (int i = items.Count - 1; i >= 0; i--)
            items[i].Rewind();
    }
}
