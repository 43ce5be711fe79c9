/*
 * Holds SubtractiveRandom to the output of System.Random created with the same seed, both when
 * fresh and after Reseed. DrawEveryKind makes the same calls on either generator and returns the
 * results as one list. The lists are compared in order, so a call that uses up a different number
 * of internal steps also upsets the draws after it.
 */
using Fivefold.Engine.Randomness;

namespace Fivefold.Engine.Tests.Randomness;

public class SubtractiveRandomTests
{
    private const int Draws = 2000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_seed_gives_the_draws_of_a_seeded_system_random(int seed)
    {
        Assert.Equal(DrawEveryKind(new Random(seed)), DrawEveryKind(new SubtractiveRandom(seed)));
    }

    [Fact]
    public void Reseeding_after_draws_starts_where_a_fresh_random_of_that_seed_starts()
    {
        var reused = new SubtractiveRandom(3);
        DrawEveryKind(reused);

        reused.Reseed(12345);

        Assert.Equal(DrawEveryKind(new Random(12345)), DrawEveryKind(reused));
    }

    private static List<double> DrawEveryKind(Random random)
    {
        // A double holds these integers exactly, as the largest bound, 1L << 40, is below 2 to the
        // 53rd.
        var draws = new List<double>();
        var bytes = new byte[3];
        for (int i = 0; i < Draws; i++)
        {
            draws.Add(random.Next());
            draws.Add(random.Next(1 << 24));
            draws.Add(random.Next(-50, 50));
            // The width of this range does not fit in an int.
            draws.Add(random.Next(int.MinValue, int.MaxValue));
            draws.Add(random.NextInt64(0, (long)int.MaxValue + 1));
            draws.Add(random.NextInt64(-3, 1L << 40));
            draws.Add(random.NextDouble());
            random.NextBytes(bytes);
            draws.AddRange(bytes.Select(b => (double)b));
        }
        return draws;
    }
}
