/*
 * Checks how the manager reuses stopped tweens and sequences. An old handle must have no effect on
 * the tween that now uses the same object, settings and callbacks must not carry over, and a
 * nested tween must not be reused while its sequence plays. The pool tests let something end, step
 * the manager so that it is dropped, make a new tween, and compare identity, values and the log. A
 * final test covers callbacks that take an argument.
 */
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class PoolTests
{
    private readonly TweenManager _tweens = new();
    private readonly Slot<float> _x = new(0f);
    private readonly Slot<float> _y = new(0f);
    private readonly List<string> _log = [];

    [Fact]
    public void A_stopped_tween_is_reused_and_its_old_handle_cannot_touch_the_new_tween()
    {
        Tweener<float> first = _tweens.AnimateLinear(_x, 1f, 0.5f).OnComplete(() => _log.Add("first complete"));
        TweenHandle stale = first.Handle;
        _tweens.Step(1f);

        Tweener<float> second = _tweens.AnimateLinear(_y, 1f, 1f)
            .OnComplete(() => _log.Add("second complete"))
            .OnKill(() => _log.Add("second kill"));
        // The rest of the test depends on this: only when both are the same object can the stale
        // handle put the new tween at risk.
        Assert.Same(first, second);

        stale.Kill();
        stale.Kill(complete: true);
        stale.Complete();
        stale.Pause();
        // A pause or a zero time scale that got through would hold _y at 0; the 0.5 checked below
        // shows that neither did.
        stale.TimeScale = 0f;
        _tweens.Step(0.5f);

        Assert.False(stale.IsActive);
        Assert.True(second.Handle.IsActive);
        // The object is the same but the handles differ, so a handle stands for one use of a tween
        // and not for the object.
        Assert.NotEqual(stale, second.Handle);
        Assert.Equal(0.5f, _y.Value, 0.0001f);
        Assert.Equal(["first complete"], _log);

        _tweens.Step(0.5f);
        Assert.Equal(1f, _y.Value);
        Assert.Equal(["first complete", "second complete", "second kill"], _log);
    }

    [Fact]
    public void Killing_a_handle_twice_after_its_tween_was_reused_kills_it_once_and_nothing_else()
    {
        TweenHandle killed = _tweens.AnimateLinear(_x, 1f, 1f).OnKill(() => _log.Add("first kill")).Handle;
        killed.Kill();
        // An update between the kill and the next creation lets the killed tween be dropped, so
        // that its object can be used again.
        _tweens.Step(0.1f);
        TweenHandle reuse = _tweens.AnimateLinear(_y, 1f, 1f).OnKill(() => _log.Add("second kill")).Handle;

        killed.Kill();
        killed.Kill(complete: true);
        _tweens.Step(0.25f);

        Assert.Equal(["first kill"], _log);
        Assert.True(reuse.IsActive);
        Assert.Equal(0.25f, _y.Value, 0.0001f);
    }

    [Fact]
    public void A_reused_tween_starts_from_its_defaults_not_from_the_settings_of_its_last_use()
    {
        // Gives the tween many settings that differ from the defaults checked below, so that a
        // value left over would show. Its delay and loops take 0.3 + 3 * 0.2 = 0.9 s, well within
        // the next step.
        _tweens.Animate(_x, 1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.3f).SetLoops(3, LoopType.Yoyo).SetRelative().SetUpdate(true).From()
            .OnUpdate(() => _log.Add("old update"));
        _tweens.Step(5f);
        // Removes the entries of the old tween's own updates; anything logged from here on would
        // come from a callback left behind.
        _log.Clear();

        Tweener<float> fresh = _tweens.Animate(_y, 1f, 1f);
        _tweens.Step(0.5f);

        Assert.Equal(TweenDefaults.Ease, fresh.Ease);
        Assert.Equal(0f, fresh.Delay);
        Assert.Equal(1, fresh.Loops);
        Assert.False(fresh.UsesRealTime);
        Assert.Equal(Easing.Evaluate(TweenDefaults.Ease, 0.5f), _y.Value, 0.0001f);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_sequence_goes_back_to_the_pool_with_its_nested_tweens_and_callbacks_only_once_it_has_stopped()
    {
        // Later rounds run on objects released by earlier ones, so a mistake in releasing them
        // would show in the second or third round.
        for (int round = 0; round < 3; round++)
        {
            Tweener<float> nested = _tweens.AnimateLinear(_x, 1f, 0.5f);
            TweenHandle nestedHandle = nested.Handle;
            _tweens.Sequence()
                .Append(nested)
                .AppendCallback(_log.Add, $"end {round}")
                .Append(_tweens.AnimateLinear(_y, 1f, 0.5f));
            // A nested tween is dropped from the manager's own list but kept while its sequence plays.
            _tweens.Step(0.25f);
            // Asks for a tween while the sequence is playing. If the nested one had been released
            // too early, this call could receive the same object.
            Tweener<float> other = _tweens.AnimateLinear(new Slot<float>(0f), 1f, 0.1f);
            Assert.NotSame(nested, other);
            Assert.True(nestedHandle.IsActive);

            _tweens.Step(2f);
            Assert.False(nestedHandle.IsActive);
            Assert.Equal(1f, _y.Value);
            // One more update after the end, so that everything the round used is back in the pool
            // before the next begins.
            _tweens.Step(1f);
        }

        int made = _tweens.TweensMade;
        Tweener<float> again = _tweens.AnimateLinear(_x, 1f, 0.5f);
        _tweens.Sequence().Append(again).AppendCallback(_log.Add, "end again");
        _tweens.Step(1f);

        // An unchanged count means the last sequence and its tween led to no newly made tween.
        Assert.Equal(made, _tweens.TweensMade);
        Assert.Equal(["end 0", "end 1", "end 2", "end again"], _log);
    }

    [Fact]
    public void Callbacks_given_an_argument_run_with_it_in_the_same_order_as_plain_ones()
    {
        _tweens.Sequence()
            .Append(_tweens.AnimateLinear(_x, 1f, 0.5f).OnComplete(_log.Add, "tween complete"))
            .InsertCallback(0.25f, _log.Add, "inserted")
            .AppendCallback(() => _log.Add("plain"))
            .AppendCallback(_log.Add, "appended")
            .OnUpdate(static log => log.Add("update"), _log)
            .OnComplete(_log.Add, "sequence complete")
            .OnKill(_log.Add, "sequence kill");

        _tweens.Step(1f);

        // One step passes the whole sequence. The callbacks on its timeline run in time order,
        // those at the same time in the order they were added, and then update, complete and kill
        // run once each.
        Assert.Equal(["inserted", "tween complete", "plain", "appended", "update", "sequence complete", "sequence kill"], _log);
    }
}
