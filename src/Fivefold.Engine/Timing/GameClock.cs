namespace Fivefold.Engine.Timing;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>, with a capped step) and real time, advanced
/// once per frame by the host. Both start at 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest game-time step of one frame, so a stall does not jump animations.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        RealTime += realSeconds;
        DeltaTime = Math.Min(realSeconds, MaximumDeltaTime) * Math.Max(TimeScale, 0f);
        Time += DeltaTime;
    }
}
