using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Game.Core;
using GameInfo;
using PlayerInfo;
using ToolUtil;

/// <summary>Turns a press on the board into a cell and raises it as a tap (or a hammer blow) event.</summary>
public sealed class TouchEvent : Behaviour
{
    /// <summary>Whether the board takes a tap now; cleared by every tap and given back when the board settles.</summary>
    public static bool CanClick = true;

    /// <summary>The cell of a board-local point: each coordinate to the nearest whole number, halves to even.</summary>
    public static Vector2 GetMouseClickToVec2(Vector2 _mousePos) =>
        new(MathF.Round(_mousePos.X, MidpointRounding.ToEven), MathF.Round(_mousePos.Y, MidpointRounding.ToEven));

    protected override void Update()
    {
        var pointer = World.PointerInput;
        if (!pointer.PressedThisFrame)
            return;
        if (CheckClickUIObj.CheckGuiRaycastObjects() && CheckClickUIObj.CheckIsClickUIObj())
            return;
        if (!CanClick || !GameManager.GameStart)
            return;
        var camera = Camera.Main;
        if (camera is null)
            return;
        var cell = GetMouseClickToVec2(BoardLocalPoint(camera, pointer.Position));
        if (BoardCell.OnBoard(cell))
        {
            if (PlayerDataInfo.isHammer)
            {
                PlayerDataInfo.HammerCount = Saturating.AddCount(PlayerDataInfo.HammerCount, -1);
                LocalDataModel.SetLocalDataByKey(LocalDataKey.HammerCount, PlayerDataInfo.HammerCount);
                UIView.instance?.UpdateHammerLabel();
                UIView.CancleHammer();
                EventDispatcher.Global.DispatchEvent(EventEnum.Use_Hammer, cell);
            }
            else
            {
                EventDispatcher.Global.DispatchEvent(EventEnum.OnClickNum, cell);
            }
            return;
        }
        if (PlayerDataInfo.isHammer)
            UIView.CancleHammer();
    }

    private Vector2 BoardLocalPoint(Camera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(world.X, world.Y) - AsVector2(Transform.LocalPosition);
        if (Transform.Parent is { } parent)
            point -= AsVector2(parent.LocalPosition);
        return point;
    }

    private static Vector2 AsVector2(Vector3 v) => new(v.X, v.Y);
}
