using Fivefold.Engine.Randomness;

namespace Fivefold.Engine.Tests.Randomness;

public class RandomSourceTests
{
    private const int Draws = 5000;

    [Fact]
    public void ASeedGivesTheSameDrawsOnEveryRun()
    {
        // Pinned so that a replay recorded with --seed keeps meaning the same game.
        var source = new RandomSource(42);

        int[] draws = [.. Enumerable.Range(0, 6).Select(_ => source.NextInclusive(1, 100))];

        Assert.Equal([17, 34, 23, 33, 49, 5], draws);
    }

    [Fact]
    public void ReseedRestartsTheSequence()
    {
        var source = new RandomSource(7);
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
    public void NextInclusiveReachesBothEndsAndNothingOutside(int min, int max)
    {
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
    public void NextInclusiveOfASingleValueAlwaysReturnsIt(int value)
    {
        var source = new RandomSource(3);

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(value, source.NextInclusive(value, value)));
    }

    [Fact]
    public void NextInclusiveRejectsAnEmptyRange()
    {
        var source = new RandomSource(3);

        Assert.Throws<ArgumentOutOfRangeException>(() => source.NextInclusive(5, 4));
    }

    [Fact]
    public void FractionsStayBelowOne()
    {
        var source = new RandomSource(11);

        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(source.NextDouble(), 0.0, Math.BitDecrement(1.0));
            Assert.InRange(source.NextFloat(), 0f, MathF.BitDecrement(1f));
        }
    }

    private static (int Whole, double Fraction, float SmallFraction)[] DrawMixed(RandomSource source) =>
        [.. Enumerable.Range(0, 5).Select(_ => (source.NextInclusive(0, 1000), source.NextDouble(), source.NextFloat()))];
}
