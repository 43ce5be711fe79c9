/*
 * Tests a point, already in the transform's local units, against a rectangle placed around the
 * pivot at the origin.
 */
using System.Numerics;
using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>Rectangle tests on a transform's <see cref="Transform.Size"/> and <see cref="Transform.Pivot"/>.</summary>
internal static class RectMath
{
    public static bool Contains(Transform t, Vector3 local)
    {
        var size = t.Size;
        var pivot = t.Pivot;
        // Width 200 with pivot 0.25 spans -50 to 150; edges count as inside.
        float left = -pivot.X * size.X;
        float bottom = -pivot.Y * size.Y;
        return local.X >= left && local.X <= left + size.X && local.Y >= bottom && local.Y <= bottom + size.Y;
    }
}
