using System.Reflection;

namespace Fivefold.Engine.Core;

/// <summary>Delivers the lifecycle calls of <see cref="Behaviour"/> as objects are added, (de)activated and destroyed.</summary>
internal sealed class LifecycleDispatcher(World world)
{
    private readonly List<Behaviour> _behaviours = [];

    // Most behaviours only react to events: the frame's Update and LateUpdate walks visit only
    // those that have them, in the same order as all behaviours.
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly Dictionary<Type, (bool Update, bool LateUpdate)> _framePhases = [];

    private readonly List<GameObject> _pendingDestroy = [];
    private bool _needsCompaction;

    // Set when a behaviour is enabled before it has started, so frames without one skip the walk for Start.
    private bool _startsPending;

    /// <summary>While true (a copy being assembled), new components get no lifecycle calls yet.</summary>
    internal bool Suspended { get; set; }

    public void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
            return;
        _behaviours.Add(behaviour);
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
            _startsPending |= !b.Started;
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

    public void RunStarts()
    {
        if (!_startsPending)
            return;
        _startsPending = false;
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started && b.EnableDelivered && !b.IsDestroyed)
            {
                b.Started = true;
                b.Start();
            }
        }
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
        if (_needsCompaction)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _updaters.RemoveAll(static b => b.IsDestroyed);
            _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            _needsCompaction = false;
        }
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
            _needsCompaction = true;
        }
        component.IsDestroyed = true;
    }
}
