using System.Runtime.InteropServices;
using Fivefold.Engine.Audio;
using Raylib_cs;

namespace Fivefold.Desktop.Audio;

/// <summary>
/// A clip played as a looping stream, so music wraps around without the gap a re-triggered
/// sound would leave. The device refills it every frame.
/// </summary>
internal sealed unsafe class LoopingVoice : IAudioVoice, IDisposable
{
    private readonly byte* _data;
    private Music _music;
    private bool _stopped;
    private bool _unloaded;

    private LoopingVoice(byte* data, Music music)
    {
        _data = data;
        _music = music;
    }

    public bool IsPlaying => !_stopped && Raylib.IsMusicStreamPlaying(_music);

    /// <summary>Starts the clip; null when its bytes are not a sound the device can stream.</summary>
    public static LoopingVoice? Start(AudioClip clip, float volume)
    {
        int length = clip.WavData.Length;
        if (length == 0)
            return null;
        // The stream decodes from these bytes for as long as it plays, so they live outside
        // the garbage collector's reach, where they cannot move.
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        clip.WavData.CopyTo(new Span<byte>(data, length));
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data, length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        return new LoopingVoice(data, music);
    }

    public void SetVolume(float volume)
    {
        if (!_stopped)
            Raylib.SetMusicVolume(_music, volume);
    }

    public void StopPlaying()
    {
        if (_stopped)
            return;
        _stopped = true;
        Raylib.StopMusicStream(_music);
    }

    /// <summary>Feeds the device the next samples.</summary>
    public void Refill() => Raylib.UpdateMusicStream(_music);

    public void Dispose()
    {
        if (_unloaded)
            return;
        _unloaded = true;
        _stopped = true;
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_data);
    }
}
