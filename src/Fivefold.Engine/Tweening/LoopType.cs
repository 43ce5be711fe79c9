namespace Fivefold.Engine.Tweening;

/// <summary>How a looping tween begins each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays odd loops backwards, so the tween swings between its ends.</summary>
    Yoyo,

    /// <summary>Starts each loop where the last one ended, adding the same change again.</summary>
    Incremental,
}
