namespace Fivefold.Game.Scene;

/// <summary>
/// The exits table shared by the connector and highlighted-tile lists: which neighbours
/// (left, up, right, down) a list index stands for.
/// </summary>
public static class ConnectorExits
{
    /// <summary>How many sprites each exits list holds; indices 1 to 4 are fillers.</summary>
    public const int ListLength = 20;

    private static readonly (int L, int U, int R, int D)[] ByIndex =
    [
        (0, 0, 0, 0),
        (0, 0, 0, 0),
        (0, 0, 0, 0),
        (0, 0, 0, 0),
        (0, 0, 0, 0),
        (0, 0, 1, 1),
        (1, 1, 0, 0),
        (1, 0, 0, 1),
        (0, 1, 1, 0),
        (1, 1, 1, 1),
        (1, 0, 1, 1),
        (1, 1, 1, 0),
        (1, 1, 0, 1),
        (0, 1, 1, 1),
        (1, 0, 1, 0),
        (0, 1, 0, 1),
        (0, 0, 0, 1),
        (0, 1, 0, 0),
        (0, 0, 1, 0),
        (1, 0, 0, 0),
    ];

    /// <summary>The exits an index of the list stands for; the fillers 1 to 4 have none, like index 0.</summary>
    public static (int L, int U, int R, int D) OfIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ListLength);
        return ByIndex[index];
    }
}
