/*
 * Checks that DateTimeUtil.GetTime chooses between seconds and milliseconds by the length of the
 * number's text, and returns local time.
 */
using System.Globalization;
using Brivo.Util;

namespace Fivefold.Game.Tests.Core;

public class DateTimeUtilTests
{
    /// <summary>
    /// The minus sign counts as a character: -999999999 has ten and is read as seconds, -1000000000
    /// has eleven and is read as milliseconds.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-01-01 00:00:00")]
    [InlineData(1700000000L, "2023-11-14 22:13:20")]
    [InlineData(9999999999L, "2286-11-20 17:46:39")]
    [InlineData(10000000000L, "1970-04-26 17:46:40")]
    [InlineData(1700000000000L, "2023-11-14 22:13:20")]
    [InlineData(-999999999L, "1938-04-24 22:13:21")]
    [InlineData(-1000000000L, "1969-12-20 10:13:20")]
    public void Eleven_characters_or_more_count_milliseconds(long timeStamp, string expectedUtc)
    {
        var local = DateTimeUtil.GetTime(timeStamp);

        Assert.Equal(DateTimeKind.Local, local.Kind);
        // Converted back to UTC so that the expected text holds in any time zone.
        Assert.Equal(expectedUtc, local.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
    }
}
