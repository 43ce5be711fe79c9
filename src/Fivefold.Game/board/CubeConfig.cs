using System.Numerics;

namespace GameInfo;

/// <summary>One cell of the board: its value, its place, and which neighbours share its highlighted group.</summary>
public sealed class CubeConfig
{
    /// <summary>Value of the PP power card.</summary>
    public const int PowerPP = 88;

    /// <summary>Value of the AM power card.</summary>
    public const int PowerAM = 99;

    public int CUBE_TYPE;

    public int CUBE_COL;

    public int CUBE_ROW;

    public bool CUBE_INBOX;

    /// <summary>Exits (left, up, right, down): 1 where that neighbour is in the same highlighted group.</summary>
    public Vector4 PathWay;

    public static bool IsPowerValue(int value) => value is PowerPP or PowerAM;
}
