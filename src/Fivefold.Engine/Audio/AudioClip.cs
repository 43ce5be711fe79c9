namespace Fivefold.Engine.Audio;

/// <summary>A sound by name: its WAV bytes and length. The host loads it into the audio device on first play.</summary>
public sealed class AudioClip
{
    private readonly Lazy<(byte[] WavData, float Length)> _samples;

    public AudioClip(string name, byte[] wavData, float lengthSeconds)
    {
        Name = name;
        _samples = new((wavData, lengthSeconds));
    }

    /// <summary>A clip whose samples are still being made: the first use of its bytes or length waits for <paramref name="samples"/>.</summary>
    public AudioClip(string name, Func<(byte[] WavData, float Length)> samples)
    {
        Name = name;
        _samples = new(samples);
    }

    public string Name { get; }

    public byte[] WavData => _samples.Value.WavData;

    public float Length => _samples.Value.Length;

    /// <summary>The device's handle, set by the host once loaded.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
