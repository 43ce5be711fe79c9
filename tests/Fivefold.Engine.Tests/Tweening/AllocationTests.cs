/*
 * Measures that a tween manager in steady running allocates no managed memory on the updating
 * thread. One manager is loaded with endless tweens over five value types, endless sequences with
 * nested tweens, and a batch of finite tweens. After a warm-up of 30 frames, the thread's
 * allocated byte count is compared before and after 300 more.
 */
using System.Numerics;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class AllocationTests
{
    private const int EndlessTweens = 200;
    private const int EndlessSequences = 40;
    private const int FinishingTweens = 60;

    [Fact]
    public void Steady_updates_allocate_nothing_even_while_tweens_finish_and_are_dropped()
    {
        var tweens = new TweenManager();
        int callbacks = 0;
        var number = new Slot<float>(0f);
        var flat = new Slot<Vector2>(Vector2.Zero);
        var position = new Slot<Vector3>(Vector3.Zero);
        var rotation = new Slot<Quaternion>(Quaternion.Identity);
        var colour = new Slot<Color>(Color.White);
        LoopType[] loopTypes = [LoopType.Restart, LoopType.Yoyo, LoopType.Incremental];
        Ease[] eases = Enum.GetValues<Ease>();

        for (int i = 0; i < EndlessTweens; i++)
        {
            // The remainders by 3, 5 and 7 pick loop type, value type and duration. They share no
            // factor, so all 105 combinations occur within the 200 tweens.
            LoopType loopType = loopTypes[i % loopTypes.Length];
            Ease ease = eases[i % eases.Length];
            float duration = 0.2f + (i % 7 * 0.1f);
            Tween tween = (i % 5) switch
            {
                0 => tweens.To(() => number.Value, v => number.Value = v, 1f, duration).SetEase(ease),
                1 => tweens.To(() => flat.Value, v => flat.Value = v, Vector2.One, duration).SetEase(ease),
                2 => tweens.To(() => position.Value, v => position.Value = v, Vector3.One, duration).SetEase(ease),
                3 => tweens.To(() => rotation.Value, v => rotation.Value = v, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), duration).SetEase(ease),
                _ => tweens.To(() => colour.Value, v => colour.Value = v, Color.Black, duration).SetEase(ease),
            };
            tween.SetLoops(-1, loopType).SetDelay(i % 3 * 0.05f).SetUpdate(i % 4 == 0).OnUpdate(() => callbacks++);
        }

        for (int i = 0; i < EndlessSequences; i++)
        {
            // Appended to the outer sequence below, so it plays as part of that one and does not
            // add to ActiveCount.
            Sequence inner = tweens.Sequence()
                .Append(tweens.To(() => number.Value, v => number.Value = v, 2f, 0.1f))
                .AppendCallback(() => callbacks++);
            tweens.Sequence()
                .Append(tweens.To(() => position.Value, v => position.Value = v, Vector3.UnitX, 0.15f))
                .Join(tweens.To(() => colour.Value, v => colour.Value = v, Color.Clear, 0.1f).SetLoops(2, LoopType.Yoyo))
                .AppendInterval(0.05f)
                .InsertCallback(0.12f, () => callbacks++)
                .Append(inner)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo)
                .OnComplete(() => callbacks++);
        }

        // Durations run from 1 s to 3.95 s. Warm-up ends at 0.5 s and measuring at 5.5 s, so all
        // of these complete and are removed inside the measured part.
        for (int i = 0; i < FinishingTweens; i++)
            tweens.To(() => number.Value, v => number.Value = v, 3f, 1f + (i * 0.05f)).OnComplete(() => callbacks++).OnKill(() => callbacks++);

        const float frame = 1f / 60f;
        // Half a second outlasts the longest start delay of 0.1 s, so the work of starting the
        // endless tweens is done before counting begins.
        for (int i = 0; i < 30; i++)
            tweens.Update(frame, frame);

        // The counter belongs to this thread, so tests running on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            tweens.Update(frame, frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(EndlessTweens + EndlessSequences, tweens.ActiveCount);
        // Guards against an empty pass: zero bytes would mean little if no callback had run.
        Assert.True(callbacks > 0);
    }
}
