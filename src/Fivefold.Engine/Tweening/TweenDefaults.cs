namespace Fivefold.Engine.Tweening;

/// <summary>What a tween uses for a setting it was not given.</summary>
public static class TweenDefaults
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease Ease = Ease.OutQuad;
}
