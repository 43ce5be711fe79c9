/*
 * Keeps a list of running coroutines and, on each Tick, compares their waits with the clock and
 * resumes the ready ones. Start steps an iterator at once up to its first wait, while StartDelayed
 * only queues an action. Finishing just sets a flag; entries leave the list at the end of Tick, so
 * callbacks may start and stop sequences while it is walked. The clock has to advance between
 * Ticks, because no wait is over in the frame that made it.
 */
using System.Collections;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;

namespace Fivefold.Engine.Timing;

/// <summary>
/// Runs timed sequences. A sequence resumes at the first frame after the one in which it
/// yielded once its wait is over, so even a wait of 0 seconds never resumes inside the call.
/// </summary>
public sealed class CoroutineRunner(GameClock clock)
{
    private readonly List<Coroutine> _running = [];
    private readonly Stack<Coroutine> _spareDelayedCalls = new();

    /// <summary>
    /// Still counts sequences that have finished since the last Tick cleared them out.
    /// </summary>
    public int RunningCount => _running.Count;

    /// <summary>Coroutines made for delayed calls so far, reused ones counted once.</summary>
    public int DelayedCallsMade { get; private set; }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            DebugLog.Warning($"Sequence not started: '{owner.Name}' is inactive.");
            // Returned as finished, so a sequence that yields it carries on instead of waiting
            // forever.
            coroutine.Finish();
            return coroutine;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        _running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once <paramref name="seconds"/> of game time (or real time) have
    /// passed, as a sequence of <paramref name="owner"/> that waits and then calls it would, stopping
    /// with the owner the same way; the runner reuses its coroutine, so this allocates nothing.
    /// </summary>
    public void StartDelayed(Behaviour owner, float seconds, BoundAction action, bool realTime = false)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            DebugLog.Warning($"Sequence not started: '{owner.Name}' is inactive.");
            return;
        }
        if (_spareDelayedCalls.Count == 0)
            DelayedCallsMade++;
        var coroutine = Coroutine.DelayedCall(_spareDelayedCalls.Count > 0 ? _spareDelayedCalls.Pop() : null, owner, action);
        // Set after DelayedCall, which resets Wait.
        coroutine.Wait = realTime
            ? new WaitState { Kind = WaitKind.RealTime, Until = clock.RealTime + seconds, AfterFrame = clock.FrameCount }
            : new WaitState { Kind = WaitKind.GameTime, Until = clock.Time + seconds, AfterFrame = clock.FrameCount };
        _running.Add(coroutine);
    }

    public void Stop(Coroutine? coroutine) => coroutine?.Finish();

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
                _running[i].Finish();
        }
    }

    /// <summary>Resumes every sequence whose wait is over; called once per frame.</summary>
    public void Tick()
    {
        // Sequences started during this pass land beyond count and are first looked at in the next
        // Tick.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsFinished || !IsReady(c))
                continue;
            if (c.IsDelayedCall)
                RunDelayed(c);
            else
                Step(c);
        }
        DropFinished();
    }

    private static void RunDelayed(Coroutine c)
    {
        try
        {
            c.DelayedAction.Invoke();
        }
        catch (Exception e)
        {
            DebugLog.Error($"Sequence of '{c.Owner.Name}' failed: {e}");
        }
        // Reached after a failure too, so the action runs once and the coroutine can be reused.
        c.Finish();
    }

    private void DropFinished()
    {
        // Compacts in place, keeping start order: with A, finished B and C, C moves to slot 1 and
        // one entry is cut from the end.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsFinished)
                _running[kept++] = c;
            else if (c.IsDelayedCall)
            {
                c.Clear();
                _spareDelayedCalls.Push(c);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsReady(Coroutine c)
    {
        if (clock.FrameCount <= c.Wait.AfterFrame)
            return false;
        // The 1e-9 absorbs rounding in the summed time: 2.4999999995 already meets 2.5. A sequence
        // waiting on another resumes in the same Tick only if the other finished before its turn
        // in the list.
        return c.Wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => clock.Time >= c.Wait.Until - 1e-9,
            WaitKind.RealTime => clock.RealTime >= c.Wait.Until - 1e-9,
            WaitKind.Condition => c.Wait.Condition!(),
            WaitKind.Coroutine => c.Wait.Other!.IsFinished,
            _ => true,
        };
    }

    private void Step(Coroutine c)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = c.Current.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole coroutine; the outer iterators are
                // not resumed.
                DebugLog.Error($"Sequence of '{c.Owner.Name}' failed: {e}");
                c.Finish();
                return;
            }
            // The routine may have stopped itself while running, so whatever it yielded is
            // ignored.
            if (c.IsFinished)
                return;
            if (!moved)
            {
                // The outer iterator resumes at once, so returning from a nested one costs no
                // frame.
                if (c.PopFinished())
                    continue;
                c.Finish();
                return;
            }
            var yielded = c.Current.Current;
            if (yielded is IEnumerator nested)
            {
                c.Push(nested);
                continue;
            }
            c.Wait = MakeWait(yielded);
            return;
        }
    }

    /// <summary>
    /// Null or an unrecognised value waits one frame. Times count from the yield: a 1 second wait
    /// made at 3.2 is due at 4.2, and if resumed at 4.25 the next is due at 5.25.
    /// </summary>
    private WaitState MakeWait(object? yielded) => yielded switch
    {
        WaitForSeconds w => new WaitState { Kind = WaitKind.GameTime, Until = clock.Time + w.Seconds, AfterFrame = clock.FrameCount },
        WaitForSecondsRealtime w => new WaitState { Kind = WaitKind.RealTime, Until = clock.RealTime + w.Seconds, AfterFrame = clock.FrameCount },
        WaitUntil w => new WaitState { Kind = WaitKind.Condition, Condition = w.Condition, AfterFrame = clock.FrameCount },
        Coroutine other => new WaitState { Kind = WaitKind.Coroutine, Other = other, AfterFrame = clock.FrameCount },
        _ => new WaitState { Kind = WaitKind.NextFrame, AfterFrame = clock.FrameCount },
    };
}
