/*
 * Checks which clock moves a tween and what slows or stops it. Update takes a game-time delta and
 * a real-time delta, and a tween follows the first unless SetUpdate(true) moves it to the second.
 * Its own TimeScale then multiplies that delta, and Pause holds the tween until Play. Tests that
 * are not about the two clocks use Step, which passes the same delta for both.
 */
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class TimeSourceTests
{
    private readonly TweenManager _tweens = new();

    [Fact]
    public void Game_time_tweens_follow_the_scaled_delta_and_real_time_tweens_the_unscaled_one()
    {
        var game = new Slot<float>(0f);
        var real = new Slot<float>(0f);
        _tweens.AnimateLinear(game, 10f, 1f);
        _tweens.AnimateLinear(real, 10f, 1f).SetUpdate(true);

        // Game time stopped, as a paused game sets its time scale to 0.
        _tweens.Update(0f, 0.5f);
        Assert.Equal(0f, game.Value);
        Assert.Equal(5f, real.Value, 0.0001f);

        // The deltas are swapped, so now only the game-time tween may move: 10 * 0.25 = 2.5.
        _tweens.Update(0.25f, 0f);
        Assert.Equal(2.5f, game.Value, 0.0001f);
        Assert.Equal(5f, real.Value, 0.0001f);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_a_tween_where_it_is_until_it_is_set_back()
    {
        var slot = new Slot<float>(0f);
        int updates = 0;
        int completions = 0;
        Tweener<float> tween = _tweens.AnimateLinear(slot, 10f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        _tweens.Step(0.25f);

        tween.TimeScale = 0f;
        _tweens.Step(0.5f, 10);

        Assert.Equal(2.5f, slot.Value, 0.0001f);
        // The one update comes from the step before the freeze; the ten frozen frames call
        // OnUpdate not once.
        Assert.Equal(1, updates);
        Assert.True(tween.IsActive);

        tween.TimeScale = 1f;
        _tweens.Step(0.75f);
        Assert.Equal(10f, slot.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_frozen_tween_does_not_run_out_its_delay()
    {
        var slot = new Slot<float>(0f);
        Tweener<float> tween = _tweens.AnimateLinear(slot, 10f, 1f).SetDelay(0.5f);
        tween.TimeScale = 0f;

        _tweens.Step(1f, 5);
        slot.Value = 6f;
        tween.TimeScale = 1f;
        // The 5 frozen seconds use up none of the delay. This step spends 0.5 s on it and plays
        // 0.25 s from the 6 found then: 6 + (10 - 6) * 0.25 = 7.
        _tweens.Step(0.75f);

        Assert.Equal(7f, slot.Value, 0.0001f);
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, 1.25f)]
    public void The_time_scale_multiplies_the_time_a_tween_is_given(float timeScale, float expected)
    {
        // A frame of 0.25 s counts as 0.5 s at scale 2 and as 0.125 s at scale 0.5, which gives 5
        // and 1.25 on the way to 10.
        var slot = new Slot<float>(0f);
        _tweens.AnimateLinear(slot, 10f, 1f).TimeScale = timeScale;

        _tweens.Step(0.25f);

        Assert.Equal(expected, slot.Value, 0.0001f);
    }

    [Fact]
    public void A_paused_tween_holds_still_and_plays_on_from_there()
    {
        var slot = new Slot<float>(0f);
        Tweener<float> tween = _tweens.AnimateLinear(slot, 10f, 1f);
        _tweens.Step(0.25f);

        tween.Pause();
        // Three whole seconds would finish the tween several times over if the pause let any time
        // through.
        _tweens.Step(1f, 3);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, slot.Value, 0.0001f);

        tween.Play();
        _tweens.Step(0.5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(7.5f, slot.Value, 0.0001f);
    }
}
