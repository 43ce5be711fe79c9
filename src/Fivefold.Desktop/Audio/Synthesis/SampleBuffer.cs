namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// Mono samples being composed, at <see cref="Rate"/> samples a second. A looping buffer
/// wraps whatever sounds past its end back onto its start, so the loop has no seam.
/// </summary>
internal sealed class SampleBuffer(int length, bool loops)
{
    public const int Rate = 44100;

    public SampleBuffer(double seconds, bool loops)
        : this(IndexOf(seconds), loops)
    {
    }

    public float[] Samples { get; } = new float[length];

    public bool Loops { get; } = loops;

    public int Length => Samples.Length;

    public static int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="sound"/> from <paramref name="startSeconds"/> on; past the end it wraps when looping and is dropped otherwise.</summary>
    public void Mix(double startSeconds, ReadOnlySpan<float> sound)
    {
        var samples = Samples.AsSpan();
        int at = IndexOf(startSeconds);
        if (Loops)
            at %= samples.Length;
        while (sound.Length > 0 && at < samples.Length)
        {
            int run = Math.Min(sound.Length, samples.Length - at);
            var target = samples.Slice(at, run);
            for (int i = 0; i < run; i++)
                target[i] += sound[i];
            sound = sound[run..];
            at = Loops ? 0 : samples.Length;
        }
    }

    /// <summary>Adds another buffer of the same length, sample by sample.</summary>
    public void Add(SampleBuffer other) => Mix(0, other.Samples);
}
