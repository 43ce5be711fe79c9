using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

/// <summary>
/// Moves a cube that slides into a merge above every resting cube and number, and back. Resting
/// cubes draw their faces in the game layer and their numbers in the default layer above it; a
/// sliding cube draws face, ring and number in the default layer over the resting numbers.
/// </summary>
internal static class SlidingCubeLayers
{
    private const string FaceLayer = GameView.SortingLayerGame;
    private const string NumberLayer = "Default";
    private const int RingOrder = 2;
    private const int FaceOrder = 3;
    private const int NumberOrder = 6;

    public static void Lift(Transform cube)
    {
        Place(cube, "circle", NumberLayer, NumberOrder + 1);
        Place(cube, "Sprite", NumberLayer, NumberOrder + 2);
        PlaceNumber(cube, NumberOrder + 3);
    }

    public static void PutBack(Transform cube)
    {
        Place(cube, "circle", FaceLayer, RingOrder);
        Place(cube, "Sprite", FaceLayer, FaceOrder);
        PlaceNumber(cube, NumberOrder);
    }

    private static void Place(Transform cube, string child, string layer, int order)
    {
        if (cube.Find(child)?.GameObject.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }

    private static void PlaceNumber(Transform cube, int order)
    {
        if (cube.Find("Lbl")?.GameObject.GetComponent<TextLabel>() is { } label)
            label.SortingOrder = order;
    }
}
