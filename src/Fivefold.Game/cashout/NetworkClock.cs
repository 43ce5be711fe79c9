using Fivefold.Game.Platform;

namespace Brivo.CashOut;

/// <summary>
/// The reward layer's clock: the redemption server's time once it has answered, advanced one
/// whole second per second of the wall clock's stopwatch, so it catches up after a stalled
/// frame or a sleep; before the answer, the device's local time.
/// </summary>
public sealed class NetworkClock
{
    private long _serverSeconds;
    private long _receivedAt;
    private DateTime _serverLocal;

    /// <summary>The server time stamp in Unix seconds; above 0 once the server has answered.</summary>
    public long timestampNetwork { get; private set; }

    public DateTime dateTimeNetwork { get; private set; }

    public bool IsSet => timestampNetwork > 0;

    private static TimeProvider Time => PlatformServices.Time;

    /// <summary>The server's answer, in Unix seconds; the clock runs from it.</summary>
    public void Set(long unixSeconds)
    {
        if (unixSeconds <= 0)
            return;
        _serverSeconds = unixSeconds;
        _receivedAt = Time.GetTimestamp();
        _serverLocal = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), Time.LocalTimeZone).DateTime;
        timestampNetwork = unixSeconds;
        dateTimeNetwork = _serverLocal;
    }

    /// <summary>Moves the clock to the whole seconds that have passed since the answer.</summary>
    public void Tick()
    {
        if (!IsSet)
            return;
        long seconds = (long)Time.GetElapsedTime(_receivedAt).TotalSeconds;
        timestampNetwork = _serverSeconds + seconds;
        dateTimeNetwork = _serverLocal.AddSeconds(seconds);
    }

    /// <summary>The time every date test of the reward layer reads.</summary>
    public DateTime Now => IsSet ? dateTimeNetwork : Time.GetLocalNow().DateTime;
}
