namespace Fivefold.Engine.Audio;

/// <summary>A sound by name: its WAV bytes and length. The host loads it into the audio device on first play.</summary>
public sealed class AudioClip(string name, byte[] wavData, float lengthSeconds)
{
    public string Name { get; } = name;

    public byte[] WavData { get; } = wavData;

    public float Length { get; } = lengthSeconds;

    /// <summary>The device's handle, set by the host once loaded.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
