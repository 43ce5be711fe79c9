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
    private const int MixingRounds = 4;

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
        for (int round = 0; round < MixingRounds; round++)
        {
            // Each entry takes away the one 31 places on, round the 55 entries: the first 24 take
            // from entries this round has not reached yet, the others from entries it changed 24
            // places back, so up to 24 neighbouring entries can be worked on side by side.
            Mix(table, 1, 24, 31);
            Mix(table, 25, TableLength - 1, -24);
        }
        _next = 0;
        _nextTap = SecondTap;
    }

    /// <summary>Entries <paramref name="first"/> to <paramref name="last"/> each lose the entry <paramref name="offset"/> places away, wrapped into [0, int.MaxValue).</summary>
    private static void Mix(int[] table, int first, int last, int offset)
    {
        int i = first;
        if (Vector<int>.Count <= 24)
        {
            var wrap = new Vector<int>(int.MaxValue);
            for (; i + Vector<int>.Count - 1 <= last; i += Vector<int>.Count)
            {
                var entries = table.AsSpan(i);
                var difference = new Vector<int>(entries) - new Vector<int>(table.AsSpan(i + offset));
                (difference + (Vector.LessThan(difference, Vector<int>.Zero) & wrap)).CopyTo(entries);
            }
        }
        for (; i <= last; i++)
        {
            int difference = table[i] - table[i + offset];
            table[i] = difference < 0 ? difference + int.MaxValue : difference;
        }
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
