/*
 * Checks the random helpers for their range, their repeatability and the evenness of the shuffle.
 * They all draw from one static source, so each test puts in a seeded one and restores the
 * previous one afterwards, and the collection keeps other tests from drawing in between.
 */
using Brivo;
using Fivefold.Engine.Randomness;
using ToolUtil;

namespace Fivefold.Game.Tests.Core;

/// <summary>Tests that replace the game's shared random source run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class GameRandomCollection
{
    public const string Name = "GameRandom";
}

[Collection(GameRandomCollection.Name)]
public sealed class RandomHelperTests : IDisposable
{
    private const int Seed = 2024;

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the source that was there
    /// before the seeded one replaces it.
    /// </summary>
    private readonly RandomSource _previous = GameRandom.Source;

    public RandomHelperTests() => GameRandom.Source = new RandomSource(Seed);

    public void Dispose() => GameRandom.Source = _previous;

    [Fact]
    public void GetRandom_of_a_single_value_always_returns_it()
    {
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, CATool.GetRandom(1, 1)));
    }

    [Fact]
    public void GetRandom_includes_both_ends()
    {
        // With 101 possible values, 5000 draws practically cannot miss an end, and the fixed seed
        // makes the outcome the same on every run.
        var seen = Enumerable.Range(0, 5000).Select(_ => CATool.GetRandom(0, 100)).ToHashSet();

        Assert.Contains(0, seen);
        Assert.Contains(100, seen);
        Assert.All(seen, value => Assert.InRange(value, 0, 100));
    }

    [Fact]
    public void Every_helper_repeats_under_the_same_seed()
    {
        var first = DrawFromEveryHelper();

        // A new source with the same seed starts the sequence over; without this the second round
        // would continue where the first stopped.
        GameRandom.Source = new RandomSource(Seed);

        Assert.Equal(first, DrawFromEveryHelper());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(25)]
    public void RandomTheNum_is_a_permutation(int length)
    {
        var numbers = Tool.RandomTheNum(length);

        // Sorting the result must give 0 to length - 1, which rules out gaps and repeats. Length 0
        // must give an empty result.
        Assert.Equal(Enumerable.Range(0, length), numbers.Order());
    }

    [Fact]
    public void RandomTheNum_reaches_every_order_about_equally_often()
    {
        // Off-by-one shuffles still give permutations, but only some of them or with a skew.
        const int Shuffles = 6000;

        var counts = Enumerable.Range(0, Shuffles)
            .Select(_ => string.Join(',', Tool.RandomTheNum(3)))
            .CountBy(order => order)
            .ToDictionary();

        // Three numbers have 3! = 6 orders, so 6000 shuffles give about 1000 each; the range below
        // allows 20 percent either way.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 800, 1200));
    }

    /// <summary>
    /// The shuffled numbers are joined into a string because tuples compare their items with
    /// Equals, which for an array would compare references and not contents.
    /// </summary>
    private static (int Value, double Fraction, int Seed, string Order) DrawFromEveryHelper() =>
        (CATool.GetRandom(0, 1000), RandomX.NextDouble(), RandomX.GetRandomSeedbyGuid(), string.Join(',', Tool.RandomTheNum(8)));
}
