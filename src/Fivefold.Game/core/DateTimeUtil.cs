using System.Globalization;

namespace Brivo.Util;

/// <summary>Turns Unix time stamps, in seconds or milliseconds, into local date-times.</summary>
public static class DateTimeUtil
{
    // Stamps of 11 or more characters are taken as milliseconds: a seconds stamp stays at
    // 10 digits until the year 2286.
    private const int MillisecondStampLength = 11;

    public static readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The local date-time of <paramref name="timeStamp"/>, read as milliseconds when its decimal text is 11 characters or longer, otherwise as seconds.</summary>
    public static DateTime GetTime(long timeStamp)
    {
        var isMilliseconds = timeStamp.ToString(CultureInfo.InvariantCulture).Length >= MillisecondStampLength;
        var utc = isMilliseconds
            ? timeStampStartTime.AddMilliseconds(timeStamp)
            : timeStampStartTime.AddSeconds(timeStamp);
        return utc.ToLocalTime();
    }
}
