using System.Reflection;

namespace Fivefold.Engine.Core;

/// <summary>Delivers the lifecycle calls of <see cref="Behaviour"/> as objects are added, (de)activated and destroyed.</summary>
internal sealed class LifecycleDispatcher(World world)
{
    // Most behaviours only react to events, and most of those with a per-frame call sit in closed
    // popups or pools: the frame's Update and LateUpdate walks visit only the enabled ones of
    // types that have the call, in the order they were added.
    private readonly FrameCallList _updaters = new(late: false);
    private readonly FrameCallList _lateUpdaters = new(late: true);
    private readonly Dictionary<Type, FramePhases> _framePhases = [];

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
        behaviour.FramePhases = FramePhasesOf(behaviour.GetType());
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
            DeliverEnable(b, true);
            if (!b.Started && !b.AwaitingStart)
                AwaitStart(b);
            b.OnEnable();
        }
    }

    private FramePhases FramePhasesOf(Type type)
    {
        if (!_framePhases.TryGetValue(type, out var phases))
        {
            phases = (Overrides(type, nameof(Behaviour.Update)) ? FramePhases.Update : FramePhases.None)
                | (Overrides(type, nameof(Behaviour.LateUpdate)) ? FramePhases.LateUpdate : FramePhases.None);
            _framePhases[type] = phases;
        }
        return phases;
    }

    /// <summary>Marks OnEnable as delivered or not, and lists or unlists the behaviour for the frame phases it has.</summary>
    private void DeliverEnable(Behaviour b, bool delivered)
    {
        b.EnableDelivered = delivered;
        if ((b.FramePhases & FramePhases.Update) != 0)
            _updaters.List(b, delivered);
        if ((b.FramePhases & FramePhases.LateUpdate) != 0)
            _lateUpdaters.List(b, delivered);
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private void Deactivate(Behaviour b)
    {
        if (!b.EnableDelivered)
            return;
        DeliverEnable(b, false);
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

    private int FirstAfter(long order) => LifecycleOrderSearch.FirstAfter(_awaitingStart, order, static entry => entry.Order);

    /// <summary>Calls Update on the enabled, started behaviours that have it, in the order they were added; those added meanwhile wait for the next frame.</summary>
    public void RunUpdates() => _updaters.Run(_nextOrder);

    /// <summary>Calls LateUpdate as <see cref="RunUpdates"/> calls Update.</summary>
    public void RunLateUpdates() => _lateUpdaters.Run(_nextOrder);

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
                DeliverEnable(b, false);
                b.OnDisable();
            }
            world.Coroutines.StopAll(b);
            component.IsDestroyed = true;
            if (b.Awoken)
                b.OnDestroy();
        }
        component.IsDestroyed = true;
    }
}
