namespace Brivo.CashOut;

/// <summary>How full a progress bar is: progress over target, between empty and full; a target of 0 or less counts as reached.</summary>
public static class ProgressFill
{
    public static float Of(float progress, float target) => target <= 0f ? 1f : Math.Clamp(progress / target, 0f, 1f);
}
