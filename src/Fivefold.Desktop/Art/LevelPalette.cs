using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// A skin's level colours: ten hues walked in order within a tier, each tier with its own saturation
/// and value, and every second level a step darker so that neighbours never look alike. Each tier
/// sits part of the way from one hue of the walk to the next, so the same count in two tiers
/// never shares a hue.
/// </summary>
internal sealed class LevelPalette(float[] hues, LevelPalette.Tone[] tiers)
{
    /// <summary>
    /// How far a tier sits between a hue of the walk and the next (0 on it, 0.5 halfway) and how
    /// vivid and bright its colours are (0 to 1).
    /// </summary>
    public readonly record struct Tone(float StepOffset, float Saturation, float Value);

    private const float EvenLevelDarkening = 0.88f;
    private const float PureYellow = 55f;
    private const float YellowBand = 30f;

    public float Hue(LevelRank rank)
    {
        float from = hues[rank.Count - 1];
        float to = hues[rank.Count % hues.Length];
        float shortest = ((((to - from) % 360f) + 540f) % 360f) - 180f;
        return from + (tiers[rank.Tier].StepOffset * shortest);
    }

    public SKColor Colour(LevelRank rank)
    {
        var tone = tiers[rank.Tier];
        float hue = Hue(rank);
        bool even = rank.Count % 2 == 0;
        float value = even ? tone.Value * EvenLevelDarkening : tone.Value;
        float saturation = tone.Saturation;
        // A darkened yellow turns olive, so yellows keep most of their brightness and step paler instead.
        float yellowness = Math.Clamp(1f - (HueDistance(hue, PureYellow) / YellowBand), 0f, 1f);
        value += (1f - value) * yellowness * 0.5f;
        if (even)
            saturation *= 1f - (0.2f * yellowness);
        return ArtColour.Hsv(hue, saturation, value);
    }

    private static float HueDistance(float a, float b)
    {
        float d = MathF.Abs((((a - b) % 360f) + 360f) % 360f);
        return MathF.Min(d, 360f - d);
    }
}
