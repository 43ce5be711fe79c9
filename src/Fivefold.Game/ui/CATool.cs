using Fivefold.Engine.Randomness;

namespace ToolUtil;

/// <summary>Shared helpers of the game's own interface code.</summary>
public static partial class CATool
{
    /// <summary>A uniformly drawn integer in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static int GetRandom(int min, int max) => GameRandom.Source.NextInclusive(min, max);
}
