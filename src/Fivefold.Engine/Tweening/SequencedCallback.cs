namespace Fivefold.Engine.Tweening;

/// <summary>
/// A callback placed on a sequence's timeline. It runs once in every loop that reaches it, and once
/// more if the sequence, played backwards inside another, passes it on the way back.
/// </summary>
internal sealed class SequencedCallback(float start, Action callback) : SequenceItem(start, 0f)
{
    // Whether the current loop has got past this callback. Kept as a state rather than worked out
    // from the last step, so a jump of any size runs it exactly once, and a callback that stops or
    // completes its own sequence cannot run it again.
    private bool passed;

    public override bool RunsAt(float position, bool loopRunsForward) => IsPassedAt(position, loopRunsForward) != passed;

    public override void Run()
    {
        passed = !passed;
        callback();
    }

    public override void MarkPassed(float position, bool loopRunsForward) => passed = IsPassedAt(position, loopRunsForward);

    public override void Rewind() => passed = false;

    private bool IsPassedAt(float position, bool loopRunsForward) =>
        loopRunsForward ? Start <= position : Start >= position;
}
