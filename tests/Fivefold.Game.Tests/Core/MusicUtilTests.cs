/*
 * Checks two separate sound players through their common base type: how each loads and saves its
 * settings under its own key, and how each hands out audio sources for effects. Most tests run
 * once per key, with InstanceFor turning the key into the player. NewWorld must come before a
 * player is first asked for, since it resets the process state and builds a host on the test's
 * store. Calling it again stands for a restart: the players are new, but the stored settings
 * remain.
 */
using System.Text.Json;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Game.Core.Audio;
using Fivefold.Game.Scene;
using GameMusic = ToolUtil.MusicUtil;
using RewardMusic = Brivo.ToolUtil.MusicUtil;

namespace Fivefold.Game.Tests.Core;

/// <summary>The two sound players: stored settings, their independence, and the effect source pool.</summary>
public sealed class MusicUtilTests
{
    /// <summary>
    /// Short enough that a modest time step on the host ends every effect.
    /// </summary>
    private const float ClipSeconds = 0.5f;

    /// <summary>
    /// Eleven different names, one more than the pool is expected to hold at first, so playing all
    /// of them in one frame forces it to grow.
    /// </summary>
    private static readonly string[] EffectNames =
    [
        "ui_btn_click", "game_merge1", "2048boom", "game_connect1", "game_connect2", "game_connect3",
        "game_connect4", "game_entry", "level_up", "pp_fly", "ui_pop_close",
    ];

    /// <summary>
    /// Kept for the whole test and passed to every host, which is how settings survive from one
    /// NewWorld call to the next.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();

    /// <summary>Each copy, by the key it stores its settings under.</summary>
    public static TheoryData<string> Copies => new() { GameMusic.MusicKey, RewardMusic.MusicKey };

    public static TheoryData<string, string> CopiesWithUnreadableSettings
    {
        get
        {
            // Covers broken JSON, JSON that is not an object, fields of the wrong type, and 1e400,
            // which is beyond the range of a float. Ten texts for two keys give twenty cases.
            string[] unreadable = ["", "abc", "{", "[1,", "null", "42", "\"text\"", "{\"BGValue\":\"loud\"}", "{\"IsShake\":1}", "{\"BGValue\":1e400}"];
            var data = new TheoryData<string, string>();
            foreach (var key in new[] { GameMusic.MusicKey, RewardMusic.MusicKey })
            {
                foreach (var text in unreadable)
                    data.Add(key, text);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void The_first_creation_stores_the_defaults_under_the_copy_s_own_key(string key)
    {
        NewWorld();

        var player = InstanceFor(key);

        AssertDefaults(player.MusicInfo);
        using var stored = JsonDocument.Parse(_store.GetString(key));
        var root = stored.RootElement;
        Assert.Equal(1f, root.GetProperty("BGValue").GetSingle());
        Assert.Equal(1f, root.GetProperty("EffectValue").GetSingle());
        Assert.True(root.GetProperty("IsBgMusic").GetBoolean());
        Assert.True(root.GetProperty("IsEffectMusic").GetBoolean());
        Assert.True(root.GetProperty("IsShake").GetBoolean());
        // Creating one player must not create the other or write its settings.
        Assert.False(_store.HasKey(OtherKey(key)));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void Settings_come_back_in_the_next_run(string key)
    {
        NewWorld();
        var first = InstanceFor(key);
        first.SetBgMusicSwitch(false);
        first.SetEffectMusicSwitch(false);
        first.SetShakeSwitch(false);
        // The second argument asks for the volume to be stored; without it the next run would not
        // see 0.25.
        first.SetBgMusicValue(0.25f, true);
        first.SetEffectMusicValue(0.75f, true);

        NewWorld();
        var next = InstanceFor(key);

        Assert.NotSame(first, next);
        Assert.Equal(
            (0.25f, 0.75f, false, false, false),
            (next.MusicInfo.BGValue, next.MusicInfo.EffectValue, next.MusicInfo.IsBgMusic, next.MusicInfo.IsEffectMusic, next.MusicInfo.IsShake));
        // The switches must act on the new audio sources too, not merely be read back into the
        // settings object.
        Assert.True(next.BgSource!.Mute);
        Assert.All(next.AllEffectSources, s => Assert.True(s.Mute));
    }

    [Theory]
    [MemberData(nameof(CopiesWithUnreadableSettings))]
    public void Unreadable_stored_settings_give_the_defaults(string key, string stored)
    {
        // The text has to be in the store before the player is first created, because that is when
        // the settings are read.
        _store.SetString(key, stored);
        NewWorld();

        var player = InstanceFor(key);

        AssertDefaults(player.MusicInfo);
        // Falling back to defaults leaves the unreadable text in place. The check stands before
        // the switch below, since changing a switch stores the settings.
        Assert.Equal(stored, _store.GetString(key));
        player.SetShakeSwitch(false);
        player.PlayBGMusic("bgm1");
        Assert.True(player.BgSource!.IsPlaying);
    }

    [Fact]
    public void The_game_s_switches_leave_the_reward_layer_s_sounds_on()
    {
        NewWorld();
        var game = GameMusic.Instance;
        var reward = RewardMusic.Instance;

        game.SetEffectMusicSwitch(false);
        game.SetBgMusicSwitch(false);
        // With effects switched off the game's player does not even start the sound, so the name
        // is absent from its playing list rather than present and muted.
        game.PlayEffectMusic("ui_btn_click", false);
        reward.PlayEffectMusic("DL_Btn", false);

        Assert.NotSame(game.GameObject, reward.GameObject);
        Assert.DoesNotContain("ui_btn_click", game.CurrEffectPlayingSources.Keys);
        Assert.Single(reward.CurrEffectPlayingSources["DL_Btn"], s => s.IsPlaying && !s.Mute);
        Assert.True(reward.MusicInfo.IsEffectMusic);
        Assert.True(reward.MusicInfo.IsBgMusic);
        Assert.Contains("\"IsEffectMusic\":true", _store.GetString(RewardMusic.MusicKey));
        Assert.Contains("\"IsEffectMusic\":false", _store.GetString(GameMusic.MusicKey));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void Eleven_effects_in_one_frame_grow_the_pool_by_one_and_later_effects_reuse_it(string key)
    {
        var host = NewWorld();
        var player = InstanceFor(key);

        foreach (var name in EffectNames)
            player.PlayEffectMusic(name, false);

        // Eleven sounds at once need eleven sources, one more than the starting pool.
        Assert.Equal(11, player.AllEffectSources.Count);
        Assert.All(player.AllEffectSources, s => Assert.True(s.IsPlaying));
        // Eleven distinct clips prove that no sound took over a source that was still playing
        // another.
        Assert.Equal(11, player.AllEffectSources.Select(s => s.Clip).Distinct().Count());

        // Three clip lengths, 1.5 seconds, let all the effects finish, so their sources are free
        // for the second round.
        host.Advance(ClipSeconds * 3);
        foreach (var name in EffectNames)
            player.PlayEffectMusic(name, false);

        Assert.Equal(11, player.AllEffectSources.Count);
        // One source per name after two rounds: the finished source of the first round must not
        // stay listed beside the new one.
        Assert.All(EffectNames, name => Assert.Single(player.CurrEffectPlayingSources[name]));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void An_effect_volume_is_stored_only_when_asked_to_keep_it(bool isKeep, float storedAfterwards)
    {
        NewWorld();
        var player = GameMusic.Instance;

        player.SetEffectMusicValue(0.5f, isKeep);
        player.PlayEffectMusic("level_up", false);

        // The volume applies to the running game whether or not it is kept. Only the restart below
        // tells the cases apart: 0.5 when kept, the default 1 when not.
        Assert.Equal(0.5f, player.CurrEffectPlayingSources["level_up"][0].Volume);
        NewWorld();
        Assert.Equal(storedAfterwards, GameMusic.Instance.MusicInfo.EffectValue);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_stored_volume_outside_zero_to_one_is_taken_as_the_nearest_end_and_the_other_settings_as_stored(string key)
    {
        const string Stored = "{\"BGValue\":5,\"EffectValue\":-0.5,\"IsBgMusic\":false,\"IsEffectMusic\":true,\"IsShake\":false}";
        _store.SetString(key, Stored);
        // The log capture starts before the player is created, so it sees the warning given while
        // loading.
        using var log = new CapturedLog();
        NewWorld();

        var info = InstanceFor(key).MusicInfo;

        // 5 is clamped to 1 and -0.5 to 0, while the three switches keep their stored values,
        // unlike unreadable text, which resets everything.
        Assert.Equal((1f, 0f, false, true, false), (info.BGValue, info.EffectValue, info.IsBgMusic, info.IsEffectMusic, info.IsShake));
        // Two volumes are out of range, yet a single warning line names the key.
        Assert.Single(log.Of(LogLevel.Warning), line => line.Contains(key, StringComparison.Ordinal));
        Assert.Equal(Stored, _store.GetString(key));
    }

    [Fact]
    public void Turning_music_off_mutes_it_at_once_and_on_again_plays_at_the_stored_volume()
    {
        NewWorld();
        var player = GameMusic.Instance;
        player.SetBgMusicValue(0.4f, true);
        player.PlayBGMusic("bgm1");

        player.SetBgMusicSwitch(false);
        Assert.True(player.BgSource!.Mute);
        // Switching music off mutes the source but lets it run on, so silence here is a matter of
        // Mute and not of IsPlaying.
        Assert.True(player.BgSource.IsPlaying);

        player.SetBgMusicSwitch(true);
        player.PlayBGMusic("bgm1");
        Assert.False(player.BgSource.Mute);
        Assert.Equal(0.4f, player.BgSource.Volume);
    }

    /// <summary>
    /// An unknown key falls through to the reward player, so callers should pass only the two keys
    /// from Copies.
    /// </summary>
    private static MusicPlayerBase InstanceFor(string key) => key == GameMusic.MusicKey ? GameMusic.Instance : RewardMusic.Instance;

    private static string OtherKey(string key) => key == GameMusic.MusicKey ? RewardMusic.MusicKey : GameMusic.MusicKey;

    private static void AssertDefaults(MusicPlayerBase.LocalMusicInfo info) =>
        Assert.Equal((1f, 1f, true, true, true), (info.BGValue, info.EffectValue, info.IsBgMusic, info.IsEffectMusic, info.IsShake));

    /// <summary>A new run on the same store, with a short clip for every sound the players use.</summary>
    private HeadlessHost NewWorld()
    {
        // The reset comes before the new host is built, so that nothing static from the previous
        // run is carried into it.
        ProcessState.Reset();
        var resources = new ResourceLibrary();
        // Clips are registered under the Audio/ path with no sample data; the tests need only
        // their name and length.
        foreach (var name in EffectNames.Append("bgm1").Append("DL_Btn"))
            resources.Register($"Audio/{name}", new AudioClip(name, [], ClipSeconds));
        return new HeadlessHost(_store, resources);
    }
}
