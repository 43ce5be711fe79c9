namespace Fivefold.Services.Redemption;

/// <summary>The redemption server's clock: the system's time with a configured offset.</summary>
public sealed class ServerClock(TimeProvider time, TimeSpan offset)
{
    public DateTimeOffset Now => time.GetUtcNow() + offset;

    public int UnixSeconds => (int)Math.Clamp(Now.ToUnixTimeSeconds(), int.MinValue, int.MaxValue);

    /// <summary>The server's date in the local time zone.</summary>
    public DateOnly Today => DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(Now, time.LocalTimeZone).DateTime);
}
