using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Tweening;

namespace ToolUtil;

public static partial class CATool
{
    private const float PopUpSeconds = 0.2f;

    /// <summary>
    /// Opens or closes a popup: its child "viewbox" grows from half size on opening and shrinks
    /// to nothing on closing, after which the popup is deactivated. Asking for the state the
    /// popup is already in does nothing.
    /// </summary>
    public static void PopUpAction(bool active, GameObject go, float scale)
    {
        if (go.ActiveInHierarchy == active)
            return;
        var viewbox = go.Transform.Find("viewbox");
        if (active)
        {
            go.SetActive(true);
            if (viewbox is null)
                return;
            viewbox.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            viewbox.TweenScale(new Vector3(scale, scale, 1f), PopUpSeconds);
            return;
        }
        if (viewbox is null)
        {
            go.SetActive(false);
            return;
        }
        viewbox.TweenScale(new Vector3(0f, 0f, 1f), PopUpSeconds).OnComplete(() => go.SetActive(false));
    }
}
