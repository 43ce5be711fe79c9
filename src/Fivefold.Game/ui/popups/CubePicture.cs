using System.Globalization;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

/// <summary>
/// A popup's picture of one cube as the board draws it: the selected skin's picture for the
/// value with the value's number over it. A value the skin has no picture for shows the number alone.
/// </summary>
public sealed class CubePicture : Behaviour
{
    /// <summary>The cube's number.</summary>
    public TextLabel? Number;

    private Image? _image;

    public void Show(string value)
    {
        _image ??= GetComponent<Image>();
        var sprite = GameView.instance?.GetCubeSprite(value);
        if (_image is not null)
        {
            _image.Sprite = sprite;
            _image.Enabled = sprite is not null;
        }
        if (Number is not null)
            Number.Text = value;
    }

    public void Show(int value) => Show(value.ToString(CultureInfo.InvariantCulture));
}
