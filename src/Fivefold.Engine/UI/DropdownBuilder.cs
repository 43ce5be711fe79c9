using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.UI;

/// <summary>How a drop-down looks: its pictures and text colours.</summary>
public sealed record DropdownLook
{
    /// <summary>The closed drop-down's box (nine-sliced).</summary>
    public Sprite? Box { get; init; }

    /// <summary>The arrow at the box's far end, pointing down.</summary>
    public Sprite? Arrow { get; init; }

    /// <summary>How far the arrow's picture is turned (degrees, anticlockwise) to point down.</summary>
    public float ArrowAngle { get; init; }

    /// <summary>The open list's panel (nine-sliced).</summary>
    public Sprite? ListPanel { get; init; }

    /// <summary>The bar behind the chosen option (nine-sliced).</summary>
    public Sprite? SelectedBar { get; init; }

    /// <summary>The closed drop-down's text.</summary>
    public Color CaptionColour { get; init; } = Color.White;

    /// <summary>The options' text in the open list.</summary>
    public Color TextColour { get; init; } = Color.White;

    public Color SelectedColour { get; init; } = Color.White;

    /// <summary>What the blocker lays over the screen behind the open list.</summary>
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.5f);
}

/// <summary>
/// Builds a <see cref="Dropdown"/> with its parts:
/// the box (an image and a button that opens the list) with its "Caption" and "Arrow";
/// "Blocker", a hidden screen-wide button that closes the list, holding "List", the panel, with
/// "Selected" behind the chosen option and one button per option, named by its index.
/// </summary>
public static class DropdownBuilder
{
    private static readonly Vector2 Screen = new(Canvas.DesignWidth, Canvas.DesignHeight);

    public static Dropdown Build(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, float listWidth, DropdownLook look)
    {
        var root = UIRect.Create(name, parent, position, size);
        root.AddComponent<Image>(i =>
        {
            i.Sprite = look.Box;
            i.Type = ImageType.Sliced;
        });
        var button = root.AddComponent<Button>();
        float arrowSize = size.Y * 0.5f;
        var caption = Label("Caption", root.Transform, new Vector2(-arrowSize / 2f, 0f), new Vector2(size.X - (arrowSize * 2f), size.Y - 12f), fontSize, look.CaptionColour);
        var arrow = UIRect.Create("Arrow", root.Transform, new Vector2((size.X / 2f) - arrowSize, 0f), new Vector2(arrowSize, arrowSize));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, look.ArrowAngle);
        arrow.AddComponent<Image>(i =>
        {
            i.Sprite = look.Arrow;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

        var blocker = UIRect.Create("Blocker", root.Transform, Vector2.Zero, Screen * 2f);
        blocker.AddComponent<Image>(i => i.Color = look.Dim);
        var close = blocker.AddComponent<Button>();
        float itemHeight = fontSize * 1.75f;
        var list = UIRect.Create("List", blocker.Transform, Vector2.Zero, new Vector2(listWidth, itemHeight));
        list.AddComponent<Image>(i =>
        {
            i.Sprite = look.ListPanel;
            i.Type = ImageType.Sliced;
        });
        var selected = UIRect.Create("Selected", list.Transform, Vector2.Zero, new Vector2(listWidth - 24f, itemHeight - 6f));
        selected.AddComponent<Image>(i =>
        {
            i.Sprite = look.SelectedBar;
            i.Type = ImageType.Sliced;
            i.Color = look.SelectedColour;
            i.RaycastTarget = false;
        });
        var template = UIRect.Create("Item", list.Transform, Vector2.Zero, new Vector2(listWidth - 24f, itemHeight - 6f));
        template.SetActive(false);
        template.AddComponent<Image>(i => i.Color = Color.Clear);
        template.AddComponent<Button>();
        Label("Label", template.Transform, Vector2.Zero, new Vector2(listWidth - 48f, itemHeight - 10f), fontSize, look.TextColour);
        blocker.SetActive(false);

        var dropdown = root.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.Blocker = blocker;
            d.List = list.Transform;
            d.ItemTemplate = template;
            d.Selected = selected.Transform;
            d.ItemHeight = itemHeight;
        });
        button.OnClick.AddListener(dropdown.Toggle);
        close.OnClick.AddListener(dropdown.Hide);
        return dropdown;
    }

    private static TextLabel Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color colour) =>
        UIRect.Create(name, parent, position, size).AddComponent<TextLabel>(t =>
        {
            t.FontSize = fontSize;
            t.Color = colour;
            t.Wrap = false;
        });
}
