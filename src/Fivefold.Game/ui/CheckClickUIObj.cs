using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace Brivo.ToolUtil;

/// <summary>
/// Tells whether the primary pointer is over an interface element. One hit test serves mouse
/// and touch alike, so a press on any button, panel or tap-swallowing mask never reaches the board.
/// </summary>
public static class CheckClickUIObj
{
    /// <summary>True when the pointer is over any interactable interface element of the running scene.</summary>
    public static bool CheckGuiRaycastObjects()
    {
        var world = World.Current;
        return UIHitTest.IsPointerOverUI(world, world.PointerInput.Position);
    }

    /// <summary>
    /// The press's own answer: whether the current press began over the interface. With a single
    /// pointer there is no second touch to consult, so this is the same test as above.
    /// </summary>
    public static bool CheckIsClickUIObj()
    {
        var world = World.Current;
        return world.UIEvents.PressedObject is not null || UIHitTest.IsPointerOverUI(world, world.PointerInput.Position);
    }
}
