using System.Numerics;

namespace Fivefold.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent-child tree.
/// UI objects also use <see cref="Size"/> and <see cref="Pivot"/> as their rectangle, in canvas units.
/// Matrices follow System.Numerics' row-vector convention: world = local × parent's world.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private int _cachedParentVersion = -1;
    private bool _localDirty = true;
    private Vector2 _size;
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Grows whenever this transform's world matrix may have changed.</summary>
    private int _version;

    // Hit tests map the same point into every element's space, tap after tap, while most
    // elements never move: the inverse is kept until the world matrix changes.
    private Matrix4x4 _inverseWorldMatrix;
    private int _inverseVersion = -1;

    public Transform? Parent { get; private set; }

    public ChildList Children => new(_children);

    public int ChildCount => _children.Count;

    /// <summary>Width and height of the object's rectangle (UI and hit testing).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            NoteSceneChange();
        }
    }

    /// <summary>Where the object's origin sits in its rectangle: (0, 0) bottom left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            NoteSceneChange();
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise; the other axes as Euler angles.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : _localRotation * Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the tree (ignores rotation, as the game's layouts have no skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            int parentVersion = Parent?.CurrentVersion ?? 0;
            if (_localDirty || parentVersion != _cachedParentVersion)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
                _cachedParentVersion = parentVersion;
                _localDirty = false;
                _version++;
            }
            return _worldMatrix;
        }
    }

    /// <summary>The version after bringing the world matrix up to date.</summary>
    private int CurrentVersion
    {
        get
        {
            _ = WorldMatrix;
            return _version;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        int version = CurrentVersion;
        if (_inverseVersion != version)
        {
            Matrix4x4.Invert(_worldMatrix, out _inverseWorldMatrix);
            _inverseVersion = version;
        }
        return Vector3.Transform(world, _inverseWorldMatrix);
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? GameObject.World.RootIndexOf(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        NoteSceneChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the object keeps its place in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null)
            GameObject.World.RemoveRoot(GameObject);
        else
            Parent._children.Remove(this);

        Parent = parent;
        if (parent is null)
            GameObject.World.AddRoot(GameObject);
        else
            parent._children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();

        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive)
            GameObject.World.Lifecycle.OnHierarchyActivationChanged(GameObject, isActive);
    }

    /// <summary>Finds a descendant by a path of child names ("a/b/c"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Find(path.AsSpan());
    }

    /// <summary>The descendant at a path of names, as <see cref="Find(string)"/>, read from part of a longer text.</summary>
    internal Transform? Find(ReadOnlySpan<char> names)
    {
        var current = this;
        // Walks the path in place: lookups run on every redraw of the board and allocate nothing.
        foreach (var range in names.Split('/'))
        {
            var part = names[range];
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the root down to this object ("Canvas/HUD/PauseButton").</summary>
    public string GetPath() => Parent is null ? Name : Parent.GetPath() + "/" + Name;

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null)
            GameObject.World.RemoveRoot(GameObject);
        else
            Parent._children.Remove(this);
        Parent = null;
        NoteSceneChange();
    }

    private void MarkDirty()
    {
        _localDirty = true;
        _version++;
        NoteSceneChange();
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
