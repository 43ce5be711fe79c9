using Fivefold.Engine.Core;

/// <summary>
/// Sits on a burst's container and counts its pieces home, then runs the burst's completion once.
/// A container destroyed early (a new scene, a replay) still completes, so a reward paid on
/// arrival is never lost with its animation.
/// </summary>
public sealed class BurstCompletion : Behaviour
{
    public int Remaining;

    public Action? Call;

    /// <summary>One piece of the burst has landed; the last one completes it.</summary>
    public void PieceDone()
    {
        if (--Remaining == 0)
            Complete();
    }

    protected override void OnDestroy() => Complete();

    private void Complete()
    {
        var call = Call;
        Call = null;
        call?.Invoke();
    }
}
