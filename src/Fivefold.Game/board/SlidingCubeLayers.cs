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

    public static void Lift(CubeFaces.Face cube)
    {
        Place(cube.Circle, NumberLayer, NumberOrder + 1);
        Place(cube.Sprite, NumberLayer, NumberOrder + 2);
        PlaceNumber(cube.Label, NumberOrder + 3);
    }

    public static void PutBack(CubeFaces.Face cube)
    {
        Place(cube.Circle, FaceLayer, RingOrder);
        Place(cube.Sprite, FaceLayer, FaceOrder);
        PlaceNumber(cube.Label, NumberOrder);
    }

    private static void Place(SpriteRenderer? renderer, string layer, int order)
    {
        if (renderer is null)
            return;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }

    private static void PlaceNumber(TextLabel? label, int order)
    {
        if (label is not null)
            label.SortingOrder = order;
    }
}
