namespace Fivefold.Engine.Tweening;

/// <summary>Evaluates the easing curves on progress from 0 to 1.</summary>
public static class Easing
{
    // The customary back overshoot (about 10 %). In-out-back squeezes each half into half the
    // time, so it needs a wider constant to overshoot as far.
    private const float BackOvershoot = 1.70158f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;

    // Wobble period as a share of the curve; in-out-elastic stretches it for the same reason.
    private const float ElasticPeriod = 0.3f;
    private const float InOutElasticPeriod = ElasticPeriod * 1.5f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/>: exactly 0 at or below 0 and exactly
    /// 1 at or above 1; back and elastic curves leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Pinned rather than computed: expo and elastic only approach their ends, and every tween
        // must land exactly on its start and end values.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => In(Curve.Sine, t),
            Ease.OutSine => Out(Curve.Sine, t),
            Ease.InOutSine => InOut(Curve.Sine, t),
            Ease.InQuad => In(Curve.Quad, t),
            Ease.OutQuad => Out(Curve.Quad, t),
            Ease.InOutQuad => InOut(Curve.Quad, t),
            Ease.InCubic => In(Curve.Cubic, t),
            Ease.OutCubic => Out(Curve.Cubic, t),
            Ease.InOutCubic => InOut(Curve.Cubic, t),
            Ease.InQuart => In(Curve.Quart, t),
            Ease.OutQuart => Out(Curve.Quart, t),
            Ease.InOutQuart => InOut(Curve.Quart, t),
            Ease.InQuint => In(Curve.Quint, t),
            Ease.OutQuint => Out(Curve.Quint, t),
            Ease.InOutQuint => InOut(Curve.Quint, t),
            Ease.InExpo => In(Curve.Expo, t),
            Ease.OutExpo => Out(Curve.Expo, t),
            Ease.InOutExpo => InOut(Curve.Expo, t),
            Ease.InCirc => In(Curve.Circ, t),
            Ease.OutCirc => Out(Curve.Circ, t),
            Ease.InOutCirc => InOut(Curve.Circ, t),
            Ease.InBack => In(Curve.Back, t),
            Ease.OutBack => Out(Curve.Back, t),
            Ease.InOutBack => InOut(Curve.WideBack, t),
            Ease.InElastic => In(Curve.Elastic, t),
            Ease.OutElastic => Out(Curve.Elastic, t),
            Ease.InOutElastic => InOut(Curve.WideElastic, t),
            Ease.InBounce => In(Curve.Bounce, t),
            Ease.OutBounce => Out(Curve.Bounce, t),
            Ease.InOutBounce => InOut(Curve.Bounce, t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    // Each family is defined once by its "in" curve; "out" is that curve turned end over end and
    // "in-out" plays it squeezed into the first half and turned over in the second.
    private static float Out(Curve curve, float t) => 1f - In(curve, 1f - t);

    private static float InOut(Curve curve, float t) =>
        t < 0.5f ? In(curve, 2f * t) / 2f : 1f - (In(curve, 2f - (2f * t)) / 2f);

    private static float In(Curve curve, float t) => curve switch
    {
        Curve.Sine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Curve.Quad => t * t,
        Curve.Cubic => t * t * t,
        Curve.Quart => t * t * t * t,
        Curve.Quint => t * t * t * t * t,
        Curve.Expo => MathF.Pow(2f, (10f * t) - 10f),
        Curve.Circ => 1f - MathF.Sqrt(1f - (t * t)),
        Curve.Back => BackIn(t, BackOvershoot),
        Curve.WideBack => BackIn(t, InOutBackOvershoot),
        Curve.Elastic => ElasticIn(t, ElasticPeriod),
        Curve.WideElastic => ElasticIn(t, InOutElasticPeriod),
        Curve.Bounce => 1f - BounceOut(1f - t),
        _ => throw new ArgumentOutOfRangeException(nameof(curve), curve, "Unknown curve."),
    };

    private static float BackIn(float t, float overshoot) => t * t * (((overshoot + 1f) * t) - overshoot);

    private static float ElasticIn(float t, float period) =>
        -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin((t - 1f - (period / 4f)) * 2f * MathF.PI / period);

    // Bounce is easiest to state falling onto the floor: four parabolic hops, each lower than the
    // last, whose constants make every hop meet the floor where the next one starts.
    private static float BounceOut(float t)
    {
        const float Steepness = 7.5625f;
        const float Hops = 2.75f;
        if (t < 1f / Hops)
            return Steepness * t * t;
        if (t < 2f / Hops)
            return Hop(t - (1.5f / Hops), 0.75f);
        if (t < 2.5f / Hops)
            return Hop(t - (2.25f / Hops), 0.9375f);
        return Hop(t - (2.625f / Hops), 0.984375f);

        static float Hop(float fromTop, float top) => (Steepness * fromTop * fromTop) + top;
    }

    private enum Curve
    {
        Sine,
        Quad,
        Cubic,
        Quart,
        Quint,
        Expo,
        Circ,
        Back,
        WideBack,
        Elastic,
        WideElastic,
        Bounce,
    }
}
