/*
 * Builds a detached duplicate of an object tree in two passes, then wakes it. Copy has CopyTree
 * create the objects and shallow component clones while filling a map from each source to its
 * copy. Remap then uses that map to redirect fields, with FieldsOf choosing which fields of a type
 * to read. Lifecycle calls stay suspended from the first object until the tree is parented, so
 * Awake and OnEnable see finished references.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fivefold.Engine.Core;

/// <summary>
/// Makes copies of template objects: the same tree of objects with copies of every component,
/// where references into the template's own tree point at the copy's counterparts and
/// references outside it stay as they are. The copy's components receive their lifecycle
/// calls only once the whole tree is assembled.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(World world, GameObject template, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        // The earlier value is restored rather than set to false, so a copy made inside an already
        // suspended section doesn't resume the calls early.
        bool wasSuspended = world.Lifecycle.Suspended;
        world.Lifecycle.Suspended = true;
        GameObject root;
        try
        {
            root = CopyTree(world, template, null, map);
            // Needs its own pass: a component may refer to an object later in the tree, which
            // enters the map only once CopyTree has finished.
            foreach (var (source, copy) in map)
            {
                if (source is Component and not Transform)
                    Remap((Component)copy, map);
            }
            // Runs after all remapping, so OnCloned can follow references to other copied
            // components.
            foreach (var copy in map.Values)
            {
                if (copy is Component c and not Transform)
                    c.OnCloned();
            }
            // The root still has the template's local values here, read as world values. With
            // local x = 5 and an unrotated, unscaled parent at x = 10, true keeps world x at 5
            // (local -5); false keeps local x at 5 (world 15).
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays);
        }
        finally
        {
            world.Lifecycle.Suspended = wasSuspended;
        }
        if (!wasSuspended)
            world.Lifecycle.ActivateTree(root);
        return root;
    }

    /// <summary>The component of the copy that corresponds to <paramref name="templateComponent"/>.</summary>
    public static Component FindCounterpart(Component templateComponent, GameObject copyRoot)
    {
        var templateRoot = templateComponent.GameObject;
        int index = templateRoot.Components.IndexOf(templateComponent);
        return copyRoot.Components[index];
    }

    private static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<SceneObject, SceneObject> map)
    {
        var copy = new GameObject(world, source.Name, parent);
        var st = source.Transform;
        var ct = copy.Transform;
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;
        ct.Size = st.Size;
        ct.Pivot = st.Pivot;
        map[source] = copy;
        map[st] = ct;
        if (!source.ActiveSelf)
            copy.SetActive(false);
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var clone = component.CloneShallow();
            clone.IsDestroyed = false;
            if (clone is Behaviour b)
                b.ResetRuntimeState();
            // Attaching gives a behaviour its LifecycleOrder, so the copies follow the template's
            // order, parents before children; Suspended holds back Awake.
            copy.AttachComponent(clone);
            map[component] = clone;
        }
        foreach (var child in st.Children)
            CopyTree(world, child.GameObject, ct, map);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<SceneObject, SceneObject> map)
    {
        // Values are matched by runtime type. Null, a reference outside the map and other kinds of
        // collection match no case and keep their value.
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case SceneObject reference when map.TryGetValue(reference, out var counterpart):
                    field.SetValue(copy, counterpart);
                    break;
                case Array array when typeof(SceneObject).IsAssignableFrom(array.GetType().GetElementType()):
                    field.SetValue(copy, RemapArray(array, map));
                    break;
                case IList list when IsSceneObjectList(list.GetType()):
                    field.SetValue(copy, RemapList(list, map));
                    break;
            }
        }
    }

    /// <summary>
    /// Fills a new array, so one still shared with the template isn't altered.
    /// </summary>
    private static Array RemapArray(Array source, Dictionary<SceneObject, SceneObject> map)
    {
        var result = (Array)source.Clone();
        for (int i = 0; i < result.Length; i++)
        {
            if (result.GetValue(i) is SceneObject item && map.TryGetValue(item, out var counterpart))
                result.SetValue(counterpart, i);
        }
        return result;
    }

    private static IList RemapList(IList source, Dictionary<SceneObject, SceneObject> map)
    {
        var result = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (var item in source)
            result.Add(item is SceneObject s && map.TryGetValue(s, out var counterpart) ? counterpart : item);
        return result;
    }

    /// <summary>
    /// Accepts exactly List&lt;T&gt; with a SceneObject element type, not classes derived from
    /// List&lt;T&gt;.
    /// </summary>
    private static bool IsSceneObjectList(Type type) =>
        type.IsGenericType
        && type.GetGenericTypeDefinition() == typeof(List<>)
        && typeof(SceneObject).IsAssignableFrom(type.GetGenericArguments()[0]);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection omits a base class's private fields from a derived type, hence the walk up
        // level by level. It stops before Component, whose own fields are left alone.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(SceneObject); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields count only when declared as a class, which includes arrays and
                // List<T>; a readonly field of an interface type is skipped.
                if ((!field.IsInitOnly || field.FieldType.IsClass) && MayHoldSceneObjects(field.FieldType))
                    fields.Add(field);
            }
        }
        return [.. fields];
    });

    // Numbers, vectors, texts and callbacks are most of a component's fields and can hold no
    // object of the tree: reading each through reflection (boxing the values) for every copy
    // would find nothing to redirect.
    private static bool MayHoldSceneObjects(Type type) =>
        !type.IsValueType && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type);
}
