/*
 * Checks how coroutines and delayed calls behave from frame to frame, on a headless host whose
 * world supplies the scheduler and the clock. Each test starts sequences on a bare component,
 * moves time with Step or Advance, and then reads a log or a flag to see what ran and in what
 * order. Entries logged before the first Step come from StartCoroutine itself, which runs a
 * sequence up to its first yield.
 */
using System.Collections;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Tests.Timing;

public sealed class SequenceTimingTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Runner : Behaviour
    {
    }

    private Runner NewRunner() => _host.World.CreateObject("runner").AddComponent<Runner>();

    /// <summary>
    /// A log that holds only "start" means the sequence is still waiting or was ended, since the
    /// mark is added only after the wait is over.
    /// </summary>
    private static IEnumerator Marks(List<string> log, YieldInstruction wait, string mark)
    {
        log.Add("start");
        yield return wait;
        log.Add(mark);
    }

    [Fact]
    public void A_zero_second_delay_runs_on_a_later_frame_never_inside_the_call()
    {
        int calls = 0;
        _host.World.Scheduler.Delay(0f, () => calls++);
        var log = new List<string>();
        NewRunner().StartCoroutine(Marks(log, new WaitForSeconds(0f), "resumed"));

        Assert.Equal(0, calls);
        Assert.Equal(["start"], log);
        _host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(["start", "resumed"], log);
        _host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Game_time_waits_stretch_with_the_time_scale_and_real_time_waits_do_not()
    {
        _host.World.Clock.TimeScale = 0.5f;
        var log = new List<string>();
        var runner = NewRunner();
        runner.StartCoroutine(Marks(log, new WaitForSeconds(1f), "game"));
        runner.StartCoroutine(Marks(log, new WaitForSecondsRealtime(1f), "real"));
        bool delayed = false;
        _host.World.Scheduler.Delay(1f, () => delayed = true);

        // At half speed 1.05 s of real time is about 0.525 s of game time: enough for the
        // real-time wait, too little for the two that count game time.
        _host.Advance(1.05f);
        Assert.Contains("real", log);
        Assert.DoesNotContain("game", log);
        Assert.False(delayed);

        // The total is now 2.05 s real and about 1.025 s of game time, just past the 1 s both
        // still needed.
        _host.Advance(1f);
        Assert.Contains("game", log);
        Assert.True(delayed);
    }

    [Fact]
    public void Stopping_a_components_sequences_or_deactivating_it_ends_them_without_resuming()
    {
        var log = new List<string>();
        var a = NewRunner();
        var b = NewRunner();
        a.StartCoroutine(Marks(log, new WaitForSeconds(0.1f), "a"));
        b.StartCoroutine(Marks(log, new WaitForSeconds(0.1f), "b"));
        a.StopAllCoroutines();
        b.GameObject.SetActive(false);
        // Reactivating at once shows that deactivation ends the sequence and does not merely pause
        // it; a paused one would log "b" in the next 0.5 s.
        b.GameObject.SetActive(true);
        _host.Advance(0.5f);
        Assert.Equal(["start", "start"], log);
    }

    [Fact]
    public void Nested_iterators_and_waits_on_other_sequences_run_in_order()
    {
        var log = new List<string>();
        var runner = NewRunner();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForSeconds(0.2f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            // Here the wait is on a sequence started separately, while the yield above hands over
            // a bare iterator; both must finish before Outer goes on.
            yield return runner.StartCoroutine(Inner());
            log.Add("end");
        }
        runner.StartCoroutine(Outer());
        _host.Advance(1f);
        Assert.Equal(["inner", "inner done", "outer", "inner", "inner done", "end"], log);
    }

    [Fact]
    public void A_cancelled_delayed_call_never_runs_and_a_failing_sequence_does_not_stop_others()
    {
        bool ran = false;
        var call = _host.World.Scheduler.Delay(0.1f, () => ran = true);
        call.Cancel();
        var log = new List<string>();
        var runner = NewRunner();
        IEnumerator Failing()
        {
            // Yielding first moves the throw to a later frame, when the surviving sequence has
            // already started and is waiting.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        runner.StartCoroutine(Failing());
        runner.StartCoroutine(Marks(log, new WaitForSeconds(0.05f), "survivor"));
        _host.Advance(0.3f);
        Assert.False(ran);
        Assert.Contains("survivor", log);
    }
}
