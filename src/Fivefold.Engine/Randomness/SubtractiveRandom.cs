using System.Numerics;

namespace Fivefold.Engine.Randomness;

/// <summary>
/// The subtractive generator a seeded <see cref="Random"/> runs (Knuth's, with the runtime's own
/// seeding), giving the very same draws for the same seed, but restartable from a new seed in
/// place: a particle burst seeds its own source each time it plays, and a fresh
/// <see cref="Random"/> for each would cost a table, an object and the seeding's garbage.
/// </summary>
internal sealed class SubtractiveRandom : Random
{
    private const int TableLength = 56;
    private const int SecondTap = 21;
    private const int GoldenSeed = 161803398;

    private readonly int[] _table = new int[TableLength];
    private int _next;
    private int _nextTap;

    public SubtractiveRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence exactly where a <c>new Random(seed)</c> starts.</summary>
    public void Reseed(int seed)
    {
        var table = _table;
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int last = GoldenSeed - subtraction;
        table[TableLength - 1] = last;
        int step = 1;
        int index = 0;
        for (int i = 1; i < TableLength - 1; i++)
        {
            index += SecondTap;
            if (index >= TableLength - 1)
                index -= TableLength - 1;
            table[index] = step;
            step = last - step;
            if (step < 0)
                step += int.MaxValue;
            last = table[index];
        }
        for (int round = 1; round < 5; round++)
        {
            for (int i = 1; i < TableLength; i++)
            {
                int other = i + 30;
                if (other >= TableLength - 1)
                    other -= TableLength - 1;
                table[i] -= table[1 + other];
                if (table[i] < 0)
                    table[i] += int.MaxValue;
            }
        }
        _next = 0;
        _nextTap = SecondTap;
    }

    public override int Next() => NextRaw();

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(LargeRangeSample() * range) + minValue);
    }

    public override long NextInt64(long minValue, long maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        ulong range = (ulong)(maxValue - minValue);
        if (range <= 1)
            return minValue;
        // The smallest power of two holding the range, redrawn until the draw falls inside it.
        int bits = (sizeof(ulong) * 8) - BitOperations.LeadingZeroCount(range - 1);
        while (true)
        {
            ulong draw = NextUInt64() >> ((sizeof(ulong) * 8) - bits);
            if (draw < range)
                return (long)draw + minValue;
        }
    }

    public override double NextDouble() => Sample();

    protected override double Sample() => NextRaw() * (1.0 / int.MaxValue);

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = (byte)NextRaw();
    }

    private ulong NextUInt64() =>
        (uint)Next(1 << 22) | ((ulong)(uint)Next(1 << 22) << 22) | ((ulong)(uint)Next(1 << 20) << 44);

    private double LargeRangeSample()
    {
        int draw = NextRaw();
        if (NextRaw() % 2 == 0)
            draw = -draw;
        return (draw + (double)(int.MaxValue - 1)) / ((2.0 * int.MaxValue) - 1);
    }

    private int NextRaw()
    {
        int next = _next + 1;
        if (next >= TableLength)
            next = 1;
        int tap = _nextTap + 1;
        if (tap >= TableLength)
            tap = 1;
        int value = _table[next] - _table[tap];
        if (value == int.MaxValue)
            value--;
        if (value < 0)
            value += int.MaxValue;
        _table[next] = value;
        _next = next;
        _nextTap = tap;
        return value;
    }
}
