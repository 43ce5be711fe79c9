using GameInfo;

namespace Fivefold.Game.Scene.Automation;

/// <summary>Sets the whole board from 25 values (column by column, bottom to top) and searches it as after a fall.</summary>
public static class BoardFixture
{
    public static void Apply(IReadOnlyList<int> values)
    {
        if (values.Count != 25)
            throw new ScriptException($"a board needs 25 values, got {values.Count}");
        var grid = GameView.GameData_CubeList;
        if (grid.Count != 5 || grid.Any(static column => column.Count != 5) || GameControl.instance is not { } control || GameView.instance is not { } view)
            throw new ScriptException("the board is not settled (cubes are still moving); wait before setting it");
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 5; r++)
            {
                grid[c][r].CUBE_TYPE = values[(c * 5) + r];
                if (values[(c * 5) + r] > view._Top && values[(c * 5) + r] is not 88 and not 99)
                    view._Top = values[(c * 5) + r];
            }
        }
        control.ClearALLPathIndex();
        view.UpdateGameCubeInfo();
        // Cards set here look as placed cards do, with their markers.
        MarkCards(control, "PP", CubeConfig.PowerPP);
        MarkCards(control, "AM", CubeConfig.PowerAM);
        // As after a fall: taps come back with the last highlight step of this search.
        TouchEvent.CanClick = false;
        control.CheckConnect();
    }

    private static void MarkCards(GameControl control, string kind, int value)
    {
        var cells = new List<System.Numerics.Vector2>();
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 5; r++)
            {
                if (GameView.GameData_CubeList[c][r].CUBE_TYPE == value)
                    cells.Add(new System.Numerics.Vector2(c, r));
            }
        }
        if (cells.Count > 0)
            control.SetPowerCard(kind, cells);
    }
}
