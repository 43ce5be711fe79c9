/*
 * Checks the outline points that RadialFill.Fan writes into the caller's span and the count it
 * returns. A fan is the centre, the top middle, each corner the sweep has reached, and the point
 * on the edge where it ends; fractions outside 0 to 1 are covered as well.
 */
using System.Numerics;
using Fivefold.Desktop.Rendering;

namespace Fivefold.Desktop.Tests.Window;

public sealed class RadialFillTests
{
    /// <summary>
    /// At 0.125 the sweep of 45 degrees ends exactly on a corner, which must appear once, not as
    /// both corner and end point. A full turn repeats the top middle to close the fan, giving seven
    /// points, and 2 gives the same as 1.
    /// </summary>
    public static TheoryData<float, Vector2[]> Fans => new()
    {
        // (u, v) from the quad's top-left, v down: the fan starts at the top middle and turns clockwise.
        { 0.125f, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f)] },
        { 0.25f, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)] },
        { 0.5f, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0.5f, 1f)] },
        { 0.75f, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0.5f)] },
        { 1f, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(0.5f, 0f)] },
        { 2f, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(0.5f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Fan_sweeps_clockwise_from_the_top_to_the_fill_angle(float fraction, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Fan(fraction, points);

        // Comparing the counts first keeps the loop inside the expected array.
        Assert.Equal(expected.Length, count);
        for (int i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-5f, $"point {i} is {points[i]}, expected {expected[i]}");
        }
    }

    [Fact]
    public void Fill_between_corners_ends_on_the_edge_at_that_angle()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Fan(1f / 12f, points); // 30 degrees: on the top edge, right of the middle

        Assert.Equal(3, count);
        // The half-height is 0.5, so 30 degrees ends at x = 0.5 + 0.5 × tan 30° ≈ 0.789.
        Assert.Equal(0.5f + (0.5f * MathF.Tan(MathF.PI / 6f)), points[2].X, 5);
        Assert.Equal(0f, points[2].Y, 5);
    }

    /// <summary>
    /// NaN is a case of its own because every ordered comparison with it is false, so a plain "at
    /// or below zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Nothing_filled_gives_no_fan(float fraction)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Fan(fraction, points));
    }
}
