/*
 * Checks the clips that SharedResources registers by measuring their samples, not by comparing
 * them with stored recordings. The tests share one lazily filled library; most go through Wave,
 * which loads a clip by name and parses its bytes with PcmWave, and one hands the same bytes to
 * Raylib's own decoder. Loops over GameClipNames stop at the first clip that fails, so the
 * messages carry the clip's name. Rms and FundamentalHertz turn samples into the loudness and
 * pitch that the music and connect-series tests compare.
 */
using System.Globalization;
using Fivefold.Desktop.App;
using Fivefold.Engine.Audio;
using Fivefold.Engine.Resources;
using Raylib_cs;

namespace Fivefold.Desktop.Tests.Audio;

/// <summary>The synthesised sounds, as the hosts register them: every clip the game names, each a clean file.</summary>
public sealed class SynthesizedClipsTests
{
    private const string Music = "bgm1";

    /// <summary>
    /// Must stay above GameClipNames: static fields are initialised in textual order, and that list
    /// spreads this one. The order 1 to 8 is also the order in which the pitches have to rise.
    /// </summary>
    private static readonly string[] ConnectSeries = [.. Enumerable.Range(1, 8).Select(i => "game_connect" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Every clip name the game's two sound players and their constants use.</summary>
    private static readonly string[] GameClipNames =
    [
        Music, "game_merge1", "2048boom", "ui_btn_click", "DL_Btn", "DL_Win", "butoon", .. ConnectSeries,
        "game_entry", "game_levelbar", "level_up", "pp_fly", "ui_pop_close", "Click_Butoon",
    ];

    /// <summary>
    /// Filled once, on first use, and then shared, so a test must not change the library or its
    /// clips.
    /// </summary>
    private static readonly Lazy<ResourceLibrary> Registered = new(() =>
    {
        var library = new ResourceLibrary();
        SharedResources.Register(library);
        return library;
    });

    [Fact]
    public void Every_clip_the_game_names_is_registered_under_Audio_by_its_own_name()
    {
        foreach (string name in GameClipNames)
        {
            var clip = Registered.Value.Load<AudioClip>("Audio/" + name);
            Assert.True(clip is not null, $"no clip at Audio/{name}");
            Assert.Equal(name, clip.Name);
            // Compares the length the clip reports with the one its samples give, to three
            // decimals of a second.
            Assert.Equal(PcmWave.Parse(clip.WavData).Seconds, clip.Length, 3);
        }
    }

    [Fact]
    public void Every_clip_is_mono_16_bit_PCM_at_44_1_kHz_of_a_sane_length_loud_enough_and_never_clipping()
    {
        foreach (string name in GameClipNames)
        {
            var wave = Wave(name);
            Assert.Equal((1, 1, 44100, 16), (wave.Format, wave.Channels, wave.Rate, wave.Bits));
            if (name == Music)
                Assert.InRange(wave.Seconds, 16, 30);
            else
                Assert.InRange(wave.Seconds, 0.1, 2.5);
            // Widened to int first, because Math.Abs on the short -32768 throws an
            // OverflowException.
            int peak = wave.Samples.Max(s => Math.Abs((int)s));
            Assert.True(peak < short.MaxValue, $"{name} reaches full scale");
            // The quietest peak that passes is 10923, as 32767 / 3 is 10922 in whole numbers.
            Assert.True(peak > short.MaxValue / 3, $"{name} peaks at only {peak}");
        }
    }

    [Fact]
    public void Every_sound_effect_starts_and_ends_in_silence_so_it_never_clicks()
    {
        foreach (string name in GameClipNames.Where(n => n != Music))
        {
            var samples = Wave(name).Samples;
            // 100 is about 0.3% of full scale, so a first or last sample this small makes no
            // audible step from silence.
            Assert.True(Math.Abs((int)samples[0]) < 100, $"{name} starts at {samples[0]}");
            Assert.True(Math.Abs((int)samples[^1]) < 100, $"{name} ends at {samples[^1]}");
        }
    }

    [Fact]
    public void The_sound_library_decodes_every_clip_with_all_its_samples()
    {
        foreach (string name in GameClipNames)
        {
            var clip = Registered.Value.Load<AudioClip>("Audio/" + name)!;
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.WavData);
            try
            {
                Assert.True(Raylib.IsWaveValid(wave), name);
                Assert.Equal((44100u, 16u, 1u), (wave.SampleRate, wave.SampleSize, wave.Channels));
                Assert.Equal((uint)PcmWave.Parse(clip.WavData).Samples.Length, wave.SampleCount);
            }
            finally
            {
                // The decoded samples lie in native memory that the garbage collector does not
                // free, so they are released even when an assertion throws.
                Raylib.UnloadWave(wave);
            }
        }
    }

    [Fact]
    public void The_music_wraps_from_its_last_sample_to_its_first_without_a_jump()
    {
        var samples = Wave(Music).Samples;
        var steps = new int[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // Taking the 99.9% point keeps a few steep steps from raising the limit: of 705,599 sorted
        // steps, index 704,893 is used and 705 lie above it.
        int usualStep = steps[(int)(steps.Length * 0.999)];
        int seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= usualStep, $"the loop jumps by {seam}; 99.9% of steps inside it are at most {usualStep}");

        // And it is no quiet spot that hides a cut: the notes sounding at the end go on at the start.
        const int Window = 256;
        double seamLevel = (Rms(samples.AsSpan(samples.Length - Window)) + Rms(samples.AsSpan(0, Window))) / 2;
        Assert.True(seamLevel > Rms(samples) / 5, $"the music is nearly silent at the seam ({seamLevel:F0})");
    }

    [Fact]
    public void The_connect_series_rises_in_pitch_from_one_clip_to_the_next()
    {
        var pitches = ConnectSeries.Select(name => FundamentalHertz(Wave(name).Samples)).ToList();

        // Each step must exceed 3%, about half a semitone, so a rise from 440 Hz has to pass 453.2
        // Hz.
        for (int i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.03, $"{ConnectSeries[i]} at {pitches[i]:F0} Hz does not rise above {pitches[i - 1]:F0} Hz");
    }

    private static PcmWave Wave(string name) => PcmWave.Parse(Registered.Value.Load<AudioClip>("Audio/" + name)!.WavData);

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short s in samples)
            sum += (double)s * s;
        // An empty span gives 0 / 0, which is NaN and fails any comparison made with it.
        return Math.Sqrt(sum / samples.Length);
    }

    // The shortest period at which the sound nearly repeats itself, over 46 ms just after the strike.
    private static double FundamentalHertz(short[] samples)
    {
        const int From = 441;
        const int Window = 2048;
        const int ShortestLag = 20;
        // Lags of 20 to 400 samples cover 2205 Hz down to about 110 Hz. The clip needs at least
        // 441 + 2048 + 400 = 2889 samples, or the loop below reads past its end.
        const int LongestLag = 400;
        var score = new double[LongestLag + 1];
        for (int lag = ShortestLag; lag <= LongestLag; lag++)
        {
            double sum = 0;
            for (int i = From; i < From + Window; i++)
                sum += (double)samples[i] * samples[i + lag];
            score[lag] = sum;
        }
        double best = score.Max();
        // A sound with a period of 100 samples also matches itself at 200 and 300, perhaps
        // slightly better. Taking the first peak within 90% of the best finds 100, hence 441 Hz,
        // and not an octave below. First throws if no lag qualifies.
        int period = Enumerable.Range(ShortestLag, LongestLag - ShortestLag + 1).First(lag => score[lag] >= 0.9 * best && IsPeak(score, lag));
        return 44100.0 / period;
    }

    /// <summary>
    /// The longest lag has no right-hand neighbour and so never counts as a peak.
    /// </summary>
    private static bool IsPeak(double[] score, int lag) =>
        lag + 1 < score.Length && score[lag] >= score[lag - 1] && score[lag] >= score[lag + 1];
}
