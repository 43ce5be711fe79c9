using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.UI;

/// <summary>
/// A clickable control: runs its listeners on a click while interactable, and dips in scale while
/// pressed; with a <see cref="PressedSprite"/> its image also shows that sprite while pressed.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressedScale = 0.94f;
    private Vector3 _restingScale = Vector3.One;
    private Sprite? _restingSprite;
    private Image? _swapped;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The sprite the button's image shows while pressed; none keeps the image as it is.</summary>
    public Sprite? PressedSprite { get; set; }

    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>Runs the click listeners as a real click would (used by automation).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!Interactable)
            return;
        _restingScale = Transform.LocalScale;
        Transform.LocalScale = _restingScale * PressedScale;
        _pressed = true;
        if (PressedSprite is not null && GetComponent<Image>() is { } image)
        {
            _swapped = image;
            _restingSprite = image.Sprite;
            image.Sprite = PressedSprite;
        }
    }

    public void OnPointerUp(PointerEventData data) => Release();

    public void OnPointerClick(PointerEventData data) => Press();

    protected internal override void OnDisable() => Release();

    protected internal override void OnCloned() => OnClick = new ClickEvent();

    private void Release()
    {
        if (!_pressed)
            return;
        _pressed = false;
        Transform.LocalScale = _restingScale;
        if (_swapped is not null)
        {
            _swapped.Sprite = _restingSprite;
            _swapped = null;
            _restingSprite = null;
        }
    }
}

/// <summary>The listeners of a button's click, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; the ones present at the click all run.
        if (_snapshot.Length < _listeners.Count)
            _snapshot = new Action[_listeners.Count];
        int count = _listeners.Count;
        _listeners.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
            _snapshot[i]();
        Array.Clear(_snapshot, 0, count);
    }
}
