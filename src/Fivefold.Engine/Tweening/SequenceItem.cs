namespace Fivefold.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback.</summary>
internal abstract class SequenceItem
{
    public float Start { get; private set; }

    public float End => Start + Length;

    protected float Length { get; private set; }

    /// <summary>The nested tween this item plays, if it plays one.</summary>
    public virtual Tween? Nested => null;

    public void Shift(float seconds) => Start += seconds;

    /// <summary>Lets go of what the item held, so its sequence can reuse it.</summary>
    public abstract void Clear();

    protected void Place(float start, float length)
    {
        Start = start;
        Length = length;
    }

    /// <summary>
    /// Brings a nested tween to timeline position <paramref name="to"/>, the timeline having been
    /// at <paramref name="from"/>; <paramref name="silent"/> moves without running callbacks.
    /// </summary>
    public virtual void Seek(float from, float to, bool silent)
    {
    }

    /// <summary>Whether a callback would run if the timeline went to <paramref name="position"/> in a loop playing the given way.</summary>
    public virtual bool RunsAt(float position, bool loopRunsForward) => false;

    /// <summary>Runs a callback the timeline has just passed.</summary>
    public virtual void Run()
    {
    }

    /// <summary>Records, running nothing, whether a loop playing the given way has passed the item at <paramref name="position"/>.</summary>
    public virtual void MarkPassed(float position, bool loopRunsForward)
    {
    }

    /// <summary>Puts the item back as it was before the current loop reached it, running nothing.</summary>
    public abstract void Rewind();

    public virtual void KillTargeting(object target, bool complete)
    {
    }

    /// <summary>Stops whatever the item plays, because its sequence has stopped.</summary>
    public virtual void Stop()
    {
    }
}
