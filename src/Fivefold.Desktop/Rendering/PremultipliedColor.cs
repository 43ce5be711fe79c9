using EngineColor = Fivefold.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Fivefold.Desktop.Rendering;

/// <summary>
/// Converts the engine's colours into the premultiplied bytes the renderer blends with.
/// Every texture is stored premultiplied so that bilinear filtering at transparent edges
/// does not pull in the black of empty pixels (dark fringes around sprites and text).
/// </summary>
internal static class PremultipliedColor
{
    public static RaylibColor From(EngineColor color)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        return new RaylibColor(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    /// <summary>Premultiplies straight-alpha RGBA8 pixels from <paramref name="source"/> into <paramref name="target"/>.</summary>
    public static void Premultiply(ReadOnlySpan<byte> source, Span<byte> target)
    {
        for (int i = 0; i + 3 < source.Length; i += 4)
        {
            int a = source[i + 3];
            target[i] = Scale(source[i], a);
            target[i + 1] = Scale(source[i + 1], a);
            target[i + 2] = Scale(source[i + 2], a);
            target[i + 3] = (byte)a;
        }
    }

    private static byte Scale(int channel, int alpha) => (byte)(((channel * alpha) + 127) / 255);

    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
