using Fivefold.Engine.Core;

namespace Brivo.ToolUtil;

/// <summary>
/// A scene component reached through one class-level reference: the one in the loaded scene
/// if there is one, else a new object named after the type's full name. It is not kept
/// across scene loads, so a copy placed in a scene lives and dies with that scene.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Behaviour, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (!IsLive(instance))
            {
                instance = World.Current.FindObjectOfType<T>();
                if (!IsLive(instance))
                    instance = new GameObject(typeof(T).FullName!).AddComponent<T>();
            }
            return instance!;
        }
    }

    /// <summary>True while the stored instance is a live component of the running world.</summary>
    public static bool exists => IsLive(instance);

    public static void RemoveInstance()
    {
        if (instance is not null && !instance.IsDestroyed)
            instance.World.DestroyImmediate(instance.GameObject);
        instance = null;
    }

    /// <summary>Drops the reference without touching the object, whose world may be gone: a new game finds or makes its own.</summary>
    internal static void ResetInstance() => instance = null;

    private static bool IsLive(T? candidate) =>
        candidate is not null && !candidate.IsDestroyed && World.HasCurrent && candidate.World == World.Current;
}

/// <summary>
/// A scene component created on first use on its own object, named after the type's short
/// name and kept across scene loads. The scene is never searched.
/// </summary>
public abstract class SingletonMono<T> : Behaviour
    where T : Behaviour, new()
{
    protected static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed || _instance.World != World.Current)
            {
                var holder = new GameObject(typeof(T).Name);
                World.DontDestroyOnLoad(holder);
                _instance = holder.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>Drops the reference without touching the object, whose world may be gone: a new game makes its own.</summary>
    internal static void ResetInstance() => _instance = null;
}
