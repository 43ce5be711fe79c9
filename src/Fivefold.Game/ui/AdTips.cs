namespace Brivo.ToolUtil;

/// <summary>The two tips a rewarded ad that gave nothing leaves behind; each is a key of the language table.</summary>
public static class AdTips
{
    /// <summary>The player closed the ad before its reward.</summary>
    public const string Skipped = "Skip ads, lose rewards.";

    /// <summary>No ad could be shown.</summary>
    public const string NotReady = "Ad is not ready yet, please try again later.";
}
