using GameInfo;

namespace Fivefold.Desktop.App;

/// <summary>What must hold of a settled board: five records per column, each at its own place, values in range, views in place.</summary>
public static class BoardInvariants
{
    /// <summary>The first broken rule, or null when the board is sound.</summary>
    public static string? Check()
    {
        var grid = GameView.GameData_CubeList;
        var views = GameView.MainGameGoList;
        int top = GameView.instance?._Top ?? 0;
        // The guide's fixed board holds values above the board's starting top.
        if (PlayerInfo.PlayerDataInfo.isNewGuide)
            top = Math.Max(top, Newguide.NewguideList.Max());
        if (grid.Count != GameConfig.MAX_COL || views.Count != GameConfig.MAX_COL)
            return $"the board has {grid.Count} data columns and {views.Count} view columns";
        for (int c = 0; c < GameConfig.MAX_COL; c++)
        {
            if (grid[c].Count != GameConfig.MAX_ROW || views[c].Count != GameConfig.MAX_ROW)
                return $"column {c} holds {grid[c].Count} records and {views[c].Count} views";
            for (int r = 0; r < GameConfig.MAX_ROW; r++)
            {
                var record = grid[c][r];
                if (record.CUBE_COL != c || record.CUBE_ROW != r)
                    return $"record [{c}][{r}] says column {record.CUBE_COL}, row {record.CUBE_ROW}";
                if (!CubeConfig.IsPowerValue(record.CUBE_TYPE) && (record.CUBE_TYPE < 1 || record.CUBE_TYPE > top))
                    return $"cell ({c}, {r}) holds {record.CUBE_TYPE}, outside 1 to {top}";
                var position = views[c][r].Transform.LocalPosition;
                if (MathF.Abs(position.X - c) > 1e-3f || MathF.Abs(position.Y - r) > 1e-3f)
                    return $"the cube of ({c}, {r}) rests at ({position.X}, {position.Y})";
            }
        }
        return null;
    }
}
