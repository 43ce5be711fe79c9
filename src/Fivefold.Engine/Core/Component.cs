namespace Fivefold.Engine.Core;

/// <summary>A piece of data or behaviour attached to one <see cref="GameObject"/>.</summary>
public abstract class Component : SceneObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>Whether the component belongs to an object (one made on its own, as a drawing test's label, does not).</summary>
    public bool IsAttached => _gameObject is not null;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Tells the world its scene changed in a way the interface hit test sees (nothing to tell before the component is attached).</summary>
    private protected void NoteSceneChange() => _gameObject?.World.NoteSceneChange();

    /// <summary>Whether the interface hit test has to look at this component (it hides, clips or takes the pointer).</summary>
    internal virtual bool ShapesHitTest => false;

    /// <summary>
    /// Called on a fresh copy made from a template, after references into the template's
    /// hierarchy were redirected to the copy. Components that own mutable collections copy them here.
    /// </summary>
    protected internal virtual void OnCloned()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
