using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using GameInfo;

/// <summary>
/// The children of a board cube as it is built: its ring, number, face and both connector
/// layers, in this order. A new cube is built from it and a spare cube is put back to it, so
/// both look the same.
/// </summary>
internal static class CubeParts
{
    public const string CubeName = "Cube";
    public const string LabelName = "Lbl";

    /// <summary>The number's place: the label's rectangle is anchored at its lower right.</summary>
    public static readonly Vector3 LabelPosition = new(0.75f, -0.55f, 0f);

    /// <summary>One sprite part: where it sits and how it is layered before anything redraws it.</summary>
    public readonly record struct SpritePart(string Name, Vector3 Scale, Vector3 Position, int Order, string Layer);

    public static readonly SpritePart Ring = new("circle", new Vector3(0.8f, 0.8f, 0.8f), new Vector3(0f, -0.2f, 0f), 2, GameView.SortingLayerGame);
    public static readonly SpritePart Face = new("Sprite", GameConfig.Sprite_Sacles, Vector3.Zero, 3, GameView.SortingLayerGame);
    public static readonly SpritePart PathWay = new("PathWay", GameConfig.PathWay_Sacles, Vector3.Zero, 5, "Default");
    public static readonly SpritePart PathWay0 = new("PathWay_0", GameConfig.PathWay_Sacles, Vector3.Zero, 4, "Default");

    /// <summary>Adds a sprite part as the cube's last child.</summary>
    public static void Add(GameObject cube, SpritePart part, Sprite? sprite)
    {
        var child = new GameObject(part.Name, cube.Transform);
        Place(child.Transform, part);
        Layer(child.AddComponent<SpriteRenderer>(), part, sprite);
    }

    /// <summary>Puts a sprite part back where <see cref="Add"/> left it, showing <paramref name="sprite"/>.</summary>
    public static void Restore(Transform child, SpritePart part, Sprite? sprite)
    {
        child.GameObject.Name = part.Name;
        child.GameObject.SetActive(true);
        Place(child, part);
        var renderer = child.GameObject.GetComponent<SpriteRenderer>()!;
        Layer(renderer, part, sprite);
        renderer.Color = Fivefold.Engine.Mathematics.Color.White;
        renderer.Enabled = true;
    }

    /// <summary>Puts the number back as a copy of <paramref name="template"/> shows it, reading "0".</summary>
    public static void RestoreLabel(Transform child, TextLabel label, TextLabel? template)
    {
        child.GameObject.Name = LabelName;
        child.GameObject.SetActive(true);
        child.LocalPosition = LabelPosition;
        child.LocalRotation = template?.Transform.LocalRotation ?? Quaternion.Identity;
        child.LocalScale = Vector3.One;
        label.Text = "0";
        label.Enabled = true;
        if (template is null)
            return;
        label.Color = template.Color;
        label.SortingLayerName = template.SortingLayerName;
        label.SortingOrder = template.SortingOrder;
    }

    private static void Place(Transform child, SpritePart part)
    {
        child.LocalScale = part.Scale;
        child.LocalPosition = part.Position;
        child.LocalRotation = Quaternion.Identity;
    }

    private static void Layer(SpriteRenderer renderer, SpritePart part, Sprite? sprite)
    {
        renderer.Sprite = sprite;
        renderer.SortingOrder = part.Order;
        renderer.SortingLayerName = part.Layer;
    }
}
