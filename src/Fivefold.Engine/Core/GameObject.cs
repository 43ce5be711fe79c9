namespace Fivefold.Engine.Core;

/// <summary>
/// A named node of the scene: a transform, a list of components, and an activation flag.
/// An object is active in the hierarchy when it and every ancestor are active; components
/// of an object that is not active in the hierarchy receive no lifecycle calls.
/// </summary>
public sealed class GameObject : SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the current world.</summary>
    public GameObject(string name)
        : this(World.Current, name, null)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/> (or at the root when null).</summary>
    public GameObject(string name, Transform? parent)
        : this(parent?.GameObject.World ?? World.Current, name, parent)
    {
    }

    internal GameObject(World world, string name, Transform? parent)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        world.AddRoot(this);
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>Kept across scene loads (set on a root object by <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                    return false;
            }
            return !IsDestroyed;
        }
    }

    internal List<Component> Components => _components;

    /// <summary>
    /// How many of the components the interface hit test looks at (masks, canvas groups and
    /// graphics that take the pointer): most objects of an interface tree are plain groups or
    /// labels, and the test walks past them without reading their components.
    /// </summary>
    internal int HitTestComponentCount { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        World.NoteSceneChange();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            World.Lifecycle.OnHierarchyActivationChanged(this, isActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Adds a component and lets <paramref name="configure"/> set it up before its lifecycle
    /// starts, the way a scene file fills a component's fields before it wakes.
    /// </summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        AddToList(component);
        configure(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        AddToList(component);
        World.NoteSceneChange();
        World.Lifecycle.OnComponentAdded(component);
    }

    internal void DetachComponent(Component component)
    {
        if (_components.Remove(component) && component.ShapesHitTest)
            HitTestComponentCount--;
        World.NoteSceneChange();
    }

    private void AddToList(Component component)
    {
        _components.Add(component);
        if (component.ShapesHitTest)
            HitTestComponentCount++;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first matching component on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every matching component on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                into.Add(match);
        }
        foreach (var child in Transform.Children)
            child.GameObject.CollectComponents(into, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The active object with this name, or the object at this path from a root ("a/b/c").</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    public override string ToString() => Name;
}
