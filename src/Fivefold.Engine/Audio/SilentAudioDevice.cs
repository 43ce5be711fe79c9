namespace Fivefold.Engine.Audio;

/// <summary>
/// A device with no output that still keeps time, so a voice "plays" for the clip's length.
/// Used headless and when the machine has no sound device. Sounds play all through play, so a
/// voice handed back to <see cref="Replay"/> by its only holder is started again, and one-shot
/// sounds, whose voices nobody holds, play on finished one-shot voices kept for them.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> _voices = [];
    private readonly Stack<SilentVoice> _freeOneShots = new();

    public bool IsReady => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool looping) => Start(new SilentVoice(), clip, looping);

    public IAudioVoice Replay(IAudioVoice previous, AudioClip clip, float volume, bool looping) =>
        previous is SilentVoice { OneShot: false } own && own.Device == this
            ? Start(own, clip, looping)
            : Play(clip, volume, looping);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var voice = _freeOneShots.Count > 0 ? _freeOneShots.Pop() : new SilentVoice { OneShot = true };
        Start(voice, clip, looping: false);
    }

    public void Update(float realDeltaSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Remaining -= realDeltaSeconds;
            if (voice.IsPlaying)
                continue;
            _voices.RemoveAt(i);
            voice.Listed = false;
            if (voice.OneShot)
                _freeOneShots.Push(voice);
        }
    }

    private SilentVoice Start(SilentVoice voice, AudioClip clip, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        voice.Device = this;
        voice.Remaining = looping ? float.PositiveInfinity : clip.Length;
        if (!voice.Listed)
        {
            _voices.Add(voice);
            voice.Listed = true;
        }
        return voice;
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public SilentAudioDevice? Device { get; set; }

        public float Remaining { get; set; }

        /// <summary>In the device's list of voices that keep time.</summary>
        public bool Listed { get; set; }

        /// <summary>Started by <see cref="PlayOneShot"/>: never handed out, so free to reuse once finished.</summary>
        public bool OneShot { get; init; }

        public bool IsPlaying => Remaining > 0f;

        public void SetVolume(float volume)
        {
        }

        public void StopPlaying() => Remaining = 0f;
    }
}
