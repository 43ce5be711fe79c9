namespace Fivefold.Engine.Audio;

/// <summary>
/// A device with no output that still keeps time, so a voice "plays" for the clip's length.
/// Used headless and when the machine has no sound device.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> _voices = [];

    public bool IsReady => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool looping)
    {
        var voice = new SilentVoice(looping ? float.PositiveInfinity : clip.Length);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realDeltaSeconds)
    {
        foreach (var voice in _voices)
            voice.Remaining -= realDeltaSeconds;
        _voices.RemoveAll(static v => !v.IsPlaying);
    }

    private sealed class SilentVoice(float length) : IAudioVoice
    {
        public float Remaining { get; set; } = length;

        public bool IsPlaying => Remaining > 0f;

        public void SetVolume(float volume)
        {
        }

        public void StopPlaying() => Remaining = 0f;
    }
}
