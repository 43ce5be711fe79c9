using System.Reflection;

namespace Fivefold.Engine.Core;

/// <summary>Delivers the lifecycle calls of <see cref="Behaviour"/> as objects are added, (de)activated and destroyed.</summary>
internal sealed class LifecycleDispatcher(World world)
{
    // Most behaviours only react to events: the frame's Update and LateUpdate walks visit only
    // those that have them, in the order they were added. Destroyed ones are skipped, and taken
    // out once they are a quarter of their list, so a frame that destroys one does not rewrite it.
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly Dictionary<Type, (bool Update, bool LateUpdate)> _framePhases = [];
    private int _destroyedUpdaters;
    private int _destroyedLateUpdaters;

    private readonly List<GameObject> _pendingDestroy = [];

    // Behaviours enabled before they have started, by LifecycleOrder: the Start phase visits only
    // these. An entry started in the phase loses its behaviour but keeps its place until the phase ends.
    private readonly List<(long Order, Behaviour? Behaviour)> _awaitingStart = [];
    private long _nextOrder;

    /// <summary>While true (a copy being assembled), new components get no lifecycle calls yet.</summary>
    internal bool Suspended { get; set; }

    public void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
            return;
        behaviour.LifecycleOrder = _nextOrder++;
        var (update, lateUpdate) = FramePhasesOf(behaviour.GetType());
        if (update)
            _updaters.Add(behaviour);
        if (lateUpdate)
            _lateUpdaters.Add(behaviour);
        if (!Suspended && behaviour.GameObject.ActiveInHierarchy)
            Activate(behaviour);
    }

    public void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy)
            return;
        if (behaviour.Enabled)
            Activate(behaviour);
        else
            Deactivate(behaviour);
    }

    public void OnHierarchyActivationChanged(GameObject root, bool active)
    {
        if (Suspended || root.IsDestroyed)
            return;
        WalkFrom(root, active);
    }

    /// <summary>Delivers Awake and OnEnable to every component of a freshly assembled copy.</summary>
    public void ActivateTree(GameObject root)
    {
        if (root.ActiveInHierarchy)
            WalkFrom(root, true);
    }

    /// <summary>Delivers the change to the object whose state changed and to every descendant active in itself.</summary>
    private void WalkFrom(GameObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            if (active)
                Activate(b);
            else
                Deactivate(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed)
                WalkFrom(child, active);
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.Awake();
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
                return;
        }
        if (b.Enabled && !b.EnableDelivered)
        {
            b.EnableDelivered = true;
            if (!b.Started && !b.AwaitingStart)
                AwaitStart(b);
            b.OnEnable();
        }
    }

    private (bool Update, bool LateUpdate) FramePhasesOf(Type type)
    {
        if (!_framePhases.TryGetValue(type, out var phases))
        {
            phases = (Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate)));
            _framePhases[type] = phases;
        }
        return phases;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private void Deactivate(Behaviour b)
    {
        if (!b.EnableDelivered)
            return;
        b.EnableDelivered = false;
        b.OnDisable();
        if (!b.GameObject.ActiveInHierarchy)
            world.Coroutines.StopAll(b);
    }

    private void AwaitStart(Behaviour b)
    {
        b.AwaitingStart = true;
        int at = _awaitingStart.Count;
        while (at > 0 && _awaitingStart[at - 1].Order > b.LifecycleOrder)
            at--;
        _awaitingStart.Insert(at, (b.LifecycleOrder, b));
    }

    /// <summary>
    /// Starts, in the order they were added, the behaviours that are enabled and have not started,
    /// as a walk over all of them would: one added during this phase waits for the next frame, and
    /// so does one enabled during it that comes before the behaviour being started.
    /// </summary>
    public void RunStarts()
    {
        if (_awaitingStart.Count == 0)
            return;
        long addedBefore = _nextOrder;
        long startedUpTo = -1;
        for (int next = FirstAfter(startedUpTo); next < _awaitingStart.Count; next = FirstAfter(startedUpTo))
        {
            var (order, b) = _awaitingStart[next];
            if (order >= addedBefore)
                break;
            _awaitingStart[next] = (order, null);
            startedUpTo = order;
            b!.AwaitingStart = false;
            if (!b.Started && b.EnableDelivered && !b.IsDestroyed)
            {
                b.Started = true;
                b.Start();
            }
        }
        _awaitingStart.RemoveAll(static entry => entry.Behaviour is null);
    }

    /// <summary>The index of the first entry that comes after <paramref name="order"/>, or the count when none does.</summary>
    private int FirstAfter(long order)
    {
        int low = 0;
        int high = _awaitingStart.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (_awaitingStart[middle].Order <= order)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    public void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b.Started && b.EnableDelivered && !b.IsDestroyed)
                b.Update();
        }
    }

    public void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Started && b.EnableDelivered && !b.IsDestroyed)
                b.LateUpdate();
        }
    }

    public void ScheduleDestroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !_pendingDestroy.Contains(obj))
            _pendingDestroy.Add(obj);
    }

    public void FlushPendingDestroys()
    {
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        Compact(_updaters, ref _destroyedUpdaters);
        Compact(_lateUpdaters, ref _destroyedLateUpdaters);
    }

    private static void Compact(List<Behaviour> behaviours, ref int destroyed)
    {
        if (destroyed == 0 || destroyed * 4 < behaviours.Count)
            return;
        behaviours.RemoveAll(static b => b.IsDestroyed);
        destroyed = 0;
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        bool wasActive = obj.ActiveInHierarchy;
        obj.Transform.DetachFromParentForDestroy();
        DestroySubtree(obj, wasActive);
    }

    private void DestroySubtree(GameObject obj, bool active)
    {
        bool selfActive = active && obj.ActiveSelf;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroySubtree(children[i].GameObject, selfActive);
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            DestroyComponentCore(components[i]);
        obj.IsDestroyed = true;
        world.OnObjectDestroyed(obj);
    }

    public void DestroyComponent(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("A transform is removed by destroying its object.");
        DestroyComponentCore(component);
        component.GameObject.DetachComponent(component);
    }

    private void DestroyComponentCore(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour b)
        {
            if (b.EnableDelivered)
            {
                b.EnableDelivered = false;
                b.OnDisable();
            }
            world.Coroutines.StopAll(b);
            component.IsDestroyed = true;
            if (b.Awoken)
                b.OnDestroy();
            var (update, lateUpdate) = FramePhasesOf(b.GetType());
            if (update)
                _destroyedUpdaters++;
            if (lateUpdate)
                _destroyedLateUpdaters++;
        }
        component.IsDestroyed = true;
    }
}
