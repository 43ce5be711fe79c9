using Fivefold.Engine.Core;

namespace Fivefold.Engine.Audio;

/// <summary>A scene component that plays one clip at a time, plus any number of one-shot sounds.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(EffectiveVolume);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(EffectiveVolume);
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    private float EffectiveVolume => _mute ? 0f : _volume;

    public void Play()
    {
        var previous = _voice;
        Stop();
        if (Clip is null)
            return;
        // The source alone holds its voice, so the device may start the clip on it again.
        _voice = previous is null
            ? World.Audio.Play(Clip, EffectiveVolume, Loop)
            : World.Audio.Replay(previous, Clip, EffectiveVolume, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!_mute)
            World.Audio.PlayOneShot(clip, _volume * volumeScale);
    }

    public void Stop()
    {
        _voice?.StopPlaying();
        _voice = null;
    }

    protected internal override void OnDisable() => Stop();
}
