using Fivefold.Engine.Core;
using Fivefold.Engine.Timing;

namespace Fivefold.Services.AdNetwork;

/// <summary>
/// The ads of one kind the network holds: load attempts that fill by chance (an unfilled one
/// tries again), a filled ad that may expire, and one ad taken by every show, after which the
/// next one loads. Time is the running world's real time.
/// </summary>
internal sealed class AdInventory(AdKindSettings settings, Random random)
{
    // Keeps a network that never fills from asking for a new attempt every frame.
    private static readonly TimeSpan ShortestRetry = TimeSpan.FromSeconds(1);

    private bool _ready;
    private DelayedCall? _timer;
    private World? _timerWorld;

    /// <summary>True while an ad is ready; asking starts loading when nothing is under way.</summary>
    public bool IsReady
    {
        get
        {
            KeepLoading();
            return _ready;
        }
    }

    /// <summary>Takes the ready ad, if there is one, and starts loading the next.</summary>
    public bool TryTake()
    {
        if (!IsReady)
            return false;
        _ready = false;
        _timer?.Cancel();
        _timer = null;
        KeepLoading();
        return true;
    }

    /// <summary>Makes sure a load (or, for a ready ad, its expiry) is under way in the running world.</summary>
    public void KeepLoading()
    {
        if (_timer is { IsPending: true } && _timerWorld == World.Current)
            return;
        if (!_ready)
            Schedule(settings.LoadTime, FinishLoad);
        else if (settings.ReadyFor is { } readyFor)
            Schedule(readyFor, Expire);
    }

    private void FinishLoad()
    {
        _timer = null;
        _ready = random.NextDouble() < settings.ReadyProbability;
        if (_ready)
            KeepLoading();
        else
            Schedule(settings.LoadTime > ShortestRetry ? settings.LoadTime : ShortestRetry, FinishLoad);
    }

    private void Expire()
    {
        _timer = null;
        _ready = false;
        KeepLoading();
    }

    private void Schedule(TimeSpan after, Action then)
    {
        _timerWorld = World.Current;
        _timer = _timerWorld.Scheduler.Delay((float)after.TotalSeconds, then, realTime: true);
    }
}
