namespace Fivefold.Engine.Tweening;

/// <summary>
/// A callback placed on a sequence's timeline. It runs once in every loop that reaches it, and once
/// more if the sequence, played backwards inside another, passes it on the way back.
/// </summary>
internal sealed class SequencedCallback(float start, Action callback) : SequenceItem(start, 0f)
{
    // Whether the current loop has got to this callback. Kept as a state rather than worked out from
    // the last step, so a jump of any size runs it exactly once, and a callback that stops or
    // completes its own sequence cannot run it again.
    private bool reached;

    public override void Sync(float from, float to, bool loopRunsForward, bool silent)
    {
        bool reachedNow = IsReachedAt(to, loopRunsForward);
        if (reachedNow == reached)
            return;
        reached = reachedNow;
        if (!silent)
            callback();
    }

    public override void Rewind() => reached = false;

    public override void MarkReached(float position, bool loopRunsForward) =>
        reached = IsReachedAt(position, loopRunsForward);

    private bool IsReachedAt(float position, bool loopRunsForward) =>
        loopRunsForward ? Start <= position : Start >= position;
}
