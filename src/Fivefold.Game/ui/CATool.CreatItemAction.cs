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
    /// parent, then runs <paramref name="action"/> and hides the copy until the next flight under
    /// that parent reuses it. World-space ends are seen through the main camera.
    /// </summary>
    public static void CreatItemAction(Sprite sprite, Transform parent, Transform currTran, Transform targetTran, Action? action, float Scale)
    {
        var flights = parent.GameObject.GetComponent<FlyingItems>() ?? parent.GameObject.AddComponent<FlyingItems>();
        var fly = flights.Take();
        fly.Transform.Size = new Vector2(sprite.Width, sprite.Height);
        fly.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        fly.Image.Sprite = sprite;
        fly.Transform.Position = InterfacePosition(currTran, parent);
        fly.Landed = action;
        fly.Transform.TweenMove(InterfacePosition(targetTran, parent), FlySeconds)
            .OnComplete(FlyingItems.Flight.Land, fly)
            .OnKill(FlyingItems.Flight.End, fly);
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
