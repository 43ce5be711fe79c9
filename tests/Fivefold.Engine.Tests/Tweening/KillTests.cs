/*
 * Covers the ways to end a tween early: through its handle, on the tween itself, by target, or for
 * the whole manager, with or without completing it. Most tests step part of the way, end the
 * tween, and compare the slot value with the order of the logged callbacks. A plain kill leaves
 * the value and logs only the kill, while completing moves to the end value and logs completion
 * before the kill.
 */
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class KillTests
{
    private readonly TweenManager _tweens = new();
    private readonly Slot<float> _x = new(0f);
    private readonly Slot<float> _y = new(0f);
    private readonly List<string> _log = [];

    /// <summary>
    /// Hands back the tween it was given, so a test can wrap the creation call and still chain on
    /// the result.
    /// </summary>
    private Tweener<float> Logged(Tweener<float> tween, string name) => tween
        .OnComplete(() => _log.Add($"{name} complete"))
        .OnKill(() => _log.Add($"{name} kill"));

    [Fact]
    public void Killing_without_completing_leaves_the_value_where_it_was_and_runs_no_OnComplete()
    {
        TweenHandle tween = Logged(_tweens.AnimateLinear(_x, 10f, 1f), "x").Handle;
        _tweens.Step(0.25f);

        tween.Kill();
        // Three more seconds would finish the 1 s tween if it were alive; the value stays at 10 *
        // 0.25 = 2.5.
        _tweens.Step(1f, 3);

        Assert.Equal(2.5f, _x.Value, 0.0001f);
        Assert.Equal(["x kill"], _log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Killing_with_completing_jumps_to_the_end_and_runs_OnComplete_then_OnKill()
    {
        Tweener<float> tween = Logged(_tweens.AnimateLinear(_x, 10f, 1f).SetLoops(3, LoopType.Incremental), "x");
        _tweens.Step(0.25f);

        tween.Kill(complete: true);

        // Completing covers all three loops, each adding 10, not just the loop in progress. No
        // step is needed, since the kill acts within the call.
        Assert.Equal(30f, _x.Value);
        Assert.Equal(["x complete", "x kill"], _log);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_reads_its_start_and_lands_on_its_end()
    {
        var slot = new Slot<float>(4f);
        // The 5 s delay is skipped, but the start value must still be read: the relative 1 is
        // added to the slot's 4.
        _tweens.AnimateLinear(slot, 1f, 1f).SetRelative().SetDelay(5f).Complete();

        Assert.Equal(5f, slot.Value);
    }

    [Fact]
    public void Completing_an_endless_tween_finishes_the_loop_it_is_in()
    {
        Tweener<float> tween = Logged(_tweens.AnimateLinear(_x, 10f, 1f).SetLoops(-1, LoopType.Incremental), "x");
        // At 2.5 s the tween is in its third loop, so finishing that loop gives 3 * 10 = 30.
        _tweens.Step(2.5f);

        tween.Complete();

        Assert.Equal(30f, _x.Value);
        Assert.Equal(["x complete", "x kill"], _log);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_callbacks_it_still_had_to_pass()
    {
        Sequence sequence = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .AppendCallback(() => _log.Add($"after x {_x.Value}"))
            .Append(_tweens.AnimateLinear(_y, 1f, 1f))
            .OnComplete(() => _log.Add("sequence complete"));
        _tweens.Step(0.5f);

        // The first tween is only half done. It must reach its end before the callback runs, which
        // is why the log reads "after x 1" and not 0.5.
        sequence.Kill(complete: true);

        Assert.Equal(1f, _y.Value);
        Assert.Equal(["after x 1", "sequence complete"], _log);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_controls_nothing()
    {
        TweenHandle finished = Logged(_tweens.AnimateLinear(_x, 1f, 0.5f), "x").Handle;
        _tweens.Step(1f);
        // Made after the first has been dropped, so it reuses the first one's tween object.
        Tweener<float> next = _tweens.AnimateLinear(_y, 1f, 1f);

        finished.Kill(complete: true);
        finished.Complete();
        finished.Kill();
        _tweens.Step(0.5f);

        Assert.Equal(["x complete", "x kill"], _log);
        Assert.True(next.IsActive);
        // Half way through its own second; a stale call that got through would have left _y at 0
        // or 1.
        Assert.Equal(0.5f, _y.Value, 0.0001f);
    }

    /// <summary>
    /// At 0.5 s of 2 s the value is 10 * 0.25 = 2.5, where a plain kill leaves it; completing gives
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 10f)]
    public void Killing_by_target_stops_that_targets_tweens_even_inside_sequences_and_nothing_else(bool complete, float targetValuesAfter)
    {
        var box = new object();
        var other = new object();
        var z = new Slot<float>(0f);
        _tweens.AnimateLinear(_x, 10f, 2f).SetTarget(box);
        Sequence sequence = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_y, 10f, 2f).SetTarget(box))
            .Join(_tweens.AnimateLinear(z, 10f, 2f).SetTarget(other));
        _tweens.Step(0.5f);

        _tweens.Kill(box, complete);
        _tweens.Step(0.5f);

        Assert.Equal(targetValuesAfter, _x.Value, 0.0001f);
        Assert.Equal(targetValuesAfter, _y.Value, 0.0001f);
        // The tween with the other target plays on inside the sequence: 1 s of 2 s gives 5.
        Assert.Equal(5f, z.Value, 0.0001f);
        Assert.True(sequence.IsActive);
        // Only the sequence is counted; the nested tween is not.
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void KillAll_stops_every_tween_and_sequence_along_with_what_they_hold()
    {
        Tweener<float> nested = _tweens.AnimateLinear(_y, 1f, 1f);
        TweenHandle nestedHandle = nested.Handle;
        Logged(_tweens.AnimateLinear(_x, 1f, 1f), "x");
        _tweens.Sequence().Append(nested).OnKill(() => _log.Add("sequence kill"));
        _tweens.Step(0.5f);

        _tweens.KillAll();
        _tweens.Step(1f);

        Assert.Equal(0.5f, _x.Value, 0.0001f);
        Assert.Equal(0.5f, _y.Value, 0.0001f);
        // The kills are logged in the order in which the tween and the sequence were made.
        Assert.Equal(["x kill", "sequence kill"], _log);
        Assert.False(nestedHandle.IsActive);
        Assert.Equal(0, _tweens.ActiveCount);
    }
}
