using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

/// <summary>
/// A vertical scroll area: a drag that begins over it moves <see cref="Content"/> up and down with
/// the pointer, one to one, held between <see cref="MinY"/> and <see cref="MaxY"/>. While it is
/// disabled a drag moves nothing. Give its object a <see cref="RectMask"/> and a graphic that takes
/// the pointer.
/// </summary>
public sealed class PanelScroll : Behaviour, IDragHandler
{
    private Canvas? _canvas;
    private float _lastPointerY;
    private bool _dragging;

    public Transform? Content;

    /// <summary>The content's y at the top of its travel (its first part in view).</summary>
    public float MinY;

    /// <summary>The content's y at the bottom of its travel (its last part in view).</summary>
    public float MaxY;

    public float ContentY => Content?.LocalPosition.Y ?? 0f;

    /// <summary>Places the content at <paramref name="y"/>, held within the travel.</summary>
    public void MoveContentTo(float y)
    {
        if (Content is not null)
            Content.LocalPosition = Content.LocalPosition with { Y = Math.Clamp(y, MinY, MaxY) };
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        _dragging = true;
        _lastPointerY = PointerY(data.PressPosition);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null)
            return;
        float pointerY = PointerY(data.Position);
        MoveContentTo(Content.LocalPosition.Y + (pointerY - _lastPointerY));
        _lastPointerY = pointerY;
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    protected override void OnDisable() => _dragging = false;

    private float PointerY(Vector2 screenPoint)
    {
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (_canvas is null)
            return screenPoint.Y;
        var canvasPoint = _canvas.ScreenToCanvas(screenPoint);
        var worldPoint = _canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        var parent = Content!.Parent;
        return parent is null ? worldPoint.Y : parent.InverseTransformPoint(worldPoint).Y;
    }
}
