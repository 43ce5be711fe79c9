using System.Globalization;

namespace Brivo.CashOut;

/// <summary>Time left as the redemption views show it: whole hours (days included), minutes and seconds, "11h5m9s"; "00h00m00s" once it is over.</summary>
public static class RemainingTime
{
    public const string Over = "00h00m00s";

    public static string Format(TimeSpan left)
    {
        if (left <= TimeSpan.Zero)
            return Over;
        long seconds = (long)left.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}h{seconds / 60 % 60}m{seconds % 60}s");
    }

    /// <summary>Whole seconds left, to tell when the shown text changes.</summary>
    public static long WholeSeconds(TimeSpan left) => left <= TimeSpan.Zero ? 0 : (long)left.TotalSeconds;
}
