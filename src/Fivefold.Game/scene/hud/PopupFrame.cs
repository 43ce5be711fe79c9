using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>
/// The parts every popup of the game screen shares: a hidden root over the whole screen, a dim
/// mask that takes every tap behind the popup, and the "viewbox" that the popup animation
/// scales, here a framed panel under a title ribbon.
/// </summary>
internal static class PopupFrame
{
    private static readonly Color Dim = new(0.05f, 0.02f, 0.14f, 0.68f);
    private static readonly Vector2 RibbonSize = new(430f, 75f);
    private const float CloseInset = 18f;

    /// <summary>
    /// The popup's root, hidden, with its mask; the mask is a button when <paramref name="onMaskClick"/>
    /// is given, and then back (Escape) presses it too.
    /// </summary>
    public static GameObject Root(string name, Transform canvas, Action? onMaskClick = null)
    {
        var root = UiFactory.Rect(name, canvas, Vector2.Zero, HudLayout.Screen);
        root.SetActive(false);
        // Twice the screen, so that it still covers everything while a tap dips it in scale.
        var mask = UiFactory.Panel("mask", root.Transform, Vector2.Zero, HudLayout.Screen * 2f, null, Dim);
        if (onMaskClick is not null)
        {
            var button = mask.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(onMaskClick);
            BackPresses(root, button);
        }
        return root;
    }

    /// <summary>Back (Escape) presses <paramref name="button"/> while the popup is in front.</summary>
    public static void BackPresses(GameObject root, Button button) => root.AddComponent<BackAction>(b => b.Buttons = [button]);

    /// <summary>The framed panel of <paramref name="size"/> with its title on a ribbon across the top edge.</summary>
    public static Transform Panel(GameObject root, HudWidgets widgets, Vector2 position, Vector2 size, string titleKey, string name = "viewbox")
    {
        var viewbox = widgets.Surface(name, root.Transform, position, size, HudSprites.Panel, blocksPointer: true).Transform;
        var ribbon = widgets.Surface("Ribbon", viewbox, new Vector2(0f, (size.Y / 2f) - 4f), RibbonSize, HudSprites.Ribbon).Transform;
        HudWidgets.Localized("Title", ribbon, new Vector2(0f, 8f), new Vector2(370f, 56f), titleKey, 38f, TextStyle.OnRibbon);
        return viewbox;
    }

    /// <summary>A round close button on the panel's top right corner (top left in right-to-left languages), which back (Escape) presses too.</summary>
    public static Button CloseButton(Transform viewbox, HudWidgets widgets, Action? onClick)
    {
        var corner = (viewbox.Size / 2f) - new Vector2(CloseInset, CloseInset);
        var close = widgets.Button("Close", viewbox, corner, new Vector2(76f, 76f), HudSprites.CloseButton, HudSprites.CloseButtonPressed, onClick);
        BackPresses(viewbox.Parent!.GameObject, close);
        // Its corner is where reading starts from the far side: the top left in a right-to-left language.
        Brivo.ToolUtil.ReadingSide.Mirror(close.GameObject);
        return close;
    }
}
