namespace Fivefold.Game.Core;

/// <summary>
/// The player's counts (coins, hammers, the level) and experience grow through these sums, which
/// stop at their ends instead of wrapping: a count stays within 0 and <see cref="int.MaxValue"/>,
/// experience within 0 and <see cref="float.MaxValue"/>.
/// </summary>
public static class Saturating
{
    public static int AddCount(int count, int amount) => (int)Math.Clamp((long)count + amount, 0L, int.MaxValue);

    public static float AddAmount(float amount, float added)
    {
        float sum = amount + added;
        return float.IsNaN(sum) ? amount : Math.Clamp(sum, 0f, float.MaxValue);
    }
}
