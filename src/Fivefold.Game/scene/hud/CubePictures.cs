using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Fivefold.Game.Scene.Hud;

/// <summary>Builds a popup's cube picture: the skin's picture with the cube's number over it, in the board's proportions.</summary>
internal static class CubePictures
{
    // The board writes a cube's number at about half the width of its face.
    private const float NumberScale = 0.4f;

    public static CubePicture Build(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = UiFactory.Rect(name, parent, position, size);
        go.AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var number = HudWidgets.Text("Number", go.Transform, Vector2.Zero, size, string.Empty, size.Y * NumberScale, TextStyle.Bright);
        number.Wrap = false;
        return go.AddComponent<CubePicture>(p => p.Number = number);
    }
}
