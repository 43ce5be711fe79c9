/*
 * Checks the easing function against known curve values and against rules that hold for every
 * member of the Ease enum. The end-point and range tests take their cases from the enum, so a new
 * ease is tested by them at once. The table of curve values is written by hand, and a separate
 * test fails until it has a row for each ease.
 */
using Fivefold.Engine.Tweening;

namespace Fivefold.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> EveryEase() => new(Enum.GetValues<Ease>());

    // Values of the standard closed-form curves, worked out independently of this library.
    public static TheoryData<Ease, float, float, float> StandardCurveValues() => new()
    {
        { Ease.Linear, 0.250000f, 0.500000f, 0.750000f },
        { Ease.InSine, 0.076120f, 0.292893f, 0.617317f },
        { Ease.OutSine, 0.382683f, 0.707107f, 0.923880f },
        { Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f },
        { Ease.InQuad, 0.062500f, 0.250000f, 0.562500f },
        { Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f },
        { Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f },
        { Ease.InCubic, 0.015625f, 0.125000f, 0.421875f },
        { Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f },
        { Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f },
        { Ease.InQuart, 0.003906f, 0.062500f, 0.316406f },
        { Ease.OutQuart, 0.683594f, 0.937500f, 0.996094f },
        { Ease.InOutQuart, 0.031250f, 0.500000f, 0.968750f },
        { Ease.InQuint, 0.000977f, 0.031250f, 0.237305f },
        { Ease.OutQuint, 0.762695f, 0.968750f, 0.999023f },
        { Ease.InOutQuint, 0.015625f, 0.500000f, 0.984375f },
        { Ease.InExpo, 0.005524f, 0.031250f, 0.176777f },
        { Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f },
        { Ease.InOutExpo, 0.015625f, 0.500000f, 0.984375f },
        { Ease.InCirc, 0.031754f, 0.133975f, 0.338562f },
        { Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f },
        { Ease.InOutCirc, 0.066987f, 0.500000f, 0.933013f },
        { Ease.InBack, -0.064137f, -0.087698f, 0.182590f },
        { Ease.OutBack, 0.817410f, 1.087697f, 1.064137f },
        { Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f },
        { Ease.InElastic, -0.005524f, -0.015625f, 0.088388f },
        { Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f },
        { Ease.InOutElastic, 0.011969f, 0.500000f, 0.988031f },
        { Ease.InBounce, 0.027344f, 0.234375f, 0.527344f },
        { Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f },
        { Ease.InOutBounce, 0.117188f, 0.500000f, 0.882812f },
    };

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_lands_exactly_on_0_and_1_and_really_gets_there(Ease ease)
    {
        // Compared without a tolerance: a finished tween relies on landing on its end value with
        // no rounding error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 gives the end values, also for eases that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // The exact ends are pinned, so check the curve itself arrives there rather than jumping
        // (expo and elastic stop short by about 0.001 by definition; circ is steep at its ends).
        Assert.Equal(0f, Easing.Evaluate(ease, 0.000001f), 0.002f);
        // InCirc is the tight case here: it is still about 0.0014 short of 1, the square root of
        // 0.000002, which the 0.002 tolerance admits.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.999999f), 0.002f);
    }

    [Theory]
    [MemberData(nameof(StandardCurveValues))]
    public void Every_ease_follows_the_standard_curve_of_its_name(Ease ease, float atQuarter, float atHalf, float atThreeQuarters)
    {
        // The tolerance covers the table's rounding to six decimals. As an example, OutQuad at
        // 0.75 is 1 - 0.25 * 0.25 = 0.9375.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 0.00001f);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 0.00001f);
        Assert.Equal(atThreeQuarters, Easing.Evaluate(ease, 0.75f), 0.00001f);
    }

    [Fact]
    public void The_reference_table_covers_every_ease()
    {
        var covered = StandardCurveValues().Select(row => (Ease)row[0]).ToHashSet();

        // Compared as sets, so the order of rows does not matter and a repeated row goes
        // unnoticed, but a missing ease fails.
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Only_back_and_elastic_eases_leave_the_0_to_1_range(Ease ease)
    {
        // The expectation comes from the enum name, so an ease that overshoots must have Back or
        // Elastic in its name to pass.
        bool overshoots = ease.ToString().Contains("Back") || ease.ToString().Contains("Elastic");
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        // Takes 1001 samples, both ends included.
        for (int i = 0; i <= 1000; i++)
        {
            float value = Easing.Evaluate(ease, i / 1000f);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }

        // Works in both directions: eases expected to overshoot must leave the range, and the rest
        // must stay in it. The 0.001 margin ignores rounding, while InElastic's -0.015625 at 0.5
        // clearly counts.
        Assert.Equal(overshoots, lowest < -0.001f || highest > 1.001f);
    }
}
