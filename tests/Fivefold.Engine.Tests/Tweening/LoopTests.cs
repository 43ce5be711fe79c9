/*
 * Checks which value a looping tween shows as time crosses from one loop to the next, and when it
 * counts as complete. A restart loop begins again at the start value, a yoyo loop runs back, and
 * an incremental loop carries on from where the last one ended. The tests stop part of the way
 * into a loop to tell these apart, and use large steps to show that one update may cross several
 * loops.
 */
using System.Numerics;
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class LoopTests
{
    private readonly TweenManager _tweens = new();

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 7.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 12.5f, 27.5f, 30f)]
    public void Each_loop_type_begins_its_later_loops_its_own_way(LoopType loopType, float inSecondLoop, float inThirdLoop, float atEnd)
    {
        var slot = new Slot<float>(0f);
        _tweens.AnimateLinear(slot, 10f, 1f).SetLoops(3, loopType);

        // A quarter into the second loop: restart gives 2.5, yoyo 10 - 2.5 = 7.5, incremental 10 +
        // 2.5 = 12.5.
        _tweens.Step(1.25f);
        Assert.Equal(inSecondLoop, slot.Value, 0.0001f);
        // At 2.75 s the third loop is three quarters done. Yoyo runs forward again here, so it
        // matches restart.
        _tweens.Step(1.5f);
        Assert.Equal(inThirdLoop, slot.Value, 0.0001f);
        _tweens.Step(1f);
        Assert.Equal(atEnd, slot.Value);
    }

    [Fact]
    public void A_yoyo_loop_plays_the_forward_loop_backwards_so_its_ease_runs_mirrored()
    {
        var slot = new Slot<float>(0f);
        _tweens.Animate(slot, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        _tweens.Step(0.25f);
        float forwardAtQuarter = slot.Value;
        _tweens.Step(0.5f);
        float forwardAtThreeQuarters = slot.Value;

        // At 1.25 s the way back stands where the way out stood at 0.75 s, at 5.625. An ease
        // started afresh for the way back would give 10 - 0.625 = 9.375.
        _tweens.Step(0.5f);
        Assert.Equal(forwardAtThreeQuarters, slot.Value, 0.0001f);
        _tweens.Step(0.5f);
        Assert.Equal(forwardAtQuarter, slot.Value, 0.0001f);
        _tweens.Step(0.25f);
        Assert.Equal(0f, slot.Value);
    }

    [Fact]
    public void OnComplete_runs_once_after_the_final_loop_even_when_one_frame_crosses_several()
    {
        var slot = new Slot<float>(0f);
        int completions = 0;
        float elapsedAtEnd = 0f;
        Tweener<float>? tween = null;
        tween = _tweens.AnimateLinear(slot, 10f, 1f).SetLoops(4).OnComplete(() =>
        {
            completions++;
            // Read inside the callback, since the tween object may be reused once it has stopped.
            elapsedAtEnd = tween!.Elapsed;
        });

        _tweens.Step(2.5f);
        Assert.Equal(5f, slot.Value, 0.0001f);
        Assert.Equal(2.5f, tween.Elapsed, 0.0001f);
        Assert.Equal(0, completions);

        // Only 1.5 s of the 4 s were left, so the elapsed time must stop at 4 and not run on to
        // 12.5.
        _tweens.Step(10f);
        Assert.Equal(10f, slot.Value);
        Assert.Equal(4f, elapsedAtEnd);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Endless_loops_never_complete(LoopType loopType)
    {
        var slot = new Slot<float>(0f);
        int completions = 0;
        Tweener<float> tween = _tweens.AnimateLinear(slot, 10f, 1f).SetLoops(-1, loopType).OnComplete(() => completions++);

        _tweens.Step(0.37f, 1000);
        // Crosses 5000 loops in a single update, after a thousand small steps that end at varying
        // points within a loop.
        _tweens.Step(5000f);

        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void An_endless_relative_spin_keeps_turning_by_a_whole_turn_per_loop()
    {
        var eulerAngles = new Slot<Vector3>(new Vector3(0f, 0f, 30f));
        _tweens.To(() => eulerAngles.Value, v => eulerAngles.Value = v, new Vector3(0f, 0f, 360f), 3f)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // Nine steps of 0.5 s are 4.5 s, or one and a half loops of 3 s: 540 degrees on top of the
        // starting 30.
        _tweens.Step(0.5f, 9);

        Assert.Equal(30f + 540f, eulerAngles.Value.Z, 0.01f);
    }

    [Fact]
    public void Incremental_rotation_loops_keep_adding_the_same_turn()
    {
        var rotation = new Slot<Quaternion>(Quaternion.Identity);
        _tweens.To(() => rotation.Value, v => rotation.Value = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3f), 1f)
            .SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        _tweens.Step(1.5f);
        float halfwayThroughSecondLoop = MathF.PI / 3f * 1.5f;
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1. The expected angle is 60 * 1.5 = 90 degrees.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, halfwayThroughSecondLoop), rotation.Value)), 0.0001f);

        // Runs past the end at 3 s, so the result is three turns of 60 degrees, or 180.
        _tweens.Step(2f);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), rotation.Value)), 0.0001f);
    }
}
