namespace Fivefold.Services.Redemption;

/// <summary>The codes the local redemption service fails requests with.</summary>
public static class RedeemErrors
{
    public const long BalanceTooLow = 1001;
    public const long UnknownItem = 1002;
    public const long AccountMissing = 1003;
    public const long NothingToCancel = 1004;
    public const long Refused = 1005;
    public const long ServerTimeUnavailable = 2001;
}
