namespace Fivefold.Engine.Audio;

/// <summary>Plays clips. A device that is not ready plays nothing and never fails.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a clip; the voice reports when it has finished.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool looping);

    /// <summary>
    /// Starts a clip in place of <paramref name="previous"/>, a voice of this device that its
    /// caller held alone and has stopped and let go: the device may start the clip on that voice
    /// rather than make a new one (sounds play all through play).
    /// </summary>
    IAudioVoice Replay(IAudioVoice previous, AudioClip clip, float volume, bool looping) => Play(clip, volume, looping);

    /// <summary>Starts a clip nobody keeps a voice of; the device may play it on a voice it reuses.</summary>
    void PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, looping: false);

    /// <summary>Called once per frame (streams refill, finished voices are released).</summary>
    void Update(float realDeltaSeconds);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void StopPlaying();
}
