using Fivefold.Engine.Randomness;

namespace Brivo;

/// <summary>Fresh random values for the framework classes.</summary>
/// <remarks>Drawn from the game's shared source rather than new generators, so a seeded run repeats.</remarks>
public static class RandomX
{
    /// <summary>A uniformly drawn value in [0, 1).</summary>
    public static double NextDouble() => GameRandom.Source.NextDouble();

    /// <summary>A seed for a generator of the caller's own, drawn over the whole 32-bit range.</summary>
    public static int GetRandomSeedbyGuid() => GameRandom.Source.NextInclusive(int.MinValue, int.MaxValue);
}
