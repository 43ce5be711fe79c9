/*
 * Loads every clip under one resource folder, then plays background music on one source and
 * effects on pooled ones, following the player's saved switches and volumes. Awake prepares all of
 * it, so the play and mute methods depend on it having run. PlayEffectMusic borrows a source from
 * AllEffectSources and lists it under its clip name in CurrEffectPlayingSources; Update takes it
 * off that list and disables it once it stops. The setters change MusicInfo and write it as JSON
 * through SaveSettings. Subclasses supply the storage key and hold the static instance.
 */
using System.Text.Json;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Core.Stored;

namespace Fivefold.Game.Core.Audio;

/// <summary>
/// Background music on one looping source and overlapping effects on a growing pool of
/// one-shot sources, with the player's switches and volumes stored under the copy's key.
/// </summary>
public abstract class MusicPlayerBase : Behaviour
{
    public const string ResoureAuidoPath = "Audio";
    /// <summary>
    /// A starting size, not a limit: TakeIdleSource adds a source when all are busy.
    /// </summary>
    private const int InitialEffectSources = 10;

    public Dictionary<string, AudioClip> AllClip = [];

    public AudioSource? BgSource;

    public List<AudioSource> AllEffectSources = [];

    /// <summary>
    /// Keyed by clip name, with a list each because one clip can overlap itself. An emptied list
    /// stays for the next play.
    /// </summary>
    public Dictionary<string, List<AudioSource>> CurrEffectPlayingSources = [];

    public LocalMusicInfo MusicInfo = new();

    /// <summary>The storage key of this copy's settings.</summary>
    protected abstract string SettingsKey { get; }

    protected override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        RegisterInstance();
        // Must come before the effect sources are created, since CreateEffectSource reads the
        // effect switch from MusicInfo.
        MusicInfo = LoadSettings();
        foreach (var clip in World.Resources.LoadAll<AudioClip>(ResoureAuidoPath))
            AllClip[clip.Name] = clip;
        BgSource = GameObject.AddComponent<AudioSource>();
        BgSource.Loop = true;
        for (int i = 0; i < InitialEffectSources; i++)
            AllEffectSources.Add(CreateEffectSource());
        // Needed for BgSource, which is created without a mute state; effect sources already got
        // theirs.
        ApplyMuteStates();
        DebugLog.Info($"music switch: {MusicInfo.IsBgMusic}");
    }

    /// <summary>Stores this component as its copy's single instance.</summary>
    protected abstract void RegisterInstance();

    public void PlayBGMusic(string clipName)
    {
        if (BgSource is null || !AllClip.TryGetValue(clipName, out var clip))
            return;
        BgSource.Stop();
        BgSource.Clip = clip;
        // With the switch off the clip still starts, but silently.
        BgSource.Volume = MusicInfo.IsBgMusic ? MusicInfo.BGValue : 0f;
        BgSource.Play();
    }

    public void PlayEffectMusic(string clipName, bool isCover)
    {
        // Returns before the isCover step, so a switched-off player or an unknown clip name leaves
        // running effects alone.
        if (!MusicInfo.IsEffectMusic || !AllClip.TryGetValue(clipName, out var clip))
            return;
        if (isCover)
            StopAllEffectMusic();
        var source = TakeIdleSource();
        // Update disables idle sources, so a reused one has to be enabled again before it plays.
        source.Enabled = true;
        source.Clip = clip;
        source.Volume = MusicInfo.EffectValue;
        source.Play();
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var playing))
        {
            playing = [];
            CurrEffectPlayingSources[clipName] = playing;
        }
        playing.Add(source);
    }

    /// <summary>
    /// Only stops playback; the entries stay listed until the next Update clears them.
    /// </summary>
    public void StopAllEffectMusic()
    {
        foreach (var list in CurrEffectPlayingSources.Values)
        {
            foreach (var source in list)
                source.Stop();
        }
    }

    public void StopTargetEffectMusic(string clipName)
    {
        if (!CurrEffectPlayingSources.TryGetValue(clipName, out var list))
            return;
        // Walks backwards so that RemoveAt does not shift entries still to be visited. The source
        // itself stays in AllEffectSources for reuse.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (SceneObject.IsAlive(list[i]))
                list[i].Stop();
            list.RemoveAt(i);
        }
    }

    public AudioClip? GetAudioClipByName(string clipName) => AllClip.GetValueOrDefault(clipName);

    public void SetBgMusicSwitch(bool isOpen)
    {
        MusicInfo.IsBgMusic = isOpen;
        SaveSettings();
        ApplyMuteStates();
    }

    public void SetEffectMusicSwitch(bool isOpen)
    {
        MusicInfo.IsEffectMusic = isOpen;
        SaveSettings();
        ApplyMuteStates();
    }

    public void SetShakeSwitch(bool isOpen)
    {
        MusicInfo.IsShake = isOpen;
        SaveSettings();
    }

    /// <summary>
    /// With isKeep false the value changes in memory only, yet any later save writes it too:
    /// SetBgMusicValue(0.3f, false) followed by SetShakeSwitch(true) stores 0.3.
    /// </summary>
    public void SetBgMusicValue(float value, bool isKeep)
    {
        MusicInfo.BGValue = value;
        if (BgSource is not null)
            BgSource.Volume = value;
        if (isKeep)
            SaveSettings();
    }

    /// <summary>
    /// Sources already playing keep their volume; the new value is read when the next effect
    /// starts.
    /// </summary>
    public void SetEffectMusicValue(float value, bool isKeep)
    {
        MusicInfo.EffectValue = value;
        if (isKeep)
            SaveSettings();
    }

    /// <summary>
    /// Mutes the sources rather than stopping them, so clips keep running. The saved switches are
    /// untouched, and the next call to either music switch setter sets the mutes from them again.
    /// </summary>
    public void StopAllMusic()
    {
        SetBgMute(true);
        SetEffectMute(true);
    }

    public void SetBgMute(bool mute)
    {
        if (BgSource is not null)
            BgSource.Mute = mute;
    }

    public void SetEffectMute(bool mute)
    {
        foreach (var source in AllEffectSources)
            source.Mute = mute;
    }

    /// <summary>Vibration is the device's job; the board asks the device itself when the switch is on.</summary>
    public void PlayShake(ShakeType type)
    {
    }

    protected override void Update()
    {
        // Only the inner lists shrink here; the dictionary must not gain or lose keys while its
        // values are enumerated.
        foreach (var list in CurrEffectPlayingSources.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (!list[i].IsPlaying)
                {
                    list[i].Enabled = false;
                    list.RemoveAt(i);
                }
            }
        }
        // Also catches idle sources that are in no playing list, such as those
        // StopTargetEffectMusic removed.
        for (int i = AllEffectSources.Count - 1; i >= 0; i--)
        {
            if (!AllEffectSources[i].IsPlaying)
                AllEffectSources[i].Enabled = false;
        }
    }

    private AudioSource TakeIdleSource()
    {
        for (int i = AllEffectSources.Count - 1; i >= 0; i--)
        {
            var source = AllEffectSources[i];
            // Busy means both playing and enabled; failing either makes the source available.
            if (!(source.IsPlaying && source.Enabled))
                return source;
        }
        // With ten sources busy, an eleventh overlapping effect lands here and the pool grows to
        // eleven. Nothing in this class shrinks it again.
        var created = CreateEffectSource();
        AllEffectSources.Add(created);
        return created;
    }

    private AudioSource CreateEffectSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Loop = false;
        source.Mute = !MusicInfo.IsEffectMusic;
        return source;
    }

    private void ApplyMuteStates()
    {
        SetBgMute(!MusicInfo.IsBgMusic);
        SetEffectMute(!MusicInfo.IsEffectMusic);
    }

    // The defaults are stored on the first run only: settings that cannot be read stay stored as
    // they are until the player changes one.
    private LocalMusicInfo LoadSettings()
    {
        // An integer stored under the key arrives as its digits, for example "5", which TryParse
        // then refuses because it is not an object.
        if (StoreSlots.Text(World.Storage, SettingsKey) is not { } stored)
        {
            var defaults = new LocalMusicInfo();
            World.Storage.SetString(SettingsKey, LocalMusicInfo.ToJson(defaults));
            return defaults;
        }
        if (!LocalMusicInfo.TryParse(stored, out var info))
        {
            StoredValueLog.Unreadable(SettingsKey, "not audio settings");
            return new LocalMusicInfo();
        }
        // The correction is made in memory only: a stored 1.5 plays as 1, and the store keeps the
        // old text until the next SaveSettings.
        if (info.ClampVolumes())
            StoredValueLog.Replaced(SettingsKey, "holds a volume outside 0 to 1; it is taken as the nearest of the two");
        return info;
    }

    /// <summary>
    /// Writes the whole record, so each setter also saves whatever the others have changed in
    /// memory.
    /// </summary>
    private void SaveSettings() => World.Storage.SetString(SettingsKey, LocalMusicInfo.ToJson(MusicInfo));

    /// <summary>The player's sound settings, stored as a JSON object with these member names.</summary>
    public sealed class LocalMusicInfo
    {
        /// <summary>
        /// The initial values here are the first-run settings, and a member absent from the stored
        /// JSON keeps its own.
        /// </summary>
        public float BGValue = 1f;

        public float EffectValue = 1f;

        public bool IsBgMusic = true;

        public bool IsEffectMusic = true;

        public bool IsShake = true;

        public static string ToJson(LocalMusicInfo info) => JsonSerializer.Serialize(info, GameJson.Default.LocalMusicInfo);

        /// <summary>Reads a stored record; anything that is not a JSON object of this shape is refused.</summary>
        public static bool TryParse(string json, out LocalMusicInfo info)
        {
            // Assigned first so that the caller gets usable defaults even when the result is
            // false.
            info = new LocalMusicInfo();
            try
            {
                // The JSON text "null" parses without an exception but gives no object, so it is
                // refused here.
                if (JsonSerializer.Deserialize(json, GameJson.Default.LocalMusicInfo) is not { } parsed)
                    return false;
                info = parsed;
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }

        /// <summary>Brings both volumes into 0 to 1 (a volume too large for a float, "1e400", reads as infinity); true when one was outside.</summary>
        public bool ClampVolumes()
        {
            float background = Math.Clamp(BGValue, 0f, 1f);
            float effects = Math.Clamp(EffectValue, 0f, 1f);
            // Volumes 0.7 and 1.3 become 0.7 and 1, and the result is true because the second one
            // moved.
            bool outside = background != BGValue || effects != EffectValue;
            (BGValue, EffectValue) = (background, effects);
            return outside;
        }
    }
}

/// <summary>Vibration strengths.</summary>
public enum ShakeType
{
    Short = 0,
    Long = 1,
}
