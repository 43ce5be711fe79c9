/*
 * Builds interface objects in two steps: Rect makes the placed object, then AddComponent adds the
 * image or label and sets it up in its callback. The component is returned rather than the object,
 * so callers go on adjusting it or reach the object through it.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene;

/// <summary>Small builders for interface objects in design units.</summary>
internal static class UiFactory
{
    public static GameObject Rect(string name, Transform parent, Vector2 position, Vector2 size) => UIRect.Create(name, parent, position, size);

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color color, bool blocksPointer = true)
    {
        var go = Rect(name, parent, position, size);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            // Slicing keeps the sprite's borders unstretched when the panel's size differs from
            // the sprite's.
            i.Type = ImageType.Sliced;
            i.Color = color;
            i.RaycastTarget = blocksPointer;
        });
    }

    public static Image Icon(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite) =>
        Rect(name, parent, position, size).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            // Icons let the pointer through, so one laid over a button does not take its taps.
            i.RaycastTarget = false;
        });

    public static TextLabel Label(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, TextAlignment alignment = TextAlignment.Center) =>
        Rect(name, parent, position, size).AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = Color.White;
            t.OutlineColor = Color.FromBytes(30, 20, 60, 180);
            t.OutlineWidth = 0.1f;
            // Callers that need a single line, such as prices, turn wrapping off on the returned
            // label.
            t.Wrap = true;
        });
}
