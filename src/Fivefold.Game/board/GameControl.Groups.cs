using System.Numerics;
using GameInfo;
using ToolUtil;

public sealed partial class GameControl
{
    // Cells the flood fill in progress has reached, and cells already in a group of the search in
    // progress, by (col * rows) + row: reused by every search, so a search allocates nothing.
    private readonly bool[] _reached = new bool[GameConfig.MAX_COL * GameConfig.MAX_ROW];
    private readonly bool[] _grouped = new bool[GameConfig.MAX_COL * GameConfig.MAX_ROW];

    // The values of the board as the fill in progress started, by cell index: a fill reads each
    // record once, not once for every neighbour that looks at it.
    private readonly int[] _values = new int[GameConfig.MAX_COL * GameConfig.MAX_ROW];

    /// <summary>The group lists of earlier searches, cleared, for the next search to fill.</summary>
    private readonly Stack<List<Vector2>> _spareGroups = new();

    private static int CellIndex(int col, int row) => (col * GameConfig.MAX_ROW) + row;

    /// <summary>Flood fill from (col, row): collects connected cells holding <paramref name="type"/> that the fill has not reached yet, on the board as the fill started.</summary>
    public void find(int col, int row, int type, List<Vector2> sameList)
    {
        if (!BoardCell.OnBoard(col, row))
            return;
        int index = CellIndex(col, row);
        if (_values[index] != type || _reached[index])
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
        TakeValues();
        // Most groups hold two to four cells: room for four grows once at most.
        var sameList = new List<Vector2>(4);
        FillAround(start, type, sameList);
        return sameList;
    }

    /// <summary><paramref name="start"/>, then the cells connected to <paramref name="from"/> holding <paramref name="type"/>, never passing through <paramref name="start"/>.</summary>
    private List<Vector2> FillFrom(Vector2 start, Vector2 from, int type)
    {
        TakeValues();
        var sameList = new List<Vector2>(4);
        StartFill(start, sameList);
        find(BoardCell.Col(from), BoardCell.Row(from), type, sameList);
        return sameList;
    }

    /// <summary>Adds <paramref name="start"/> and the cells connected to it holding <paramref name="type"/> to <paramref name="sameList"/>, on the values taken last.</summary>
    private void FillAround(Vector2 start, int type, List<Vector2> sameList)
    {
        StartFill(start, sameList);
        int col = BoardCell.Col(start);
        int row = BoardCell.Row(start);
        find(col - 1, row, type, sameList);
        find(col + 1, row, type, sameList);
        find(col, row - 1, type, sameList);
        find(col, row + 1, type, sameList);
    }

    private void StartFill(Vector2 start, List<Vector2> sameList)
    {
        Array.Clear(_reached);
        _reached[CellIndex(BoardCell.Col(start), BoardCell.Row(start))] = true;
        sameList.Add(start);
    }

    private void TakeValues()
    {
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            var column = Grid[col];
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
                _values[CellIndex(col, row)] = column[row].CUBE_TYPE;
        }
    }

    /// <summary>
    /// The connectors of (col, row) on the values taken last: one toward each neighbour holding the
    /// same value. Such a neighbour is connected to the cell, so in its group: these are exactly
    /// the exits toward its group neighbours, and none for a cell in no group.
    /// </summary>
    private Vector4 ExitsOn(int col, int row, int type) => new(
        HeldOn(col - 1, row, type),
        HeldOn(col, row + 1, type),
        HeldOn(col + 1, row, type),
        HeldOn(col, row - 1, type));

    private float HeldOn(int col, int row, int type) =>
        BoardCell.OnBoard(col, row) && _values[CellIndex(col, row)] == type ? 1f : 0f;

    /// <summary>Finds every group of two or more equal connected cells, lights them, and detects a lost board.</summary>
    public void CheckConnect()
    {
        var groups = RecycleGroups();
        TakeValues();
        Array.Clear(_grouped);
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            var column = Grid[col];
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
            {
                int index = CellIndex(col, row);
                int type = _values[index];
                var exits = ExitsOn(col, row, type);
                column[row].PathWay = exits;
                if (_grouped[index] || exits == Vector4.Zero)
                    continue;
                var sameList = _spareGroups.Count > 0 ? _spareGroups.Pop() : new List<Vector2>(4);
                FillAround(new Vector2(col, row), type, sameList);
                sameList.Sort(static (a, b) => a.Y.CompareTo(b.Y));
                foreach (var member in sameList)
                    _grouped[CellIndex(BoardCell.Col(member), BoardCell.Row(member))] = true;
                groups.Add(sameList);
            }
        }

        BeginHighlightGeneration();
        waitCount = 0;
        RunCount = 0;
        foreach (var group in groups)
            SetBGColor(group);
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

    /// <summary>The list of the last search's groups, emptied, its group lists kept for this search (a tap copies the group it merges).</summary>
    private List<List<Vector2>> RecycleGroups()
    {
        var groups = GameTotalPass;
        foreach (var group in groups)
        {
            group.Clear();
            _spareGroups.Push(group);
        }
        groups.Clear();
        return groups;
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
