using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Services.AdNetwork;

/// <summary>Builds the overlay's and banner's interface objects in design units.</summary>
internal static class AdWidgets
{
    /// <summary>A dark ink for texts on the pale card.</summary>
    public static readonly Color Ink = Color.FromBytes(44, 32, 78);

    public static GameObject Rect(string name, Transform parent, Vector2 position, Vector2 size) => UIRect.Create(name, parent, position, size);

    /// <summary>An image; sliced when its sprite has borders. Only images that take the pointer stop a tap.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color color, bool takesPointer) =>
        Rect(name, parent, position, size).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            i.Color = color;
            i.RaycastTarget = takesPointer;
        });

    public static TextLabel Text(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        Rect(name, parent, position, size).AddComponent<TextLabel>(t =>
        {
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Wrap = true;
        });

    /// <summary>A pill with a white label named "Text", tinted by its image's colour.</summary>
    public static Image Pill(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color color, float fontSize, bool takesPointer, out TextLabel label)
    {
        var face = Picture(name, parent, position, size, sprite, color, takesPointer);
        label = Text("Text", face.Transform, new Vector2(0f, 2f), size, fontSize, Color.White);
        label.OutlineColor = Color.Black.WithAlpha(0.25f);
        label.OutlineWidth = 0.06f;
        return face;
    }
}
