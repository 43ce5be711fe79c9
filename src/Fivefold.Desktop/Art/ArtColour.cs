using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>Colour arithmetic for the painters: hue wheels, shades, tints and mixes.</summary>
internal static class ArtColour
{
    /// <summary>A colour from hue in degrees (any value, wrapped) and saturation and value from 0 to 1.</summary>
    public static SKColor Hsv(float hue, float saturation, float value, byte alpha = 255)
    {
        float wrapped = ((hue % 360f) + 360f) % 360f;
        return SKColor.FromHsv(wrapped, Math.Clamp(saturation, 0f, 1f) * 100f, Math.Clamp(value, 0f, 1f) * 100f, alpha);
    }

    /// <summary>The colour moved toward black; 1 keeps it, 0 is black.</summary>
    public static SKColor Shade(SKColor colour, float keep) =>
        new(Scale(colour.Red, keep), Scale(colour.Green, keep), Scale(colour.Blue, keep), colour.Alpha);

    /// <summary>The colour moved toward white by <paramref name="amount"/> (0 keeps it, 1 is white).</summary>
    public static SKColor Lighten(SKColor colour, float amount) => Mix(colour, SKColors.White.WithAlpha(colour.Alpha), amount);

    public static SKColor Mix(SKColor from, SKColor to, float amount)
    {
        float t = Math.Clamp(amount, 0f, 1f);
        return new SKColor(Lerp(from.Red, to.Red, t), Lerp(from.Green, to.Green, t), Lerp(from.Blue, to.Blue, t), Lerp(from.Alpha, to.Alpha, t));
    }

    /// <summary>The colour with its opacity set from 0 to 1.</summary>
    public static SKColor WithOpacity(SKColor colour, float opacity) =>
        colour.WithAlpha((byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));

    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(MathF.Round(channel * factor), 0f, 255f);

    private static byte Lerp(byte from, byte to, float t) => (byte)MathF.Round(from + ((to - from) * t));
}
