namespace Fivefold.Engine.Audio;

/// <summary>Plays clips. A device that is not ready plays nothing and never fails.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a clip; the voice reports when it has finished.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool looping);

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
