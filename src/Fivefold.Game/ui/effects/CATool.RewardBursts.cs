using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Rendering;

namespace ToolUtil;

public static partial class CATool
{
    /// <summary>
    /// A burst of coins (or bills) that spread over the screen and fly into <paramref name="target"/>
    /// one after another; <paramref name="call"/> runs once the last has landed. Without a target
    /// the pieces spread and vanish. A mask under the burst swallows every tap until it ends.
    /// </summary>
    public static void CreatorGoldEffect(Transform parent, Sprite? tex, Action? call, Transform? target) =>
        BurstPool.Instance.PlayCoins(parent, tex, call, target);

    /// <summary>A burst of ribbons from the middle of <paramref name="parent"/> that spread and shrink away.</summary>
    public static void CreateRibbonEffect(Transform parent, IReadOnlyList<Sprite> tex)
    {
        if (tex.Count > 0)
            BurstPool.Instance.PlayRibbons(parent, tex);
    }

    /// <summary>
    /// A burst's own draws, seeded by one draw of the game's source: a seeded run stays
    /// repeatable, and the board's draws do not depend on how many pieces a burst had.
    /// </summary>
    internal static RandomSource EffectRandom() => new(GameRandom.Source.NextInclusive(0, int.MaxValue - 1));

    /// <summary>A point within ± the half extents, each axis drawn on its own and turned negative about half the time.</summary>
    internal static Vector3 BurstPoint(RandomSource random, float halfWidth, float halfHeight) => new(Spread(random, halfWidth), Spread(random, halfHeight), 0f);

    private static float Spread(RandomSource random, float extent)
    {
        float distance = MathF.Ceiling((float)random.NextDouble() * extent);
        return MathF.Ceiling(2f * (float)random.NextDouble()) == 1f ? -distance : distance;
    }
}
