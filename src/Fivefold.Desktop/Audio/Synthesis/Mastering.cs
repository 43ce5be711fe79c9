namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>The last touches before a clip is written: a click-free end and a set peak level.</summary>
internal static class Mastering
{
    private const float EndFadeSeconds = 0.01f;

    /// <summary>Scales the samples so that the loudest one reaches <paramref name="peak"/> (of full scale).</summary>
    public static void Normalize(SampleBuffer buffer, float peak)
    {
        var samples = buffer.Samples;
        float loudest = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (s > loudest)
                loudest = s;
            else if (-s > loudest)
                loudest = -s;
        }
        if (loudest <= 0f)
            return;
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>Closes a one-shot clip's last few milliseconds, so that it never ends on a click.</summary>
    public static void FadeEnd(SampleBuffer buffer)
    {
        var samples = buffer.Samples;
        int fade = Math.Min(samples.Length, SampleBuffer.IndexOf(EndFadeSeconds));
        for (int i = 0; i < fade; i++)
            samples[samples.Length - 1 - i] *= i / (float)fade;
    }
}
