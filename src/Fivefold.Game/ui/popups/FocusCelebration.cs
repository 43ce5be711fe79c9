using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

/// <summary>
/// The focus popup's view: the celebrated cube in the selected skin popping in from half size,
/// under the heading of a new record, or under the caption of a new skin.
/// </summary>
public sealed class FocusCelebration : Behaviour
{
    /// <summary>The caption's text, a key of the language table.</summary>
    public const string NewSkinCaption = "New skin unlocked!";

    /// <summary>The heading over a newly reached value, a key of the language table.</summary>
    public const string HeadingKey = "New record!";

    /// <summary>The heading's object, named after its language key.</summary>
    public const string HeadingName = "Heading-" + HeadingKey;

    private const float PopInSeconds = 0.2f;

    /// <summary>The cube's picture: child "Sprite" of "viewbox".</summary>
    public Image? FocusSprite;

    /// <summary>The new skin's caption: child "Text" of "viewbox".</summary>
    public Transform? FocusText;

    private GameObject? _heading;

    public void Present(string value, bool showCaption)
    {
        var viewbox = Transform.Find("viewbox");
        FocusSprite ??= viewbox?.Find("Sprite")?.GameObject.GetComponent<Image>();
        FocusText ??= viewbox?.Find("Text");
        _heading ??= viewbox?.Find(HeadingName)?.GameObject;

        if (FocusText is not null)
        {
            FocusText.GameObject.SetActive(showCaption);
            if (showCaption && FocusText.GameObject.GetComponent<TextLabel>() is { } caption)
                caption.Text = LanguageMgr.Instance.GetValueToKey(NewSkinCaption);
        }
        _heading?.SetActive(!showCaption);

        if (FocusSprite is null)
            return;
        FocusSprite.GetComponent<CubePicture>()?.Show(value);
        var picture = FocusSprite.Transform;
        picture.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        picture.TweenScale(Vector3.One, PopInSeconds);
    }
}
