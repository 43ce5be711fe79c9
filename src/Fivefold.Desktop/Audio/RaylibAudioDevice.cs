using Fivefold.Desktop.Window;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Diagnostics;
using Raylib_cs;

namespace Fivefold.Desktop.Audio;

/// <summary>
/// Plays clips through the machine's sound device. Without a device (no sound card, a
/// server) it says so once and behaves like <see cref="SilentAudioDevice"/>, voices keeping time.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const string NoDeviceMessage = "audio: no device, playing silently";

    private readonly SilentAudioDevice? _silent;
    private readonly List<LoadedClip> _clips = [];
    private readonly List<LoopingVoice> _loops = [];
    private bool _disposed;

    /// <param name="log">Where the one line about a missing device goes; the engine's debug log by default.</param>
    public RaylibAudioDevice(Action<string>? log = null)
    {
        AlsaMessages.Quiet();
        // Without a device the library warns on the terminal at every start; the line below
        // says the same once, in the game's log.
        WindowLibraryLog.WithoutWarnings(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
            return;
        _silent = new SilentAudioDevice();
        (log ?? DebugLog.Warning)(NoDeviceMessage);
    }

    public bool IsReady => _silent is null && !_disposed;

    public IAudioVoice Play(AudioClip clip, float volume, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent is not null)
            return _silent.Play(clip, volume, looping);
        if (_disposed)
            return FinishedVoice.Instance;
        if (looping)
            return StartLoop(clip, volume);
        var loaded = LoadedClipOf(clip);
        return loaded is null ? FinishedVoice.Instance : loaded.Play(volume);
    }

    public IAudioVoice Replay(IAudioVoice previous, AudioClip clip, float volume, bool looping) =>
        _silent is not null ? _silent.Replay(previous, clip, volume, looping) : Play(clip, volume, looping);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (_silent is not null)
            _silent.PlayOneShot(clip, volume);
        else
            Play(clip, volume, looping: false);
    }

    public void Update(float realDeltaSeconds)
    {
        if (_silent is not null)
        {
            _silent.Update(realDeltaSeconds);
            return;
        }
        for (int i = _loops.Count - 1; i >= 0; i--)
        {
            var voice = _loops[i];
            if (voice.IsPlaying)
            {
                voice.Refill();
                continue;
            }
            voice.Dispose();
            _loops.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voice in _loops)
            voice.Dispose();
        _loops.Clear();
        foreach (var clip in _clips)
            clip.Dispose();
        _clips.Clear();
        if (_silent is null)
            Raylib.CloseAudioDevice();
    }

    private IAudioVoice StartLoop(AudioClip clip, float volume)
    {
        var voice = LoopingVoice.Start(clip, volume);
        if (voice is null)
            return FinishedVoice.Instance;
        _loops.Add(voice);
        return voice;
    }

    // Loaded on first play and kept on the clip, so later plays only start a voice.
    private LoadedClip? LoadedClipOf(AudioClip clip)
    {
        if (clip.DeviceHandle is LoadedClip existing && existing.Owner == this)
            return existing;
        var loaded = LoadedClip.Load(this, clip);
        if (loaded is not null)
        {
            _clips.Add(loaded);
            clip.DeviceHandle = loaded;
        }
        return loaded;
    }

    /// <summary>What a clip that cannot be decoded plays: nothing, already over.</summary>
    private sealed class FinishedVoice : IAudioVoice
    {
        public static readonly FinishedVoice Instance = new();

        public bool IsPlaying => false;

        public void SetVolume(float volume)
        {
        }

        public void StopPlaying()
        {
        }
    }
}
