using System.Numerics;
using GameInfo;
using ToolUtil;

public sealed partial class GameControl
{
    // Cells the flood fill in progress has reached, and cells already in a group of the search in
    // progress, by (col * rows) + row: reused by every search, so a search allocates only its groups.
    private readonly bool[] _reached = new bool[GameConfig.MAX_COL * GameConfig.MAX_ROW];
    private readonly bool[] _grouped = new bool[GameConfig.MAX_COL * GameConfig.MAX_ROW];

    private static int CellIndex(int col, int row) => (col * GameConfig.MAX_ROW) + row;

    /// <summary>Flood fill from (col, row): collects connected cells holding <paramref name="type"/> that the fill has not reached yet.</summary>
    public void find(int col, int row, int type, List<Vector2> sameList)
    {
        if (!BoardCell.OnBoard(col, row))
            return;
        if (Grid[col][row].CUBE_TYPE != type)
            return;
        int index = CellIndex(col, row);
        if (_reached[index])
            return;
        _reached[index] = true;
        sameList.Add(new Vector2(col, row));
        find(col - 1, row, type, sameList);
        find(col, row - 1, type, sameList);
        find(col + 1, row, type, sameList);
        find(col, row + 1, type, sameList);
    }

    /// <summary>The cells connected to <paramref name="start"/> with its value, itself first.</summary>
    private List<Vector2> FillFrom(Vector2 start, int type)
    {
        var sameList = StartFill(start);
        int col = BoardCell.Col(start);
        int row = BoardCell.Row(start);
        find(col - 1, row, type, sameList);
        find(col + 1, row, type, sameList);
        find(col, row - 1, type, sameList);
        find(col, row + 1, type, sameList);
        return sameList;
    }

    /// <summary><paramref name="start"/>, then the cells connected to <paramref name="from"/> holding <paramref name="type"/>, never passing through <paramref name="start"/>.</summary>
    private List<Vector2> FillFrom(Vector2 start, Vector2 from, int type)
    {
        var sameList = StartFill(start);
        find(BoardCell.Col(from), BoardCell.Row(from), type, sameList);
        return sameList;
    }

    private List<Vector2> StartFill(Vector2 start)
    {
        Array.Clear(_reached);
        _reached[CellIndex(BoardCell.Col(start), BoardCell.Row(start))] = true;
        // Most groups hold two to four cells: room for four grows once at most.
        return new List<Vector2>(4) { start };
    }

    /// <summary>True when a cell beside (col, row) holds <paramref name="type"/>: only then is the cell part of a group.</summary>
    private static bool HasEqualNeighbour(int col, int row, int type) =>
        Holds(col - 1, row, type) || Holds(col + 1, row, type) || Holds(col, row - 1, type) || Holds(col, row + 1, type);

    private static bool Holds(int col, int row, int type) => BoardCell.OnBoard(col, row) && Grid[col][row].CUBE_TYPE == type;

    /// <summary>Finds every group of two or more equal connected cells, lights them, and detects a lost board.</summary>
    public void CheckConnect()
    {
        var groups = new List<List<Vector2>>();
        Array.Clear(_grouped);
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
            {
                int type = Grid[col][row].CUBE_TYPE;
                if (_grouped[CellIndex(col, row)] || !HasEqualNeighbour(col, row, type))
                    continue;
                var sameList = FillFrom(new Vector2(col, row), type);
                sameList.Sort(static (a, b) => a.Y.CompareTo(b.Y));
                foreach (var member in sameList)
                    _grouped[CellIndex(BoardCell.Col(member), BoardCell.Row(member))] = true;
                groups.Add(sameList);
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
            MarkPathWays(group);
            SetBGColor(group);
        }
        GameTotalPass = groups;

        if (groups.Count == 0)
        {
            UIView.instance?.ShowLoseView();
            return;
        }
        // The faces are redrawn once, with every group's connectors in place.
        UpdatePathWaySprite();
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
