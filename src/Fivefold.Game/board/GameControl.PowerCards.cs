/*
 * Decides how power cards join merges and how new ones reach the board. A tapped card goes from
 * ChooseMergeList to GetPosLinked, whose list is handed to compound; compound then runs
 * checkPowerCard over the list to pull in adjacent cards. GetPosLinked also stores ClearType,
 * which MergeInto reads as the value of a tapped card. SetPowerCard writes the grid and then
 * requests a redraw by event.
 */
using System.Numerics;
using Brivo.CashOut;
using Fivefold.Engine.Core;
using GameInfo;
using ToolUtil;

public sealed partial class GameControl
{
    private static readonly Vector2[] NeighbourOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    /// <summary>
    /// The board test comes first because ValueAt indexes the grid directly and callers pass
    /// neighbours past the edge, such as column -1.
    /// </summary>
    public bool isPowerCard(Vector2 _vec2) => BoardCell.OnBoard(_vec2) && CubeConfig.IsPowerValue(ValueAt(_vec2));

    public bool PowerAround(Vector2 _vec2)
    {
        foreach (var offset in NeighbourOffsets)
        {
            if (isPowerCard(_vec2 + offset))
                return true;
        }
        return false;
    }

    /// <summary>Appends every power card chained to <paramref name="_vec2"/> through adjacent cards, depth first.</summary>
    public void checkPowerCard(Vector2 _vec2, List<Vector2> _saveList)
    {
        foreach (var offset in NeighbourOffsets)
        {
            var neighbour = _vec2 + offset;
            if (isPowerCard(neighbour) && !_saveList.Contains(neighbour))
            {
                // Added before recursing, as the list doubles as the visited set; two adjacent
                // cards would otherwise call each other without end. From (2,2) with cards at
                // (3,2) and (4,2), this call adds (3,2) and the nested one (4,2).
                _saveList.Add(neighbour);
                checkPowerCard(neighbour, _saveList);
            }
        }
    }

    /// <summary>What a tap on a power card merges: the card first, then its largest adjacent group of ordinary cubes.</summary>
    public List<Vector2> GetPosLinked(Vector2 _vec2)
    {
        var result = new List<Vector2>();
        int chosenValue = 0;
        foreach (var offset in NeighbourOffsets)
        {
            var neighbour = _vec2 + offset;
            if (!BoardCell.OnBoard(neighbour) || isPowerCard(neighbour))
                continue;
            int value = ValueAt(neighbour);
            var sameList = FillFrom(_vec2, neighbour, value);
            // Strictly greater, so a tie keeps the group found first, in the order of
            // NeighbourOffsets.
            if (sameList.Count > result.Count)
            {
                result = sameList;
                chosenValue = value;
            }
        }
        // With no qualifying neighbour there is no group whose value the card could take.
        if (result.Count > 0)
            ClearType = chosenValue;
        // Empty when no neighbour qualifies; compound then stops at its size check.
        return result;
    }

    /// <summary>After a streak of two-cube merges: two PP cards or one AM card on random cells.</summary>
    public void AddPowerPPOrPowerAM()
    {
        if (!CashOutManger.CashOutBool)
            return;
        int a = CATool.GetRandom(0, 100);
        var cells = new List<Vector2>(25);
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
                cells.Add(new Vector2(col, row));
        }
        int b = CATool.GetRandom(0, 24);
        if (a >= 51)
        {
            int c;
            do
            {
                c = CATool.GetRandom(0, 24);
            }
            while (c == b);
            SetPowerCard("PP", [cells[b], cells[c]]);
        }
        else
        {
            SetPowerCard("AM", [cells[b]]);
        }
    }

    /// <summary>
    /// The type string picks the value and also names the marker child, which UpdateCube looks up
    /// by that name to hide it.
    /// </summary>
    public void SetPowerCard(string type, List<Vector2> _vec2)
    {
        bool pp = type == "PP";
        var assets = AssetConfig.instance;
        foreach (var cell in _vec2)
        {
            CellAt(cell).CUBE_TYPE = pp ? CubeConfig.PowerPP : CubeConfig.PowerAM;
            var view = ViewAt(cell);
            var marker = view.Transform.Find(type)?.GameObject;
            var template = pp ? assets?.PowerPP : assets?.PowerAM;
            if (marker is null && template is not null)
            {
                marker = World.Instantiate(template, view.Transform);
                marker.Name = type;
                marker.Transform.LocalPosition = Vector3.Zero;
                marker.Transform.LocalScale = Vector3.One;
            }
            marker?.SetActive(true);
        }
        EventDispatcher.Global.DispatchEvent(EventEnum.UpdateGameView);
    }
}
