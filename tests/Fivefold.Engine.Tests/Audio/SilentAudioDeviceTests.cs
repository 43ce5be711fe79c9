/*
 * Drives the silent device by hand: a test starts voices, then moves time on through Update, since
 * no real clock is involved. The two clips last 0.25 and 1 second, so the step sizes decide which
 * voices have ended when a test looks.
 */
using Fivefold.Engine.Audio;

namespace Fivefold.Engine.Tests.Audio;

/// <summary>The silent device keeps each voice's time and plays sound after sound on voices it already has.</summary>
public sealed class SilentAudioDeviceTests
{
    private static readonly AudioClip Short = new("DL_Btn", () => ([0, 0], 0.25f));
    private static readonly AudioClip Long = new("DL_Merge", () => ([0, 0], 1f));

    [Fact]
    public void A_voice_played_again_by_its_holder_keeps_the_new_clips_time()
    {
        var device = new SilentAudioDevice();
        var voice = device.Play(Short, 1f, looping: false);
        voice.StopPlaying();

        var again = device.Replay(voice, Long, 1f, looping: false);
        // Half a second outlasts Short but not Long, so a voice that kept its first clip's time
        // would fail here; 0.5 + 0.6 then passes Long's end.
        device.Update(0.5f);

        Assert.Same(voice, again);
        Assert.True(again.IsPlaying);
        device.Update(0.6f);
        Assert.False(again.IsPlaying);
    }

    [Fact]
    public void One_shot_sounds_never_play_on_a_voice_someone_holds()
    {
        var device = new SilentAudioDevice();
        var held = device.Play(Short, 1f, looping: false);
        device.Update(0.3f);

        device.PlayOneShot(Long, 1f);
        device.PlayOneShot(Long, 1f);
        // The held voice ended at 0.3, yet two one-shots must leave it silent.
        device.Update(0.1f);

        Assert.False(held.IsPlaying);
        Assert.Same(held, device.Replay(held, Long, 1f, looping: false));
        Assert.True(held.IsPlaying);
    }

    [Fact]
    public void Sounds_after_the_first_allocate_nothing()
    {
        var device = new SilentAudioDevice();
        var voice = device.Play(Short, 1f, looping: false);
        device.PlayOneShot(Short, 1f);
        // Warm-up: both voices exist and have ended before counting starts, and 0.3 in the loop
        // ends them again for the next round.
        device.Update(0.3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            voice.StopPlaying();
            voice = device.Replay(voice, Short, 1f, looping: false);
            device.PlayOneShot(Short, 1f);
            device.Update(0.3f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.False(voice.IsPlaying);
    }
}
