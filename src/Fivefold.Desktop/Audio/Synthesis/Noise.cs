namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>The outline of a noise: a swell that rises and falls, or a burst that starts at once and dies away.</summary>
internal enum NoiseShape
{
    Swell,
    Burst,
}

/// <summary>Soft, low-passed noise for breaths of air and the body of a thump; the same samples every time.</summary>
internal static class Noise
{
    public static void Render(Span<float> samples, float gain, float cutoffHertz, NoiseShape shape)
    {
        // Two one-pole low-passes in a row: a gentle slope that leaves no hiss.
        float smoothing = 1f - MathF.Exp(-2f * MathF.PI * cutoffHertz / SampleBuffer.Rate);
        uint state = 0x9E3779B9u;
        float once = 0f;
        float twice = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue * 2f) - 1f;
            once += smoothing * (white - once);
            twice += smoothing * (once - twice);
            samples[i] = gain * Outline(i / (float)samples.Length, shape) * twice;
        }
    }

    private static float Outline(float t, NoiseShape shape) => shape switch
    {
        NoiseShape.Swell => MathF.Pow(MathF.Sin(MathF.PI * t), 2f),
        _ => MathF.Min(1f, t * 200f) * MathF.Pow(1f - t, 3f),
    };
}
