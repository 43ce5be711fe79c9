namespace Fivefold.Engine.Rendering;

/// <summary>The ordered sorting layers of world-space renderers; later layers draw on top.</summary>
public static class SortingLayers
{
    private static string[] _names = ["Default", "Game", "Effect"];

    public static void Define(params string[] names) => _names = names.Length == 0 ? ["Default"] : names;

    /// <summary>The layer's position, or 0 (the bottom layer) for an unknown name.</summary>
    public static int IndexOf(string name)
    {
        int index = Array.IndexOf(_names, name);
        return index < 0 ? 0 : index;
    }
}
