using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>
/// Finds the topmost interface element under a screen point: canvases from the top one down,
/// within a canvas later siblings before earlier ones and children before their parent.
/// Masks clip the test and a canvas group that does not block raycasts hides its subtree.
/// </summary>
public static class UIHitTest
{
    /// <summary>The topmost element that takes the pointer at <paramref name="screenPoint"/>, or null.</summary>
    public static Graphic? Raycast(World world, Vector2 screenPoint)
    {
        if (world.LastHit.TryAnswer(world, screenPoint, out var kept))
            return kept;
        var hit = Walk(world, screenPoint);
        world.LastHit.Keep(world, screenPoint, hit);
        return hit;
    }

    private static Graphic? Walk(World world, Vector2 screenPoint)
    {
        var canvases = world.CanvasesInDrawOrder;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var canvasPoint = canvas.ScreenToCanvas(screenPoint);
            var worldPoint = canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
            var hit = HitSubtree(canvas.Transform, worldPoint);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>True when a press at this point belongs to the interface, not to the world below it.</summary>
    public static bool IsPointerOverUI(World world, Vector2 screenPoint) => Raycast(world, screenPoint) is not null;

    private static Graphic? HitSubtree(Transform node, Vector3 worldPoint)
    {
        var obj = node.GameObject;
        if (!obj.ActiveSelf)
            return null;
        if (obj.HitTestComponentCount == 0)
            return HitChildren(node, worldPoint);
        var components = obj.Components;
        Vector3? local = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask { IsActiveAndEnabled: true } mask:
                    local ??= node.InverseTransformPoint(worldPoint);
                    if (!RectMath.Contains(mask.Transform, local.Value))
                        return null;
                    break;
            }
        }
        if (HitChildren(node, worldPoint) is { } childHit)
            return childHit;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
            {
                local ??= node.InverseTransformPoint(worldPoint);
                if (g.ContainsLocal(local.Value))
                    return g;
            }
        }
        return null;
    }

    private static Graphic? HitChildren(Transform node, Vector3 worldPoint)
    {
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitSubtree(children[i], worldPoint);
            if (hit is not null)
                return hit;
        }
        return null;
    }
}
