using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using EngineColor = Fivefold.Engine.Mathematics.Color;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// What the window last showed, kept as a copy of its draw list with the look of each text, so
/// that a frame whose list is the same in every drawn detail need not be drawn again. Anything
/// that moves, fades, changes a sprite or a text (a tween, an animation, input, a language
/// switch) changes the list and so the comparison. Copying and comparing allocate nothing once
/// the buffers have grown to the largest frame.
/// </summary>
public sealed class DrawnFrame
{
    private DrawCommand[] _commands = [];
    private TextLook[] _texts = [];
    private int[] _textureIds = [];
    private int _count = -1;
    private EngineColor _background;
    private string _defaultLanguage = string.Empty;

    /// <summary>Whether <paramref name="frame"/> would draw exactly what was kept last.</summary>
    public bool Matches(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var commands = frame.Commands;
        if (commands.Length != _count || frame.Background != _background || !string.Equals(TextLabel.DefaultLanguage, _defaultLanguage, StringComparison.Ordinal))
            return false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var now = ref commands[i];
            // A sprite may be painted again into another texture under the same name.
            if (!SameQuad(now, _commands[i]) || (now.Sprite is { } sprite && sprite.TextureId != _textureIds[i]) || (now.Label is { } label && !_texts[i].Matches(label)))
                return false;
        }
        return true;
    }

    /// <summary>Keeps <paramref name="frame"/> as the one on screen.</summary>
    public void Keep(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var commands = frame.Commands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _texts = new TextLook[commands.Length * 2];
            _textureIds = new int[commands.Length * 2];
        }
        commands.CopyTo(_commands);
        for (int i = 0; i < commands.Length; i++)
        {
            _texts[i] = commands[i].Label is { } label ? TextLook.Of(label) : default;
            _textureIds[i] = commands[i].Sprite?.TextureId ?? 0;
        }
        _count = commands.Length;
        _background = frame.Background;
        _defaultLanguage = TextLabel.DefaultLanguage;
    }

    /// <summary>Forgets the kept frame, so the next one is drawn whatever it holds.</summary>
    public void Forget() => _count = -1;

    private static bool SameQuad(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Sprite, b.Sprite)
        && ReferenceEquals(a.Label, b.Label)
        && a.Position == b.Position
        && a.Size == b.Size
        && a.Origin == b.Origin
        && a.Rotation == b.Rotation
        && a.Color == b.Color
        && a.SourceFraction == b.SourceFraction
        && a.NinePatch == b.NinePatch
        && a.RadialFill == b.RadialFill
        && a.FontPixelSize == b.FontPixelSize;

    /// <summary>Everything of a label the text drawer reads besides what the command carries.</summary>
    private readonly record struct TextLook(
        string Text,
        string? Language,
        float FontSize,
        bool Bold,
        TextAlignment Alignment,
        TextVerticalAlignment VerticalAlignment,
        bool Wrap,
        bool Verbatim,
        EngineColor OutlineColor,
        float OutlineWidth)
    {
        public static TextLook Of(TextLabel label) => new(
            label.Text, label.Language, label.FontSize, label.Bold, label.Alignment, label.VerticalAlignment,
            label.Wrap, label.Verbatim, label.OutlineColor, label.OutlineWidth);

        public bool Matches(TextLabel label) =>
            string.Equals(Text, label.Text, StringComparison.Ordinal)
            && string.Equals(Language, label.Language, StringComparison.Ordinal)
            && FontSize == label.FontSize
            && Bold == label.Bold
            && Alignment == label.Alignment
            && VerticalAlignment == label.VerticalAlignment
            && Wrap == label.Wrap
            && Verbatim == label.Verbatim
            && OutlineColor == label.OutlineColor
            && OutlineWidth == label.OutlineWidth;
    }
}
