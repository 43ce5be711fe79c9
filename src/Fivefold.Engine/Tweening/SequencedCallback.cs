using Fivefold.Engine.Timing;

namespace Fivefold.Engine.Tweening;

/// <summary>
/// A callback placed on a sequence's timeline. It runs once in every loop that reaches it, and once
/// more if the sequence, played backwards inside another, passes it on the way back.
/// </summary>
internal sealed class SequencedCallback : SequenceItem
{
    private BoundAction callback;

    // Whether the current loop has got past this callback. Kept as a state rather than worked out
    // from the last step, so a jump of any size runs it exactly once, and a callback that stops or
    // completes its own sequence cannot run it again.
    private bool passed;

    public SequencedCallback Set(float start, BoundAction action)
    {
        callback = action;
        passed = false;
        Place(start, 0f);
        return this;
    }

    public override bool RunsAt(float position, bool loopRunsForward) => IsPassedAt(position, loopRunsForward) != passed;

    public override void Run()
    {
        passed = !passed;
        callback.Invoke();
    }

    public override void MarkPassed(float position, bool loopRunsForward) => passed = IsPassedAt(position, loopRunsForward);

    public override void Rewind() => passed = false;

    public override void Clear() => callback = default;

    private bool IsPassedAt(float position, bool loopRunsForward) =>
        loopRunsForward ? Start <= position : Start >= position;
}
