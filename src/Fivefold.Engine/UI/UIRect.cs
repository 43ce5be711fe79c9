using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>Interface objects placed in their parent's space.</summary>
public static class UIRect
{
    /// <summary>A new object under <paramref name="parent"/>, at a point of it (design units, y up) with a rectangle of the given size.</summary>
    public static GameObject Create(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.Size = size;
        return go;
    }
}
