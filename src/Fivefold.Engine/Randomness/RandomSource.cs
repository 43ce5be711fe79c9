namespace Fivefold.Engine.Randomness;

/// <summary>
/// A seedable pseudo-random source. Every random draw of the game goes through one of these,
/// so a run started with a fixed seed can be replayed draw for draw.
/// </summary>
/// <remarks>Not thread-safe; draws belong to the main thread.</remarks>
public sealed class RandomSource
{
    // Float draws keep 24 random bits: exactly the precision of a float in [0, 1),
    // so the result can never round up to 1.
    private const int FloatBits = 24;
    private const float FloatScale = 1f / (1 << FloatBits);

    // A seeded source runs the seeded System.Random's algorithm, the same on every runtime and
    // machine, which is what makes a replay from a seed possible.
    private Random _random;

    // The same generator when it is the seeded one: its draws are then direct calls the JIT can
    // inline (a particle burst makes seven per particle), not virtual ones through Random.
    private SubtractiveRandom? _seeded;

    public RandomSource(int seed)
        : this(new SubtractiveRandom(seed))
    {
    }

    /// <summary>A source over a given generator (tests pass one that answers chosen draws).</summary>
    public RandomSource(Random random)
    {
        _random = random;
        _seeded = random as SubtractiveRandom;
    }

    /// <summary>A source seeded from the system's entropy, for ordinary play.</summary>
    public static RandomSource CreateUnseeded() => new(new Random());

    /// <summary>A uniformly drawn integer in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public int NextInclusive(int min, int max)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        // The 64-bit draw lets max be int.MaxValue without overflowing the exclusive bound.
        return (int)(_seeded is { } seeded ? seeded.NextInt64(min, (long)max + 1) : _random.NextInt64(min, (long)max + 1));
    }

    /// <summary>A uniformly drawn value in [0, 1).</summary>
    public double NextDouble() => _seeded is { } seeded ? seeded.NextDouble() : _random.NextDouble();

    /// <summary>A uniformly drawn value in [0, 1).</summary>
    public float NextFloat() => (_seeded is { } seeded ? seeded.Next(1 << FloatBits) : _random.Next(1 << FloatBits)) * FloatScale;

    /// <summary>Restarts the sequence as if the source had just been made with <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        if (_seeded is { } seeded)
        {
            seeded.Reseed(seed);
        }
        else
        {
            _seeded = new SubtractiveRandom(seed);
            _random = _seeded;
        }
    }
}

/// <summary>The process-wide random source the game draws from; the host replaces it to fix a seed.</summary>
public static class GameRandom
{
    private static RandomSource _source = RandomSource.CreateUnseeded();

    public static RandomSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }
}
