/*
 * Checks how a tween sequence lays out its items on a timeline and plays them. Each test builds a
 * sequence from the slots and a shared manager, drives time by hand with Step, and compares slot
 * values, the order of log entries and completion counts. Items are added before the first Step,
 * because a sequence that has begun to play refuses more. Values part-way through a tween are
 * compared with a small tolerance, while values at an end must match exactly.
 */
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the manager, the slots and
    /// the log start fresh and no tween leaks from one test into the next.
    /// </summary>
    private readonly TweenManager _tweens = new();
    private readonly Slot<float> _x = new(0f);
    private readonly Slot<float> _y = new(0f);
    private readonly List<string> _log = [];

    [Fact]
    public void Appended_tweens_play_one_after_another_each_starting_where_the_last_left_the_value()
    {
        // The second tween reads its start only when its turn comes, so it runs from 1 to 3 rather
        // than from 0. At 1.5 s it is half-way: 1 + (3 - 1) * 0.5 = 2.
        Sequence sequence = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .Append(_tweens.AnimateLinear(_x, 3f, 1f));

        Assert.Equal(2f, sequence.Duration);
        _tweens.Step(0.5f);
        Assert.Equal(0.5f, _x.Value, 0.0001f);
        _tweens.Step(1f);
        Assert.Equal(2f, _x.Value, 0.0001f);
        _tweens.Step(0.5f);
        Assert.Equal(3f, _x.Value);
    }

    [Fact]
    public void One_big_step_plays_the_items_in_timeline_order()
    {
        // The callback must see x at exactly 1 although the step ends at 1.5 s. That holds only if
        // the first tween is finished before the callback runs and the second is not touched until
        // after it.
        _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .AppendCallback(() => _log.Add($"between {_x.Value}"))
            .Append(_tweens.AnimateLinear(_x, 3f, 1f));

        _tweens.Step(1.5f);

        Assert.Equal(["between 1"], _log);
        Assert.Equal(2f, _x.Value, 0.0001f);
    }

    [Fact]
    public void Join_starts_with_the_item_added_last_and_Insert_at_its_given_time()
    {
        // The x tweens fill 0 to 1 s and 1 to 2 s. Join puts its y tween at 1 s, where the second
        // x tween starts, so it ends at 1.5 s. The inserted one spans 2.5 to 3.5 s, and that
        // latest end is the duration.
        Sequence sequence = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .Append(_tweens.AnimateLinear(_x, 2f, 1f))
            .Join(_tweens.AnimateLinear(_y, 1f, 0.5f))
            .Insert(2.5f, _tweens.AnimateLinear(_y, 3f, 1f));

        Assert.Equal(3.5f, sequence.Duration);
        _tweens.Step(1.25f);
        Assert.Equal(0.5f, _y.Value, 0.0001f);
        _tweens.Step(0.25f);
        Assert.Equal(1f, _y.Value);
        // The time is now 3 s, half-way through the inserted tween, which started from the 1 that
        // the joined one left: 1 + (3 - 1) * 0.5 = 2.
        _tweens.Step(1.5f);
        Assert.Equal(2f, _y.Value, 0.0001f);
    }

    [Fact]
    public void Intervals_pause_the_timeline_and_a_prepended_one_moves_everything_later()
    {
        // The prepended 0.25 s shifts what was already placed: the tween moves to 0.25 to 1.25 s,
        // and the callback from 1.5 to 1.75 s. The steps stop at 0.25, 0.75, 1.5 and 1.75 s, so
        // the log must still be empty at the third stop.
        Sequence sequence = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add("end"))
            .PrependInterval(0.25f);

        Assert.Equal(1.75f, sequence.Duration);
        _tweens.Step(0.25f);
        Assert.Equal(0f, _x.Value);
        _tweens.Step(0.5f);
        Assert.Equal(0.5f, _x.Value, 0.0001f);
        _tweens.Step(0.75f);
        Assert.Equal(1f, _x.Value);
        Assert.Empty(_log);
        _tweens.Step(0.25f);
        Assert.Equal(["end"], _log);
    }

    [Fact]
    public void Callbacks_run_once_each_in_time_order_even_when_one_step_jumps_past_them_all()
    {
        int completions = 0;
        // The callbacks are added out of time order on purpose. The two at 0.2 s share a time and
        // must keep the order in which they were added.
        _tweens.Sequence()
            .InsertCallback(0.3f, () => _log.Add("c"))
            .InsertCallback(0.1f, () => _log.Add("a"))
            .InsertCallback(0.2f, () => _log.Add("b1"))
            .InsertCallback(0.2f, () => _log.Add("b2"))
            .AppendInterval(1f)
            .OnComplete(() => completions++);

        _tweens.Step(10f);
        // A further step after the end shows that neither the callbacks nor the completion run
        // again.
        _tweens.Step(10f);

        Assert.Equal(["a", "b1", "b2", "c"], _log);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_callback_at_the_very_start_runs_on_the_first_update()
    {
        // The callback sits at time 0, so a step that advances no time must already reach it, and
        // the next step, which starts from the same 0, must not run it a second time.
        _tweens.Sequence().AppendCallback(() => _log.Add("start")).AppendInterval(1f);

        _tweens.Step(0f);
        _tweens.Step(0.5f);

        Assert.Equal(["start"], _log);
    }

    [Fact]
    public void A_sequence_made_only_of_a_callback_runs_it_and_completes_at_once()
    {
        int completions = 0;
        // With nothing but a callback the sequence has no length, so even a step of 0 s reaches
        // its end, runs OnComplete and removes it from the manager.
        _tweens.Sequence().AppendCallback(() => _log.Add("ran")).OnComplete(() => completions++);

        _tweens.Step(0f);

        Assert.Equal(["ran"], _log);
        Assert.Equal(1, completions);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_inside_a_sequence_are_played_by_the_sequence_only()
    {
        // The manager creates the nested tween as one of its own. Append hands it over to the
        // sequence, so only the sequence counts as active and the tween is not advanced twice per
        // step.
        Tweener<float> nested = _tweens.AnimateLinear(_x, 1f, 1f);
        Sequence sequence = _tweens.Sequence().AppendInterval(1f).Append(nested);

        Assert.Equal(1, _tweens.ActiveCount);
        _tweens.Step(0.5f);
        Assert.Equal(0f, _x.Value);

        // Pausing the sequence holds its tweens too; their own pause does not apply.
        sequence.Pause();
        _tweens.Step(1f);
        Assert.False(nested.IsPlaying);
        Assert.Equal(0f, _x.Value);

        sequence.Play();
        // Only 0.5 s passed before the pause, and the paused second does not count. This step
        // brings the sequence to 1.5 s, which is 0.5 s into the tween after the 1 s interval.
        _tweens.Step(1f);
        Assert.Equal(0.5f, _x.Value, 0.0001f);
    }

    [Fact]
    public void A_nested_tween_keeps_its_own_delay_ease_loops_and_callbacks()
    {
        // The nested tween lasts 0.5 s of delay plus two loops of 0.5 s, so "after" lands at 1.5
        // s. InQuad gives 0.5 * 0.5 = 0.25 at 0.75 s. At 1.25 s the way back mirrors the same
        // curve and gives 0.25 again, where easing the return afresh would give 0.75.
        _tweens.Sequence()
            .Append(_tweens.Animate(_x, 1f, 0.5f).SetEase(Ease.InQuad).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => _log.Add("nested done")))
            .AppendCallback(() => _log.Add("after"));

        _tweens.Step(0.75f);
        Assert.Equal(0.25f, _x.Value, 0.0001f);
        _tweens.Step(0.5f);
        Assert.Equal(0.25f, _x.Value, 0.0001f);
        Assert.Empty(_log);
        _tweens.Step(0.25f);
        Assert.Equal(0f, _x.Value);
        Assert.Equal(["nested done", "after"], _log);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_runs_its_callbacks_every_loop()
    {
        int completions = 0;
        // One loop lasts 1 s, with x moving only in its second half. At 1.25 s the second loop is
        // still in its interval, yet x must already be back at 0 and not hold the 1 from the loop
        // before.
        _tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(_tweens.AnimateLinear(_x, 1f, 0.5f))
            .AppendCallback(() => _log.Add("loop end"))
            .SetLoops(3)
            .OnComplete(() => completions++);

        _tweens.Step(0.75f);
        Assert.Equal(0.5f, _x.Value, 0.0001f);

        // Into the second loop: the tween placed after the interval is back at its start.
        _tweens.Step(0.5f);
        Assert.Equal(0f, _x.Value);
        Assert.Equal(["loop end"], _log);

        // The big step runs through what is left of loop two and all of loop three, each with its
        // own callback, and stops on the end value.
        _tweens.Step(10f);
        Assert.Equal(1f, _x.Value);
        Assert.Equal(["loop end", "loop end", "loop end"], _log);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_runs_callbacks_on_the_way_back_but_once_at_the_turn()
    {
        int completions = 0;
        // The way out takes 0 to 1 s and the way back 1 to 2 s. "quarter" is passed in both
        // directions, at 0.25 and 1.75 s, but "end" lies exactly on the turn and belongs to both
        // halves, so it must be logged only once.
        _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .InsertCallback(0.25f, () => _log.Add("quarter"))
            .AppendCallback(() => _log.Add("end"))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        _tweens.Step(0.5f);
        Assert.Equal(["quarter"], _log);

        _tweens.Step(0.75f);
        Assert.Equal(0.75f, _x.Value, 0.0001f);
        Assert.Equal(["quarter", "end"], _log);

        _tweens.Step(0.75f);
        Assert.Equal(0f, _x.Value);
        Assert.Equal(["quarter", "end", "quarter"], _log);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_sequence_runs_its_callbacks_once_per_loop_however_big_the_step()
    {
        // A loop lasts 0.25 s. The first step covers 4.5 loops and gives 4 ticks, and the seven
        // frames of 0.125 s bring the total to 2 s, which is 8 loops.
        Sequence sequence = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 0.25f))
            .AppendCallback(() => _log.Add("tick"))
            .SetLoops(-1);

        _tweens.Step(1.125f);
        _tweens.Step(0.125f, 7);

        Assert.Equal(8, _log.Count);
        Assert.True(sequence.IsActive);
        // At exactly 2 s the ninth loop has begun, so the value is rewound to 0 and does not rest
        // at 1.
        Assert.Equal(0f, _x.Value);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_as_one_item()
    {
        // The inner sequence takes the second half of each 2 s outer loop. Its OnComplete runs
        // once per outer loop, while the outer one runs only after both loops.
        Sequence inner = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_y, 1f, 1f))
            .AppendCallback(() => _log.Add("inner end"))
            .OnComplete(() => _log.Add("inner complete"));
        Sequence outer = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 1f))
            .Append(inner)
            .SetLoops(2)
            .OnComplete(() => _log.Add("outer complete"));
        TweenHandle innerHandle = inner.Handle;

        Assert.Equal(2f, outer.Duration);
        _tweens.Step(1.5f);
        Assert.Equal(1f, _x.Value);
        Assert.Equal(0.5f, _y.Value, 0.0001f);

        // At 2.5 s the second outer loop is half-way through x, and y has been rewound to 0 with
        // the inner sequence.
        _tweens.Step(1f);
        Assert.Equal(0.5f, _x.Value, 0.0001f);
        Assert.Equal(0f, _y.Value);
        Assert.Equal(["inner end", "inner complete"], _log);

        _tweens.Step(5f);
        Assert.Equal(["inner end", "inner complete", "inner end", "inner complete", "outer complete"], _log);
        Assert.False(innerHandle.IsActive);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_sequence_inside_a_yoyo_plays_backwards_with_its_callbacks_whatever_the_step_size(int framesPerHalf)
    {
        // The callback lies at 0.5 + 0.5 = 1 s of the outer timeline. Eight frames per half are
        // 0.1875 s each, so 1 s falls between the fifth and sixth frame. The logged 0.5 therefore
        // requires y to be moved to the callback's own time first, in both directions.
        Sequence inner = _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_y, 1f, 1f))
            .InsertCallback(0.5f, () => _log.Add($"half {_y.Value}"));
        _tweens.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2, LoopType.Yoyo);

        _tweens.Step(1.5f / framesPerHalf, framesPerHalf);
        Assert.Equal(1f, _y.Value);
        _tweens.Step(1.5f / framesPerHalf, framesPerHalf);

        Assert.Equal(0f, _y.Value);
        Assert.Equal(["half 0.5", "half 0.5"], _log);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_only_adopts_tweens_not_yet_playing()
    {
        // Everything created before this step is playing or owned by a sequence afterwards, which
        // the first four refusals rely on.
        Sequence sequence = _tweens.Sequence().Append(_tweens.AnimateLinear(_x, 1f, 1f));
        Tweener<float> alreadyPlaying = _tweens.AnimateLinear(_y, 1f, 1f);
        Tweener<float> nested = _tweens.AnimateLinear(_y, 1f, 1f);
        Sequence other = _tweens.Sequence().Append(nested);
        _tweens.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(alreadyPlaying));
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
        // A tween that loops without end has no finite length to place on a timeline, so it is
        // refused even though it has not started.
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(_tweens.AnimateLinear(_y, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => _tweens.Sequence().SetLoops(2, LoopType.Incremental));
        // Kept in a variable so that both uses in the lambda are the same instance, since the
        // refusal concerns a sequence that is added to itself.
        Sequence fresh = _tweens.Sequence();
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
    }
}
