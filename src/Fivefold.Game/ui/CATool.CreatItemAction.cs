using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;

namespace ToolUtil;

public static partial class CATool
{
    private const float FlySeconds = 0.5f;

    /// <summary>
    /// Flies a copy of <paramref name="sprite"/> from one object to another under an interface
    /// parent, then runs <paramref name="action"/> and removes the copy. World-space ends are
    /// seen through the main camera.
    /// </summary>
    public static void CreatItemAction(Sprite sprite, Transform parent, Transform currTran, Transform targetTran, Action? action, float Scale)
    {
        var world = parent.World;
        var fly = new GameObject("Gold", parent);
        fly.Transform.Size = new Vector2(sprite.Width, sprite.Height);
        fly.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var image = fly.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        fly.Transform.Position = InterfacePosition(currTran, parent);
        fly.Transform.TweenMove(InterfacePosition(targetTran, parent), FlySeconds).OnComplete(() =>
        {
            action?.Invoke();
            world.Destroy(fly);
        });
    }

    /// <summary>Where an object appears in the space of an interface object's canvas.</summary>
    public static Vector3 InterfacePosition(Transform target, Transform interfaceObject)
    {
        var canvas = interfaceObject.GameObject.GetComponentInParent<Canvas>();
        if (canvas is null || target.GameObject.GetComponentInParent<Canvas>() is not null)
            return target.Position;
        var camera = Camera.Main;
        if (camera is null)
            return target.Position;
        var screen = camera.WorldToScreenPoint(target.Position);
        var canvasPoint = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
    }
}
