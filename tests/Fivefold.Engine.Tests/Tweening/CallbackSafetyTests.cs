/*
 * Covers what a tween's callbacks may do while an update is running: create, kill or complete
 * tweens, kill everything, or try to update again. Each test builds tweens over one or two float
 * slots in a single manager, drives time with Step, and then reads the slots, the log and the
 * active count. Some tests use one large step, so that everything after the callback falls within
 * the same update.
 */
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class CallbackSafetyTests
{
    private readonly TweenManager _tweens = new();
    private readonly Slot<float> _x = new(0f);
    private readonly Slot<float> _y = new(0f);
    private readonly List<string> _log = [];

    [Fact]
    public void A_tween_made_in_a_callback_starts_on_the_next_update_from_the_value_it_finds()
    {
        Tweener<float>? followUp = null;
        _tweens.AnimateLinear(_x, 1f, 1f).OnComplete(() => followUp = _tweens.AnimateLinear(_x, 3f, 1f));

        _tweens.Step(1f);
        Assert.NotNull(followUp);
        Assert.Equal(1f, _x.Value);
        Assert.Equal(1, _tweens.ActiveCount);

        // The follow-up runs from 1 to 3 over 1 s, so half way is 2. Had it taken the start value
        // 0 of the first tween, this would read 1.5.
        _tweens.Step(0.5f);
        Assert.Equal(2f, _x.Value, 0.0001f);
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_tweens_callback_does_not_move_in_that_update()
    {
        Tweener<float>? victim = null;
        // Made before its victim so that it is updated first. The lambda reads the variable only
        // when it fires, by which time the victim is assigned.
        _tweens.AnimateLinear(_x, 1f, 0.5f).OnComplete(() => victim!.Kill());
        victim = _tweens.AnimateLinear(_y, 1f, 1f).OnComplete(() => _log.Add("victim complete"));
        _tweens.Step(0.25f);

        // The first tween ends here at 0.5 s and kills the victim before its turn, so _y stays at
        // the 0.25 of the previous step and does not reach 0.5.
        _tweens.Step(0.25f);
        _tweens.Step(1f);

        Assert.Equal(0.25f, _y.Value, 0.0001f);
        Assert.Empty(_log);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_may_kill_or_complete_itself_from_its_own_callbacks()
    {
        Tweener<float>? killsItself = null;
        Tweener<float>? completesItself = null;
        killsItself = _tweens.AnimateLinear(_x, 1f, 1f)
            .OnUpdate(() => { if (_x.Value >= 0.5f) killsItself!.Kill(); })
            .OnComplete(() => _log.Add("x complete"))
            .OnKill(() => _log.Add("x kill"));
        completesItself = _tweens.AnimateLinear(_y, 1f, 1f)
            .OnUpdate(() => completesItself!.Complete())
            .OnComplete(() => _log.Add("y complete"))
            .OnKill(() => _log.Add("y kill"));

        _tweens.Step(0.5f);
        // Both tweens have ended by now; this step would expose a callback that runs twice or a
        // value that still moves.
        _tweens.Step(1f);

        Assert.Equal(0.5f, _x.Value, 0.0001f);
        Assert.Equal(1f, _y.Value);
        Assert.Equal(["x kill", "y complete", "y kill"], _log);
    }

    [Fact]
    public void A_sequence_killed_by_one_of_its_callbacks_stops_there()
    {
        Sequence? sequence = null;
        sequence = _tweens.Sequence()
            .InsertCallback(0.1f, () => _log.Add("first"))
            .InsertCallback(0.2f, () => sequence!.Kill())
            .InsertCallback(0.3f, () => _log.Add("never"))
            .Insert(0.5f, _tweens.AnimateLinear(_x, 1f, 1f));
        // Taken before the step because a stopped sequence may be reused, while the handle keeps
        // referring to this one use.
        TweenHandle handle = sequence.Handle;

        // One step passes every insert time. The kill at 0.2 s must cut off the rest, so _x never
        // leaves 0.
        _tweens.Step(5f);

        Assert.Equal(["first"], _log);
        Assert.Equal(0f, _x.Value);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_sequence_completed_by_one_of_its_callbacks_runs_each_remaining_callback_once()
    {
        Sequence? sequence = null;
        sequence = _tweens.Sequence()
            .InsertCallback(0.1f, () => { _log.Add("first"); sequence!.Complete(); })
            .InsertCallback(0.3f, () => _log.Add("second"))
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .OnComplete(() => _log.Add("complete"));

        // Only the callback at 0.1 s is due in this step. The others run because Complete, called
        // inside it, plays the sequence to its end.
        _tweens.Step(0.2f);
        _tweens.Step(5f);

        Assert.Equal(["first", "second", "complete"], _log);
        Assert.Equal(1f, _x.Value);
    }

    [Fact]
    public void A_nested_tweens_callback_may_kill_everything_including_its_own_sequence()
    {
        _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f).OnComplete(() => _tweens.KillAll()))
            .Append(_tweens.AnimateLinear(_x, 5f, 1f))
            .AppendCallback(() => _log.Add("never"));
        // Made after the sequence, so it has not moved yet in this update when KillAll runs, and
        // _y stays 0.
        _tweens.AnimateLinear(_y, 1f, 4f);

        // Long enough for both appended tweens, so _x resting at 1 shows the second one never ran.
        _tweens.Step(3f);

        Assert.Equal(1f, _x.Value);
        Assert.Equal(0f, _y.Value);
        Assert.Empty(_log);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Update_refuses_to_run_from_inside_a_callback()
    {
        Exception? thrown = null;
        // Record.Exception catches the refusal inside the callback, so the outer update goes on;
        // _x ends at 0.5 and not at 0.6.
        _tweens.AnimateLinear(_x, 1f, 1f).OnUpdate(() => thrown = Record.Exception(() => _tweens.Step(0.1f)));

        _tweens.Step(0.5f);

        Assert.IsType<InvalidOperationException>(thrown);
        Assert.Equal(0.5f, _x.Value, 0.0001f);
    }
}
