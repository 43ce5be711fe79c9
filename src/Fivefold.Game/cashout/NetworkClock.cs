using Fivefold.Game.Platform;

namespace Brivo.CashOut;

/// <summary>
/// The reward layer's clock: the redemption server's time once it has answered, advanced one
/// whole second per second of the wall clock's stopwatch and read from it whenever asked, so it
/// is never behind after a stalled frame, a sleep or a moved clock; before the answer, the
/// device's local time.
/// </summary>
public sealed class NetworkClock
{
    private long _serverSeconds;
    private long _receivedAt;
    private DateTime _serverLocal;

    /// <summary>The server time stamp in Unix seconds; above 0 once the server has answered.</summary>
    public long timestampNetwork => IsSet ? _serverSeconds + ElapsedSeconds : 0;

    public DateTime dateTimeNetwork => IsSet ? _serverLocal.AddSeconds(ElapsedSeconds) : default;

    public bool IsSet => _serverSeconds > 0;

    private static TimeProvider Time => PlatformServices.Time;

    private long ElapsedSeconds => (long)Time.GetElapsedTime(_receivedAt).TotalSeconds;

    /// <summary>The server's answer, in Unix seconds; the clock runs from it.</summary>
    public void Set(long unixSeconds)
    {
        if (unixSeconds <= 0)
            return;
        _serverSeconds = unixSeconds;
        _receivedAt = Time.GetTimestamp();
        _serverLocal = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), Time.LocalTimeZone).DateTime;
    }

    /// <summary>The time every date test of the reward layer reads.</summary>
    public DateTime Now => IsSet ? dateTimeNetwork : Time.GetLocalNow().DateTime;
}
