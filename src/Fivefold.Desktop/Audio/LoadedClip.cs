using Fivefold.Engine.Audio;
using Raylib_cs;

namespace Fivefold.Desktop.Audio;

/// <summary>
/// A clip's samples in the sound device, with a small pool of aliases that share them so
/// the same clip can overlap itself (two merges in quick succession both sound).
/// </summary>
internal sealed class LoadedClip : IDisposable
{
    /// <summary>More overlapping copies than this and the oldest is cut off and restarted.</summary>
    public const int MaxOverlap = 8;

    private readonly List<SoundSlot> _slots = [];
    private long _starts;

    private LoadedClip(RaylibAudioDevice owner, Sound sound)
    {
        Owner = owner;
        _slots.Add(new SoundSlot(sound));
    }

    public RaylibAudioDevice Owner { get; }

    /// <summary>Decodes the clip's WAV; null when the bytes are not a sound the device can play.</summary>
    public static LoadedClip? Load(RaylibAudioDevice owner, AudioClip clip)
    {
        if (clip.WavData.Length == 0)
            return null;
        Wave wave = Raylib.LoadWaveFromMemory(".wav", clip.WavData);
        if (!Raylib.IsWaveValid(wave))
            return null;
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
            return null;
        return new LoadedClip(owner, sound);
    }

    public IAudioVoice Play(float volume)
    {
        var slot = FreeSlot();
        slot.Generation++;
        slot.StartedAt = ++_starts;
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.PlaySound(slot.Sound);
        return new SoundVoice(slot, slot.Generation);
    }

    public void Dispose()
    {
        for (int i = _slots.Count - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(_slots[i].Sound);
        Raylib.UnloadSound(_slots[0].Sound);
        _slots.Clear();
    }

    private SoundSlot FreeSlot()
    {
        SoundSlot oldest = _slots[0];
        foreach (var slot in _slots)
        {
            if (!Raylib.IsSoundPlaying(slot.Sound))
                return slot;
            if (slot.StartedAt < oldest.StartedAt)
                oldest = slot;
        }
        if (_slots.Count >= MaxOverlap)
        {
            Raylib.StopSound(oldest.Sound);
            return oldest;
        }
        var alias = new SoundSlot(Raylib.LoadSoundAlias(_slots[0].Sound));
        _slots.Add(alias);
        return alias;
    }

    private sealed class SoundSlot(Sound sound)
    {
        public Sound Sound { get; } = sound;

        /// <summary>Counts the plays of this slot, so a voice of an earlier play cannot touch a later one.</summary>
        public int Generation { get; set; }

        public long StartedAt { get; set; }
    }

    private sealed class SoundVoice(SoundSlot slot, int generation) : IAudioVoice
    {
        private bool OwnsSlot => slot.Generation == generation;

        public bool IsPlaying => OwnsSlot && Raylib.IsSoundPlaying(slot.Sound);

        public void SetVolume(float volume)
        {
            if (OwnsSlot)
                Raylib.SetSoundVolume(slot.Sound, volume);
        }

        public void StopPlaying()
        {
            if (OwnsSlot)
                Raylib.StopSound(slot.Sound);
        }
    }
}
