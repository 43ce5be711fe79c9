using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using ToolUtil;

namespace Brivo.ToolUtil;

/// <summary>
/// Lays its object out for the reading direction: as built in a left-to-right language, and
/// mirrored across its parent's centre line in a right-to-left one — its place, a left or right
/// aligned text, a filled bar's origin and, for arrows, the picture itself. Follows every
/// language switch, also while hidden.
/// </summary>
public sealed class ReadingSide : Behaviour
{
    private float _builtX;
    private TextAlignment _builtAlignment;
    private int _builtFillOrigin;
    private System.Numerics.Vector3 _builtScale;
    private DelMessageDelivery? _listener;

    /// <summary>Mirror the picture too, so an arrow points the other way.</summary>
    public bool FlipPicture;

    /// <summary>Adds the component to <paramref name="target"/>, which is then laid out at once for the current language.</summary>
    public static ReadingSide Mirror(GameObject target, bool flipPicture = false) =>
        target.GetComponent<ReadingSide>() ?? target.AddComponent<ReadingSide>(r => r.FlipPicture = flipPicture);

    protected override void Awake()
    {
        _builtX = Transform.LocalPosition.X;
        _builtScale = Transform.LocalScale;
        _builtAlignment = GetComponent<TextLabel>()?.Alignment ?? TextAlignment.Center;
        _builtFillOrigin = GetComponent<Image>()?.FillOrigin ?? 0;
        _listener = Apply;
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, _listener);
        Apply(null);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
            MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, _listener);
    }

    private void Apply(MessageEntity? entity)
    {
        bool mirrored = LanguageManager.Instance.IsRightToLeft;
        Transform.LocalPosition = Transform.LocalPosition with { X = mirrored ? -_builtX : _builtX };
        if (FlipPicture)
            Transform.LocalScale = _builtScale with { X = mirrored ? -_builtScale.X : _builtScale.X };
        if (GetComponent<TextLabel>() is { } label)
            label.Alignment = mirrored ? Opposite(_builtAlignment) : _builtAlignment;
        if (GetComponent<Image>() is { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal } bar)
            bar.FillOrigin = mirrored ? 1 - _builtFillOrigin : _builtFillOrigin;
    }

    private static TextAlignment Opposite(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => TextAlignment.Right,
        TextAlignment.Right => TextAlignment.Left,
        _ => alignment,
    };
}
