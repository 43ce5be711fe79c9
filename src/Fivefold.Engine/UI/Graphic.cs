using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.UI;

/// <summary>Base of interface drawables: a tint and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    private bool _raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>When true, a press over this element is taken by the interface and never reaches the board.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value)
                return;
            _raycastTarget = value;
            // Only a target shapes the test: labels and decorations are walked past unread.
            if (IsAttached && GameObject.Components.Contains(this))
                GameObject.HitTestComponentCount += value ? 1 : -1;
            NoteSceneChange();
        }
    }

    internal override bool ShapesHitTest => _raycastTarget;

    internal abstract void Emit(DrawListBuilder builder, float alpha);

    /// <summary>Whether a point in the transform's local units lies in its rectangle.</summary>
    internal bool ContainsLocal(Vector3 local) => RectMath.Contains(Transform, local);
}
