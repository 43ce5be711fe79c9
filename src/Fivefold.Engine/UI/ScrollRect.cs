using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>
/// A horizontal scroll view. A drag that begins over this element (or a descendant) moves
/// <see cref="Content"/> along x with the pointer, one to one in the units of the content's
/// parent, from where the press began. A frame's movement that would take the content's x past
/// <see cref="MinX"/> or <see cref="MaxX"/> is dropped and the content stays where it is.
/// There is no inertia: when the drag ends the content stays put and <see cref="DragEnded"/>
/// lets the owner decide where it settles, for example on a page.
/// Give the viewport object a <see cref="RectMask"/> and a graphic that takes the pointer.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler
{
    private Canvas? _canvas;

    /// <summary>The pointer's x at the last drag event, in the units of the content's parent.</summary>
    private float _lastPointerX;

    /// <summary>The transform the drag moves.</summary>
    public Transform? Content { get; set; }

    /// <summary>The smallest x the content may be dragged to.</summary>
    public float MinX { get; set; }

    /// <summary>The largest x the content may be dragged to.</summary>
    public float MaxX { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Runs when a drag of the content ends with the pointer's release.</summary>
    public event Action? DragEnded;

    public float ContentX => Content?.LocalPosition.X ?? 0f;

    /// <summary>Places the content at <paramref name="x"/>, keeping its y and z.</summary>
    public void MoveContentTo(float x)
    {
        if (Content is not null)
            Content.LocalPosition = Content.LocalPosition with { X = x };
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        IsDragging = true;
        // The drag is recognised only after the pointer has travelled a little; counting from the
        // press keeps that travel, so the content stays under the finger.
        _lastPointerX = PointerX(data.PressPosition);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content is null)
            return;
        float pointerX = PointerX(data.Position);
        float candidate = Content.LocalPosition.X + (pointerX - _lastPointerX);
        _lastPointerX = pointerX;
        if (candidate >= MinX && candidate <= MaxX)
            MoveContentTo(candidate);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        DragEnded?.Invoke();
    }

    /// <summary>A hidden scroll view forgets its drag; the rest of that press moves nothing.</summary>
    protected internal override void OnDisable() => IsDragging = false;

    private float PointerX(Vector2 screenPoint)
    {
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (_canvas is null)
            return screenPoint.X;
        var canvasPoint = _canvas.ScreenToCanvas(screenPoint);
        var worldPoint = _canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        var parent = Content!.Parent;
        return parent is null ? worldPoint.X : parent.InverseTransformPoint(worldPoint).X;
    }
}
