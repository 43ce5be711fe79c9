/*
 * Pins down what callers may expect of RandomSource: a seed determines the draws, reseeding
 * restarts them, integer ranges include both ends, and fractions stay below one. Each test creates
 * its own source with a fixed seed, so its outcome does not vary between runs. DrawMixed supplies
 * the sequences that the reseeding test compares.
 */
using Fivefold.Engine.Randomness;

namespace Fivefold.Engine.Tests.Randomness;

public class RandomSourceTests
{
    private const int Draws = 5000;

    [Fact]
    public void A_seed_gives_the_same_draws_on_every_run()
    {
        // Pinned so that a replay recorded with --seed keeps meaning the same game.
        var source = new RandomSource(42);

        int[] draws = [.. Enumerable.Range(0, 6).Select(_ => source.NextInclusive(1, 100))];

        Assert.Equal([17, 34, 23, 33, 49, 5], draws);
    }

    [Fact]
    public void Reseed_restarts_the_sequence()
    {
        var source = new RandomSource(7);
        // The array is filled here, before the reseed, so it holds the values of the first run.
        var first = DrawMixed(source);

        source.Reseed(7);

        Assert.Equal(first, DrawMixed(source));
        Assert.NotEqual(first, DrawMixed(new RandomSource(8)));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(-5, -3)]
    [InlineData(1, 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void NextInclusive_reaches_both_ends_and_nothing_outside(int min, int max)
    {
        // The widest case has 101 values, so 5000 draws hit each about 50 times on average. With
        // int.MaxValue as the upper end, max + 1 would overflow an int.
        var source = new RandomSource(1);

        var seen = Enumerable.Range(0, Draws).Select(_ => source.NextInclusive(min, max)).ToHashSet();

        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
        Assert.All(seen, value => Assert.InRange(value, min, max));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void NextInclusive_of_a_single_value_always_returns_it(int value)
    {
        var source = new RandomSource(3);

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(value, source.NextInclusive(value, value)));
    }

    [Fact]
    public void NextInclusive_rejects_an_empty_range()
    {
        var source = new RandomSource(3);

        Assert.Throws<ArgumentOutOfRangeException>(() => source.NextInclusive(5, 4));
    }

    [Fact]
    public void Fractions_stay_below_one()
    {
        var source = new RandomSource(11);

        for (var i = 0; i < Draws; i++)
        {
            // InRange includes its upper bound, so the largest value below one is given to exclude
            // 1 itself.
            Assert.InRange(source.NextDouble(), 0.0, Math.BitDecrement(1.0));
            Assert.InRange(source.NextFloat(), 0f, MathF.BitDecrement(1f));
        }
    }

    /// <summary>
    /// Interleaves three kinds of draw, so a reseed that left state behind for one of them would
    /// show.
    /// </summary>
    private static (int Whole, double Fraction, float SmallFraction)[] DrawMixed(RandomSource source) =>
        [.. Enumerable.Range(0, 5).Select(_ => (source.NextInclusive(0, 1000), source.NextDouble(), source.NextFloat()))];
}
