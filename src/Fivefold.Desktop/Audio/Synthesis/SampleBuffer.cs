using System.Runtime.InteropServices;

namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// Mono samples being composed, at <see cref="Rate"/> samples a second. A looping buffer
/// wraps whatever sounds past its end back onto its start, so the loop has no seam.
/// The samples live outside the managed heap: a clip's buffers are megabytes each and live only
/// while it is mixed, and freed native memory goes back to the system at once, where the
/// collector would keep the space of dead large arrays resident. Dispose it once mixed.
/// </summary>
internal sealed unsafe class SampleBuffer : IDisposable
{
    public const int Rate = 44100;

    private float* _samples;

    public SampleBuffer(int length, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _samples = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
        Length = length;
        Loops = loops;
    }

    public SampleBuffer(double seconds, bool loops)
        : this(IndexOf(seconds), loops)
    {
    }

    public Span<float> Samples
    {
        get
        {
            ObjectDisposedException.ThrowIf(_samples is null, this);
            return new Span<float>(_samples, Length);
        }
    }

    public bool Loops { get; }

    public int Length { get; }

    public static int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="sound"/> from <paramref name="startSeconds"/> on; past the end it wraps when looping and is dropped otherwise.</summary>
    public void Mix(double startSeconds, ReadOnlySpan<float> sound)
    {
        var samples = Samples;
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

    public void Dispose()
    {
        NativeMemory.Free(_samples);
        _samples = null;
    }
}
