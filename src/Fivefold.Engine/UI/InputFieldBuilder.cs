using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.UI;

/// <summary>
/// Builds an <see cref="InputField"/> with its parts: the background image (the object itself,
/// which takes the pointer), and inside a clipped viewport the placeholder and the scrolling
/// content that holds the selection, the text and the caret, drawn in that order.
/// </summary>
public static class InputFieldBuilder
{
    /// <summary>Design units between the box's sides and its text.</summary>
    public const float Padding = 14f;

    public const float CaretWidth = 3f;

    public static readonly Color TextColor = Color.FromBytes(30, 28, 44);

    public static readonly Color SelectionColor = Color.FromBytes(168, 206, 255);

    /// <summary>A field under <paramref name="parent"/> at <paramref name="position"/> (design units) of the given size.</summary>
    public static InputField Build(string name, Transform parent, Vector2 position, Vector2 size, float fontSize = 30f, string placeholder = "")
    {
        var root = UIRect.Create(name, parent, position, size);
        var background = root.AddComponent<Image>();
        var inner = new Vector2(Math.Max(0f, size.X - (2f * Padding)), size.Y);
        var viewport = UIRect.Create("Viewport", root.Transform, Vector2.Zero, inner);
        viewport.AddComponent<RectMask>();

        var hint = Label("Placeholder", viewport.Transform, inner, fontSize);
        hint.Text = placeholder;
        hint.Color = TextColor.WithAlpha(0.45f);

        var content = LeftPinned("Content", viewport.Transform, new Vector2(0f, inner.Y));
        var selection = LeftPinned("Selection", content, new Vector2(0f, fontSize * 1.25f)).GameObject.AddComponent<SelectionHighlight>();
        selection.Color = SelectionColor;
        var text = Label("Text", content, new Vector2(0f, inner.Y), fontSize);
        text.Transform.Pivot = new Vector2(0f, 0.5f);
        text.Color = TextColor;
        var caret = UIRect.Create("Caret", content, Vector2.Zero, new Vector2(CaretWidth, fontSize * 1.2f)).AddComponent<Image>();

        return root.AddComponent<InputField>(field =>
        {
            field.Background = background;
            field.TextComponent = text;
            field.Placeholder = hint;
            field.Viewport = viewport.Transform;
            field.Content = content;
            field.Caret = caret;
            field.Selection = selection;
            field.CaretColor = TextColor;
        });
    }

    private static Transform LeftPinned(string name, Transform parent, Vector2 size)
    {
        var t = UIRect.Create(name, parent, Vector2.Zero, size).Transform;
        t.Pivot = new Vector2(0f, 0.5f);
        return t;
    }

    private static TextLabel Label(string name, Transform parent, Vector2 size, float fontSize)
    {
        var label = UIRect.Create(name, parent, Vector2.Zero, size).AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Bold = false;
        label.Alignment = TextAlignment.Left;
        return label;
    }
}
