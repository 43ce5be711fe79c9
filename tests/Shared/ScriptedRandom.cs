namespace Fivefold.Tests.Shared;

/// <summary>A generator that answers chosen [0, 1) draws in order, then falls back to a seeded stream.</summary>
internal sealed class ScriptedRandom(params double[] draws) : Random(1)
{
    private readonly Queue<double> _draws = new(draws);

    public override double NextDouble() => _draws.Count > 0 ? _draws.Dequeue() : base.NextDouble();
}
