using System.Numerics;

namespace Fivefold.Engine.UI;

/// <summary>The pointer as an interface event sees it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public bool Dragging { get; internal set; }
}

/// <summary>Receives the press of the pointer over its object or a descendant.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press that began over its object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release over the same object without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Receives a drag that began over its object.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
