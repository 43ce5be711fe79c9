namespace Fivefold.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback.</summary>
internal abstract class SequenceItem
{
    private readonly float length;

    protected SequenceItem(float start, float length)
    {
        Start = start;
        this.length = length;
    }

    public float Start { get; private set; }

    public float End => Start + length;

    public void Shift(float seconds) => Start += seconds;

    /// <summary>
    /// Brings the item up to timeline position <paramref name="to"/>, the timeline having been at
    /// <paramref name="from"/>. <paramref name="loopRunsForward"/> tells which way along the
    /// timeline the current loop plays; <paramref name="silent"/> moves without running callbacks.
    /// </summary>
    public abstract void Sync(float from, float to, bool loopRunsForward, bool silent);

    /// <summary>Puts the item back as it was before the current loop reached it.</summary>
    public abstract void Rewind();

    /// <summary>Records, running nothing, whether a loop playing the given way has reached the item at <paramref name="position"/>.</summary>
    public virtual void MarkReached(float position, bool loopRunsForward)
    {
    }

    public virtual void KillTargeting(object target, bool complete)
    {
    }

    /// <summary>Stops whatever the item plays, because its sequence has stopped.</summary>
    public virtual void Stop()
    {
    }
}
