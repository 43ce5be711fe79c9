namespace Brivo.CashOut;

/// <summary>Names the publisher's integration shares with the reward layer.</summary>
public static class BrivoInfo
{
    public const string OpenCashOutView = "OpenCashOutView";
    public const string Currency_USD = "USD";
}
