/*
 * Runs a press as a small state machine, driven by a Process call per frame. BeginPress hit-tests
 * the interface and fixes the click and drag targets, ContinuePress may turn the press into a
 * drag, and EndPress finishes it as a drag or a possible click. A non-null _pressed marks a press
 * that began on an element; without it the later steps are skipped.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Input;

namespace Fivefold.Engine.UI;

/// <summary>
/// Turns the primary pointer into interface events: press, release, click and drag, each sent
/// to the nearest handler on the hit element or its ancestors.
/// </summary>
public sealed class UIEventSystem(World world)
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// One instance is reused for all events, so a handler that keeps the reference sees later
    /// values.
    /// </summary>
    private readonly PointerEventData _data = new();
    private GameObject? _pressed;
    private IPointerClickHandler? _clickTarget;
    private IDragHandler? _dragTarget;
    private Vector2 _lastPosition;

    /// <summary>The element under the pointer when the current press began; null when it began over the world.</summary>
    public GameObject? PressedObject => _pressed;

    public void Process(PointerInput input)
    {
        _data.Position = input.Position;
        _data.PressPosition = input.PressPosition;
        _data.Delta = input.Position - _lastPosition;
        _lastPosition = input.Position;

        if (input.PressedThisFrame)
            BeginPress(input.Position);
        else if (input.Held && _pressed is not null)
            ContinuePress(input.Position);
        // Not an else branch, so a press and release within one frame can still click.
        if (input.ReleasedThisFrame && _pressed is not null)
            EndPress(input.Position);
    }

    private void BeginPress(Vector2 position)
    {
        _data.Dragging = false;
        _data.Delta = Vector2.Zero;
        var hit = UIHitTest.Raycast(world, position);
        _pressed = hit?.GameObject;
        if (_pressed is null)
            return;
        _clickTarget = FindHandler<IPointerClickHandler>(_pressed);
        _dragTarget = FindHandler<IDragHandler>(_pressed);
        FindHandler<IPointerDownHandler>(_pressed)?.OnPointerDown(_data);
    }

    private void ContinuePress(Vector2 position)
    {
        if (_dragTarget is null)
            return;
        // From a press at (100, 100), reaching (106, 108) is a distance of 10 and starts the drag;
        // that same frame also sends OnDrag.
        if (!_data.Dragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            _dragTarget.OnBeginDrag(_data);
        }
        if (_data.Dragging)
            _dragTarget.OnDrag(_data);
    }

    private void EndPress(Vector2 position)
    {
        var pressed = _pressed!;
        // Cleared before the handlers run, so they already see PressedObject as null.
        _pressed = null;
        FindHandler<IPointerUpHandler>(pressed)?.OnPointerUp(_data);
        if (_data.Dragging)
        {
            _data.Dragging = false;
            _dragTarget?.OnEndDrag(_data);
        }
        else if (_clickTarget is not null)
        {
            // The release may land on a different element, provided its nearest click handler is
            // the one found at press time.
            var releasedOver = UIHitTest.Raycast(world, position);
            if (releasedOver is not null && FindHandler<IPointerClickHandler>(releasedOver.GameObject) == _clickTarget)
                _clickTarget.OnPointerClick(_data);
        }
        _clickTarget = null;
        _dragTarget = null;
    }

    private static T? FindHandler<T>(GameObject start)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // A disabled handler is passed over and the search continues towards the root.
                if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
                    return handler;
            }
        }
        return null;
    }
}
