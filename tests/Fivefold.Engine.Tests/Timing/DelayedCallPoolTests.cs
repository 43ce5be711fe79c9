/*
 * Checks that delayed calls can be pooled without one use affecting the next. The headless host
 * supplies the scheduler and coroutines, and nothing runs until a test steps or advances it. Calls
 * append to or clear the shared list, which therefore shows what ran, in which order and how
 * often.
 */
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Tests.Timing;

public sealed class DelayedCallPoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Needs no behaviour of its own; it only serves as the owner of coroutines.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    [Fact]
    public void A_handle_kept_after_its_call_ran_cannot_cancel_the_call_that_reuses_it()
    {
        var first = _host.World.Scheduler.Delay(0f, _log.Add, "first");
        // The first call has to finish before the second is scheduled, or there would be nothing
        // to reuse.
        _host.Step();
        var second = _host.World.Scheduler.Delay(0.1f, _log.Add, "second");

        // Cancelling twice through the old handle must do nothing, even if the second call now
        // occupies the same pooled object.
        first.Cancel();
        first.Cancel();

        Assert.False(first.IsPending);
        Assert.True(second.IsPending);
        _host.Advance(0.2f);
        Assert.Equal(["first", "second"], _log);
        Assert.False(second.IsPending);
    }

    [Fact]
    public void A_cancelled_call_is_reused_and_its_handle_stays_cancelled()
    {
        var cancelled = _host.World.Scheduler.Delay(0.1f, _log.Add, "cancelled");
        cancelled.Cancel();
        _host.Step();
        var next = _host.World.Scheduler.Delay(0.1f, _log.Add, "next");

        // The old handle is used again once a new call may have taken its place.
        cancelled.Cancel();
        _host.Advance(0.2f);

        Assert.Equal(["next"], _log);
        Assert.False(cancelled.IsPending);
    }

    [Fact]
    public void A_call_that_fails_is_logged_and_the_calls_due_with_it_still_run_once()
    {
        using var log = new CapturedLog();
        _host.World.Scheduler.Delay(0f, _log.Add, "before");
        // The failing call sits between two others due at the same time, so both earlier and later
        // neighbours are checked.
        _host.World.Scheduler.Delay(0f, static _ => throw new InvalidOperationException("boom"), _log);
        _host.World.Scheduler.Delay(0f, _log.Add, "after");

        // The time runs well past the due step, so a call that was wrongly kept would run again
        // and appear twice.
        _host.Advance(0.2f);

        Assert.Equal(["before", "after"], _log);
        Assert.Contains(log.Of(LogLevel.Error), static line => line.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(0, _host.World.Scheduler.PendingCount);
    }

    [Fact]
    public void Delayed_calls_and_coroutine_delays_given_an_argument_allocate_nothing_once_warmed_up()
    {
        var runner = _host.World.CreateObject("runner").AddComponent<Runner>();
        void Round()
        {
            // The longest delay is 0.19 seconds, so advancing by 0.5 finishes the round and leaves
            // every call free for reuse. The lambdas are static and receive the list as an
            // argument, which avoids allocating a closure.
            for (int i = 0; i < 20; i++)
            {
                _host.World.Scheduler.Delay(i * 0.01f, static log => log.Clear(), _log);
                _host.World.Coroutines.StartDelayed(runner, i * 0.01f, BoundAction.Of(static log => log.Clear(), _log));
            }
            _host.Advance(0.5f);
        }

        // The first round may allocate while pools fill and delegates are cached; only the second
        // is measured.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, _host.World.Scheduler.PendingCount);
        Assert.Equal(0, _host.World.Coroutines.RunningCount);
    }

    [Fact]
    public void A_coroutine_delay_runs_like_a_wait_then_a_call_and_stops_with_its_owner()
    {
        var kept = _host.World.CreateObject("kept").AddComponent<Runner>();
        var stopped = _host.World.CreateObject("stopped").AddComponent<Runner>();
        _host.World.Coroutines.StartDelayed(kept, 0f, BoundAction.Of(_log.Add, "kept"));
        _host.World.Coroutines.StartDelayed(stopped, 0f, BoundAction.Of(_log.Add, "stopped"));
        // The owner is deactivated after the delay has started but before it is due.
        stopped.GameObject.SetActive(false);

        // Even a delay of zero waits for the next step.
        Assert.Empty(_log);
        _host.Step();
        Assert.Equal(["kept"], _log);
        // The extra time would reveal a repeated call or a stopped one that was merely late.
        _host.Advance(0.5f);
        Assert.Equal(["kept"], _log);
    }
}
