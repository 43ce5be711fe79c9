using System.Numerics;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.Tweening;

// Interpolation is written as a weighted sum rather than "from + (to - from) * t": the sum gives
// back the end value bit for bit at t = 1, the difference form can miss it by a rounding step.

/// <summary>Tween arithmetic on plain numbers.</summary>
internal sealed class FloatMath : ITweenValueMath<float>
{
    public static readonly FloatMath Instance = new();

    public static float Blend(float from, float to, float t) => (from * (1f - t)) + (to * t);

    public float Interpolate(float from, float to, float t) => Blend(from, to, t);

    public float Offset(float value, float offset) => value + offset;

    public float Difference(float from, float to) => to - from;

    public float Repeat(float offset, int times) => offset * times;
}

/// <summary>Tween arithmetic on 2D vectors.</summary>
internal sealed class Vector2Math : ITweenValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public Vector2 Interpolate(Vector2 from, Vector2 to, float t) => (from * (1f - t)) + (to * t);

    public Vector2 Offset(Vector2 value, Vector2 offset) => value + offset;

    public Vector2 Difference(Vector2 from, Vector2 to) => to - from;

    public Vector2 Repeat(Vector2 offset, int times) => offset * times;
}

/// <summary>Tween arithmetic on 3D vectors.</summary>
internal sealed class Vector3Math : ITweenValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public Vector3 Interpolate(Vector3 from, Vector3 to, float t) => (from * (1f - t)) + (to * t);

    public Vector3 Offset(Vector3 value, Vector3 offset) => value + offset;

    public Vector3 Difference(Vector3 from, Vector3 to) => to - from;

    public Vector3 Repeat(Vector3 offset, int times) => offset * times;
}

/// <summary>Tween arithmetic on rotations: spherical interpolation, offsets compose.</summary>
internal sealed class QuaternionMath : ITweenValueMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public Quaternion Interpolate(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    // The offset turns first, inside the value's own frame, the way a local rotation adds up.
    public Quaternion Offset(Quaternion value, Quaternion offset) => value * offset;

    public Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    public Quaternion Repeat(Quaternion offset, int times)
    {
        // Repeating a turn about one axis multiplies its angle; a unit quaternion holds half of it.
        float halfAngle = MathF.Acos(Math.Clamp(offset.W, -1f, 1f));
        float sine = MathF.Sin(halfAngle);
        if (sine < 1e-6f)
            return Quaternion.Identity;
        float axisScale = MathF.Sin(halfAngle * times) / sine;
        return new Quaternion(offset.X * axisScale, offset.Y * axisScale, offset.Z * axisScale, MathF.Cos(halfAngle * times));
    }
}

/// <summary>Tween arithmetic on colours, channel by channel.</summary>
internal sealed class ColorMath : ITweenValueMath<Color>
{
    public static readonly ColorMath Instance = new();

    public Color Interpolate(Color from, Color to, float t) => new(
        FloatMath.Blend(from.R, to.R, t),
        FloatMath.Blend(from.G, to.G, t),
        FloatMath.Blend(from.B, to.B, t),
        FloatMath.Blend(from.A, to.A, t));

    public Color Offset(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    public Color Difference(Color from, Color to) =>
        new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    public Color Repeat(Color offset, int times) =>
        new(offset.R * times, offset.G * times, offset.B * times, offset.A * times);
}
