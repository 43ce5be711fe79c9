/*
 * Checks a single tween from its creation to its end: when it reads its start value, how easing
 * and delay shape its path, when its callbacks run, and which settings it refuses. A tween is made
 * by the manager, configured through chained calls, and touches its slot only when Step updates
 * the manager. Slots are often changed between creation and the first Step, to prove that the
 * start is read late. Landing on the end value is checked exactly, since rounding must not show
 * there.
 */
using System.Numerics;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class TweenerTests
{
    private readonly TweenManager _tweens = new();

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 6f)]
    [InlineData(4, 8f)]
    public void A_tween_covers_its_share_of_the_way_after_that_share_of_its_duration(int quarterSecondFrames, float expected)
    {
        // Each frame is a quarter of the 1 s duration, so n frames give 8 * n / 4.
        var slot = new Slot<float>(0f);
        _tweens.AnimateLinear(slot, 8f, 1f);

        _tweens.Step(0.25f, quarterSecondFrames);

        Assert.Equal(expected, slot.Value, 0.0001f);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_the_library_default_out_quad()
    {
        var slot = new Slot<float>(0f);
        Tweener<float> tween = _tweens.Animate(slot, 8f, 1f);

        _tweens.Step(0.5f);

        Assert.Equal(TweenDefaults.Ease, tween.Ease);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, and 8 * 0.75 = 6, where a linear tween
        // would give 4.
        Assert.Equal(6f, slot.Value, 0.0001f);
    }

    [Fact]
    public void Nothing_happens_until_the_next_update_which_reads_the_start_value_and_shows_it()
    {
        var slot = new Slot<float>(0f);
        int updates = 0;
        _tweens.AnimateLinear(slot, 10f, 1f).OnUpdate(() => updates++);
        // Changed after the tween was created but before its first update, so the tween must start
        // from 4 and not from 0.
        slot.Value = 4f;

        Assert.Equal(0, updates);
        // A step of 0 s still counts as an update: it reads the start, writes it back and calls
        // OnUpdate. Half a second later the value is 4 + (10 - 4) * 0.5 = 7.
        _tweens.Step(0f);
        Assert.Equal(4f, slot.Value);
        Assert.Equal(1, updates);

        _tweens.Step(0.5f);
        Assert.Equal(7f, slot.Value, 0.0001f);
    }

    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_then_starts_from_the_value_it_finds()
    {
        var slot = new Slot<float>(0f);
        int updates = 0;
        Tweener<float> tween = _tweens.AnimateLinear(slot, 10f, 1f).SetDelay(0.5f).OnUpdate(() => updates++);

        _tweens.Step(0.25f);
        Assert.Equal(0f, slot.Value);
        Assert.Equal(0, updates);

        // Something else moves the value while the tween waits; the frame that ends the delay plays
        // the quarter second left over.
        slot.Value = 2f;
        _tweens.Step(0.5f);

        Assert.Equal(4f, slot.Value, 0.0001f);
        // Elapsed leaves the delay out: 0.75 s have passed, 0.5 s of them waiting. The value is 2
        // + (10 - 2) * 0.25 = 4.
        Assert.Equal(0.25f, tween.Elapsed, 0.0001f);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void OnComplete_runs_exactly_once_on_the_frame_the_tween_ends_followed_by_OnKill()
    {
        var slot = new Slot<float>(0f);
        var log = new List<string>();
        // The test keeps the handle rather than the tween, and asks it for IsActive after the
        // tween has ended.
        TweenHandle tween = _tweens.AnimateLinear(slot, 1f, 1f)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"))
            .Handle;

        _tweens.Step(0.25f, 3);
        Assert.Empty(log);
        Assert.True(tween.IsActive);

        _tweens.Step(0.25f);
        Assert.Equal(["complete", "kill"], log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _tweens.ActiveCount);

        _tweens.Step(0.25f, 4);
        Assert.Equal(["complete", "kill"], log);
    }

    [Fact]
    public void A_frame_that_overshoots_the_end_stops_exactly_on_the_end_value()
    {
        // 0.1 to 0.7 is a pair for which "start + (end - start) * 1" misses the end by a rounding step.
        var slot = new Slot<float>(0.1f);
        int completions = 0;
        float elapsedAtEnd = 0f;
        // Declared before it is assigned so that the callback can capture it. The callback runs
        // only inside Step, when the variable is set.
        Tweener<float>? tween = null;
        tween = _tweens.Animate(slot, 0.7f, 1f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            completions++;
            elapsedAtEnd = tween!.Elapsed;
        });

        _tweens.Step(0.6f);
        // The total of 5.6 s is far beyond the 1 s duration, yet OnComplete must see Elapsed held
        // at 1 and the value at the end, without the overshoot that OutBack has on the way.
        _tweens.Step(5f);

        Assert.Equal(0.7f, slot.Value);
        Assert.Equal(1f, elapsedAtEnd);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_value_and_completes_on_its_first_update()
    {
        var slot = new Slot<float>(3f);
        int completions = 0;
        // Endless loops of no length could never use up any time, so the tween must end at once in
        // spite of SetLoops(-1), with a single completion.
        _tweens.Animate(slot, 9f, 0f).SetLoops(-1).OnComplete(() => completions++);

        _tweens.Step(0f);

        Assert.Equal(9f, slot.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Every_kind_of_value_moves_between_its_ends_and_lands_on_the_end()
    {
        var position2 = new Slot<Vector2>(Vector2.Zero);
        var position3 = new Slot<Vector3>(new Vector3(1f, 2f, 3f));
        var colour = new Slot<Color>(Color.Black);
        var rotation = new Slot<Quaternion>(Quaternion.Identity);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The ends are chosen so that the half-way values are exact in binary, which allows plain
        // equality. The rotations go through sines and cosines and are compared with a tolerance.
        _tweens.To(() => position2.Value, v => position2.Value = v, new Vector2(4f, -8f), 1f).SetEase(Ease.Linear);
        _tweens.To(() => position3.Value, v => position3.Value = v, new Vector3(3f, 2f, 1f), 1f).SetEase(Ease.Linear);
        _tweens.To(() => colour.Value, v => colour.Value = v, new Color(1f, 0.5f, 0.25f, 0f), 1f).SetEase(Ease.Linear);
        _tweens.To(() => rotation.Value, v => rotation.Value = v, quarterTurn, 1f).SetEase(Ease.Linear);

        _tweens.Step(0.5f);

        Assert.Equal(new Vector2(2f, -4f), position2.Value);
        Assert.Equal(new Vector3(2f, 2f, 2f), position3.Value);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), colour.Value);
        // Half-way through a quarter turn of 90 degrees is 45 degrees about the same axis.
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), rotation.Value);

        _tweens.Step(0.5f);

        Assert.Equal(new Vector2(4f, -8f), position2.Value);
        Assert.Equal(new Vector3(3f, 2f, 1f), position3.Value);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), colour.Value);
        AssertSameRotation(quarterTurn, rotation.Value);
    }

    [Fact]
    public void A_relative_tween_moves_by_its_end_value_from_wherever_it_starts()
    {
        var height = new Slot<float>(0f);
        var position = new Slot<Vector3>(Vector3.Zero);
        var angle = new Slot<Quaternion>(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        _tweens.Animate(height, 2f, 1f).SetRelative().SetDelay(0.5f);
        _tweens.To(() => position.Value, v => position.Value = v, new Vector3(1f, 0f, 0f), 1f).SetRelative();
        _tweens.To(() => angle.Value, v => angle.Value = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1f).SetRelative();
        // The starts are moved after creation, so the relative ends must be worked out from the
        // values found when each tween begins: 0 becomes 3, and 3 + 2 = 5.
        height.Value = 3f;
        position.Value = new Vector3(0f, 5f, 0f);

        _tweens.Step(2f);

        Assert.Equal(5f, height.Value);
        Assert.Equal(new Vector3(1f, 5f, 0f), position.Value);
        // For rotations, relative means composed: a quarter turn on top of a quarter turn makes a
        // half turn.
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), angle.Value);
    }

    [Fact]
    public void From_plays_from_the_given_value_back_to_the_value_found_at_the_start()
    {
        var alpha = new Slot<float>(1f);
        // From swaps the ends: the given 0 becomes the start and the 1 found in the slot becomes
        // the target. The first update therefore jumps to 0 even when no time passes.
        _tweens.AnimateLinear(alpha, 0f, 1f).From();

        _tweens.Step(0f);
        Assert.Equal(0f, alpha.Value);
        _tweens.Step(0.25f);
        Assert.Equal(0.25f, alpha.Value, 0.0001f);
        _tweens.Step(1f);
        Assert.Equal(1f, alpha.Value);
    }

    [Fact]
    public void Settings_chain_and_keep_the_tween_type_for_sequences_and_wrappers()
    {
        var slot = new Slot<float>(0f);
        var target = new object();

        // Assigning the result to Tweener<float> compiles only if the last setter still returns
        // that type and not a more general one, so the chain itself is part of the check.
        Tweener<float> tween = _tweens.Animate(slot, 1f, 2f).SetEase(Ease.InOutBack).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).SetTarget(target).SetUpdate(true);

        Assert.Equal(Ease.InOutBack, tween.Ease);
        Assert.Equal(0.5f, tween.Delay);
        Assert.Equal(3, tween.Loops);
        Assert.Equal(LoopType.Yoyo, tween.LoopType);
        Assert.Same(target, tween.Target);
        Assert.True(tween.UsesRealTime);
        Assert.Equal(2f, tween.Duration);
    }

    [Fact]
    public void Settings_out_of_range_are_refused()
    {
        var slot = new Slot<float>(0f);
        Tweener<float> tween = _tweens.Animate(slot, 1f, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Animate(slot, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Animate(slot, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
        // Zero loops and anything below -1 are refused; -1 itself is valid and means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Update(-0.1f, 0f));
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so comparing components could fail
    /// on equal turns. For unit quaternions the absolute dot product is 1 exactly when the
    /// rotations agree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, actual)), 0.0001f);
}
