namespace Fivefold.Engine.Core;

/// <summary>
/// The behaviours one per-frame phase (Update or LateUpdate) calls: those of a type that has the
/// call and whose OnEnable has been delivered, kept in the order they were added. Most
/// behaviours of a scene sit in closed popups or pools, so the phase walks only the enabled ones.
/// The list may change while it is walked (a call enables, disables or destroys others): one
/// added or removed before the walk's place shifts the place with it, so every behaviour is
/// called at most once and, as a walk over all of them in order would, one enabled ahead of the
/// place is still called in this walk.
/// </summary>
/// <param name="late">True for the LateUpdate phase, false for Update.</param>
internal sealed class FrameCallList(bool late)
{
    private readonly List<Behaviour> _behaviours = [];

    // The index of the behaviour being called, or -1 outside a walk.
    private int _place = -1;

    /// <summary>Adds the behaviour when <paramref name="listed"/>, else removes it.</summary>
    public void List(Behaviour behaviour, bool listed)
    {
        if (listed)
            Add(behaviour);
        else
            Remove(behaviour);
    }

    private void Add(Behaviour behaviour)
    {
        int at = IndexAfter(behaviour.LifecycleOrder);
        _behaviours.Insert(at, behaviour);
        if (at <= _place)
            _place++;
    }

    private void Remove(Behaviour behaviour)
    {
        int at = IndexAfter(behaviour.LifecycleOrder) - 1;
        if (at < 0 || !ReferenceEquals(_behaviours[at], behaviour))
            return;
        _behaviours.RemoveAt(at);
        if (at <= _place)
            _place--;
    }

    /// <summary>Calls each started behaviour added before the walk began (order below <paramref name="addedBefore"/>).</summary>
    public void Run(long addedBefore)
    {
        try
        {
            for (_place = 0; _place < _behaviours.Count; _place++)
            {
                var b = _behaviours[_place];
                if (b.LifecycleOrder >= addedBefore)
                    break;
                if (!b.Started)
                    continue;
                if (late)
                    b.LateUpdate();
                else
                    b.Update();
            }
        }
        finally
        {
            _place = -1;
        }
    }

    private int IndexAfter(long order) => LifecycleOrderSearch.FirstAfter(_behaviours, order, static b => b.LifecycleOrder);
}
