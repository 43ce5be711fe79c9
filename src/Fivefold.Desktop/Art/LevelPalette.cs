using SkiaSharp;

namespace Fivefold.Desktop.Art;

/// <summary>
/// A skin's level colours: ten hues walked in order within a tier, each tier with its own saturation
/// and value, and every second level a step darker so that neighbours never look alike.
/// </summary>
internal sealed class LevelPalette(float[] hues, LevelPalette.Tone[] tiers)
{
    /// <summary>How a tier shifts the hue wheel and how vivid and bright its colours are (0 to 1).</summary>
    public readonly record struct Tone(float HueShift, float Saturation, float Value);

    private const float EvenLevelDarkening = 0.88f;

    public float Hue(LevelRank rank) => hues[rank.Count - 1] + tiers[rank.Tier].HueShift;

    public SKColor Colour(LevelRank rank)
    {
        var tone = tiers[rank.Tier];
        float value = rank.Count % 2 == 0 ? tone.Value * EvenLevelDarkening : tone.Value;
        return ArtColour.Hsv(Hue(rank), tone.Saturation, value);
    }
}
