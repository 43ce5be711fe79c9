namespace Fivefold.Engine.Core;

/// <summary>Common base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class SceneObject
{
    /// <summary>True once the object was destroyed; references to it are then stale.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;
}
