using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using ToolUtil;

/// <summary>
/// Keeps the reward bursts' containers between bursts (hidden, under its own object, which lives
/// for the run) and plays the running ones every frame, wherever they are shown: a burst keeps
/// going under a parent that is hidden meanwhile, as a tween would, and returns here when it is
/// over. A burst whose container was destroyed with its parent is dropped.
/// </summary>
public sealed class BurstPool : SingletonMono<BurstPool>
{
    private readonly Stack<CoinBurst> _idleCoins = new();
    private readonly Stack<RibbonBurst> _idleRibbons = new();
    private readonly List<PooledBurst?> _running = [];

    /// <summary>Burst containers made so far, in use or waiting.</summary>
    public int ContainersMade { get; private set; }

    internal void PlayCoins(Transform parent, Sprite? tex, Action? call, Transform? target)
    {
        var burst = Take(_idleCoins) ?? Made(new CoinBurst(Transform));
        _running.Add(burst);
        burst.Play(parent, tex, call, target, CATool.EffectRandom());
    }

    internal void PlayRibbons(Transform parent, IReadOnlyList<Sprite> tex)
    {
        var burst = Take(_idleRibbons) ?? Made(new RibbonBurst(Transform));
        _running.Add(burst);
        burst.Play(parent, tex, CATool.EffectRandom());
    }

    protected override void Update()
    {
        float deltaTime = World.Clock.DeltaTime;
        // Counted once: a burst started by a finishing burst's call plays from the next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var burst = _running[i]!;
            if (burst.Container.IsDestroyed || !burst.Advance(deltaTime))
            {
                _running[i] = null;
                Release(burst);
            }
        }
        _running.RemoveAll(static b => b is null);
    }

    private void Release(PooledBurst burst)
    {
        if (burst.Container.IsDestroyed)
            return;
        burst.Container.SetActive(false);
        burst.Container.Transform.SetParent(Transform, worldPositionStays: false);
        switch (burst)
        {
            case CoinBurst coins:
                _idleCoins.Push(coins);
                break;
            case RibbonBurst ribbons:
                _idleRibbons.Push(ribbons);
                break;
        }
    }

    private static T? Take<T>(Stack<T> idle)
        where T : PooledBurst
    {
        while (idle.TryPop(out var burst))
        {
            if (!burst.Container.IsDestroyed)
                return burst;
        }
        return null;
    }

    private T Made<T>(T burst)
        where T : PooledBurst
    {
        ContainersMade++;
        return burst;
    }
}
