using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

/// <summary>Greys its button's picture while the button cannot be pressed, so a locked claim looks locked.</summary>
public sealed class DimWhenDisabled : Behaviour
{
    private static readonly Color Dimmed = new(0.55f, 0.55f, 0.6f, 1f);

    private Button? _button;
    private Image? _image;
    private bool _shownInteractable = true;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        bool interactable = _button?.Interactable ?? true;
        if (interactable == _shownInteractable || _image is null)
            return;
        _shownInteractable = interactable;
        _image.Color = interactable ? Color.White : Dimmed;
    }
}
