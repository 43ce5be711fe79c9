using System.Numerics;
using GameInfo;
using ToolUtil;

public sealed partial class GameControl
{
    /// <summary>Flood fill from (col, row): collects connected cells holding <paramref name="type"/>.</summary>
    public void find(int col, int row, int type, List<Vector2> sameList, List<Vector2> pass)
    {
        if (!BoardCell.OnBoard(col, row))
            return;
        if (Grid[col][row].CUBE_TYPE != type)
            return;
        var cell = new Vector2(col, row);
        if (pass.Contains(cell))
            return;
        sameList.Add(cell);
        pass.Add(cell);
        find(col - 1, row, type, sameList, pass);
        find(col, row - 1, type, sameList, pass);
        find(col + 1, row, type, sameList, pass);
        find(col, row + 1, type, sameList, pass);
    }

    /// <summary>The cells connected to <paramref name="start"/> with its value, itself first.</summary>
    private List<Vector2> FillFrom(Vector2 start, int type)
    {
        var sameList = new List<Vector2> { start };
        var pass = new List<Vector2> { start };
        int col = BoardCell.Col(start);
        int row = BoardCell.Row(start);
        find(col - 1, row, type, sameList, pass);
        find(col + 1, row, type, sameList, pass);
        find(col, row - 1, type, sameList, pass);
        find(col, row + 1, type, sameList, pass);
        return sameList;
    }

    /// <summary>Finds every group of two or more equal connected cells, lights them, and detects a lost board.</summary>
    public void CheckConnect()
    {
        var groups = new List<List<Vector2>>();
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
            {
                var cell = new Vector2(col, row);
                if (checkPass(groups, cell))
                    continue;
                var sameList = FillFrom(cell, Grid[col][row].CUBE_TYPE);
                if (sameList.Count > 1)
                {
                    sameList.Sort(static (a, b) => a.Y.CompareTo(b.Y));
                    groups.Add(sameList);
                }
            }
        }

        BeginHighlightGeneration();
        foreach (var column in Grid)
        {
            foreach (var record in column)
                record.PathWay = Vector4.Zero;
        }
        waitCount = 0;
        RunCount = 0;
        foreach (var group in groups)
        {
            SetPathIndex(group);
            SetBGColor(group);
        }
        GameTotalPass = groups;

        if (groups.Count == 0)
        {
            UIView.instance?.ShowLoseView();
            return;
        }
        HammerType = 0;
        EventDispatcher.Global.DispatchEvent(EventEnum.CubeClearFinish);
    }

    public bool checkPass(List<List<Vector2>> totalPass, Vector2 ColRow)
    {
        foreach (var list in totalPass)
        {
            if (list.Contains(ColRow))
                return true;
        }
        return false;
    }

    /// <summary>The first current group holding the tapped cell, or null.</summary>
    public List<Vector2>? IsClickSameList()
    {
        foreach (var group in GameTotalPass)
        {
            if (group.Contains(OnClickIndex))
                return [.. group];
        }
        return null;
    }
}
