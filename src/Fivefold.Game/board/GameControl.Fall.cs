using System.Collections;
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using GameInfo;
using PlayerInfo;
using ToolUtil;

public sealed partial class GameControl
{
    /// <summary>Extra tickets a counting neighbour gives its own value in the next-cube draw.</summary>
    private static readonly WaitForSecondsRealtime FallStartWait = new(0.1f);
    private static readonly WaitForSecondsRealtime FallWait = new(0.2f);
    private static readonly WaitForSecondsRealtime RefillWait = new(0.3f);

    private static int NeighbourWeight(int top) => top <= 26 ? 2 : 0;

    /// <summary>The fall check after a merge or hammer blow: computes how far each cube drops, then removes the emptied cells.</summary>
    public void checkFall()
    {
        if (PlayerDataInfo.isNewGuide)
        {
            Newguide.instance?.RunNewGuide();
            return;
        }
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            int emptied = 0;
            var column = Grid[col];
            for (int row = 0; row < column.Count; row++)
            {
                var record = column[row];
                if (record.CUBE_TYPE == 0)
                {
                    emptied++;
                    continue;
                }
                record.CUBE_ROW -= emptied;
                DownColRow[col, record.CUBE_ROW] = emptied;
            }
        }
        checkEmpty();
    }

    public void checkEmpty()
    {
        for (int col = GameConfig.MAX_COL - 1; col >= 0; col--)
        {
            var records = Grid[col];
            var views = Views[col];
            for (int position = records.Count - 1; position >= 0; position--)
            {
                if (records[position].CUBE_TYPE != 0)
                    continue;
                DownArray[col]++;
                AllEmptyDataList.Add(records[position]);
                var view = views[position];
                AllEmptyGo.Add(view);
                var gold = view.Transform.Find("Gold");
                if (gold is not null)
                    GameView.instance?.PutGoToMoneyList(gold.GameObject);
                records.RemoveAt(position);
                views.RemoveAt(position);
            }
        }
        StartCoroutine(FallDown());
    }

    /// <summary>The fall sequence: cubes drop into the gaps, new cubes enter from the top, then the board is searched again.</summary>
    public IEnumerator FallDown()
    {
        var board = GameView.instance!;
        UIView.instance?.ShowFocus(NumberText.Of(board._Top), false);
        yield return FallStartWait;

        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            for (int row = 0; row < GameConfig.MAX_ROW; row++)
            {
                if (DownColRow[col, row] <= 0)
                    continue;
                var view = Views[col][row].Transform;
                float y = Grid[col][row].CUBE_ROW;
                view.TweenLocalMoveY(y, 0.4f).SetEase(Ease.OutBounce);
                DownColRow[col, row] = 0;
            }
        }
        yield return FallWait;

        Refill(board);
        Array.Clear(DownArray);
        if (TwoCombo >= 2)
        {
            TwoCombo = 0;
            AddPowerPPOrPowerAM();
        }
        yield return RefillWait;
        SendFinish = false;
        CheckConnect();
    }

    private static void Refill(GameView board)
    {
        for (int col = 0; col < GameConfig.MAX_COL; col++)
        {
            for (int i = 0; i < DownArray[col]; i++)
            {
                var record = AllEmptyDataList[0];
                Grid[col].Add(record);
                int row = Grid[col].Count - 1;
                record.CUBE_TYPE = instance!.GetNextType(new Vector2(col, row));
                record.CUBE_COL = col;
                record.CUBE_ROW = row;
                var view = AllEmptyGo[0];
                board.AddGold(view);
                Views[col].Add(view);
                board.UpdateCube(record, view, true);
                AllEmptyDataList.RemoveAt(0);
                AllEmptyGo.RemoveAt(0);
            }
        }
    }

    /// <summary>
    /// The value of a new cube at a cell: uniform over 1 to the board's top − 1, plus extra tickets
    /// for the values of its filled neighbours. Power-card values never count, so new cubes are always ordinary.
    /// </summary>
    public int GetNextType(Vector2 _ColRow)
    {
        int top = GameView.instance!._Top;
        int weight = NeighbourWeight(top);
        int col = BoardCell.Col(_ColRow);
        int row = BoardCell.Row(_ColRow);
        // The tickets in drawing order: 1 to top − 1, then each counting neighbour's value `weight`
        // times (left, right, above, below); counted rather than listed, so a draw allocates nothing.
        Span<int> neighbours = [TicketValue(col - 1, row), TicketValue(col + 1, row), TicketValue(col, row + 1), TicketValue(col, row - 1)];
        int tickets = Math.Max(top - 1, 0);
        foreach (int value in neighbours)
        {
            if (value != 0)
                tickets += weight;
        }
        int drawn = CATool.GetRandom(0, tickets - 1);
        if (drawn < top - 1)
            return drawn + 1;
        drawn -= Math.Max(top - 1, 0);
        foreach (int value in neighbours)
        {
            if (value == 0)
                continue;
            if (drawn < weight)
                return value;
            drawn -= weight;
        }
        throw new InvalidOperationException("The draw fell outside its tickets.");
    }

    /// <summary>The value a filled neighbour adds tickets for, or 0 when the cell is off the board, empty or a power card.</summary>
    private static int TicketValue(int col, int row)
    {
        if (col < 0 || col >= Grid.Count || row < 0 || row >= Grid[col].Count)
            return 0;
        int value = Grid[col][row].CUBE_TYPE;
        return CubeConfig.IsPowerValue(value) ? 0 : value;
    }
}
