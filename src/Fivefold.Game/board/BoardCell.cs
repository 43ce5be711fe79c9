using System.Numerics;

namespace GameInfo;

/// <summary>Cells are pairs of whole-number floats (column, row); (999, 999) means "no cell".</summary>
public static class BoardCell
{
    public static readonly Vector2 None = new(999f, 999f);

    public static int Col(Vector2 cell) => (int)cell.X;

    public static int Row(Vector2 cell) => (int)cell.Y;

    public static bool OnBoard(int col, int row) =>
        col >= 0 && row >= 0 && col < GameConfig.MAX_COL && row < GameConfig.MAX_ROW;

    public static bool OnBoard(Vector2 cell) => OnBoard(Col(cell), Row(cell));
}
