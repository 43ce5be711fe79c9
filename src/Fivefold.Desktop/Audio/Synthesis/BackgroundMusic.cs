using static Fivefold.Desktop.Audio.Synthesis.Note;

namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// "bgm1": eight calm bars in F major at 84 beats a minute, held chords under a soft piano tune,
/// a round bass and quiet broken chords. The last bar leads back into the first, and the
/// buffer loops, so the tune repeats without a seam.
/// </summary>
internal static class BackgroundMusic
{
    public const string Name = "bgm1";

    private const double Beat = 60.0 / 84.0;
    private const int BeatsPerBar = 4;

    /// <summary>The music's echo lands on its eighth notes, so it thickens the tune without blurring it.</summary>
    public const float EchoSeconds = (float)(Beat / 2);

    // One chord a bar: F, Dm, Bb, C, F, Am, Bb, C7, voiced close around middle C.
    private static readonly int[][] Chords =
    [
        [57, 60, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64],
        [57, 60, 65], [57, 60, 64], [58, 62, 65], [55, 58, 64],
    ];

    private static readonly int[] Roots = [41, 38, 34, 36, 41, 33, 34, 36];

    // The tune as (note, beats) pairs, four beats a bar.
    private static readonly (int Note, double Beats)[] Tune =
    [
        (69, 1), (72, 1), (77, 2),
        (76, 1), (74, 1), (69, 2),
        (70, 1), (74, 1), (77, 1), (74, 1),
        (72, 3), (67, 1),
        (69, 1), (72, 1), (77, 1), (79, 1),
        (81, 2), (79, 1), (76, 1),
        (77, 1), (74, 1), (70, 1), (74, 1),
        (76, 1), (74, 1), (72, 2),
    ];

    // Which chord tone each eighth of a bar plays, 3 being the lowest an octave up.
    private static readonly int[] BrokenChord = [0, 1, 2, 1, 3, 2, 1, 2];

    public static double Seconds => Chords.Length * BeatsPerBar * Beat;

    public static ClipRecipe Recipe { get; } = new(Name, Seconds, 0.5f, true, Compose);

    private static void Compose(Score into)
    {
        double bar = BeatsPerBar * Beat;
        for (int i = 0; i < Chords.Length; i++)
        {
            double start = i * bar;
            foreach (int note in Chords[i])
                into.Play(Timbre.Pad, new Note(start, Pitch(note), (float)bar - 0.3f, 0.11f));
            into.Play(Timbre.Bass, new Note(start, Pitch(Roots[i]), (float)(2 * Beat) - 0.1f, 0.3f));
            into.Play(Timbre.Bass, new Note(start + (2 * Beat), Pitch(Roots[i] + 7), (float)(2 * Beat) - 0.1f, 0.22f));
            for (int eighth = 0; eighth < BrokenChord.Length; eighth++)
            {
                int tone = BrokenChord[eighth];
                int note = (tone < 3 ? Chords[i][tone] : Chords[i][0] + 12) + 12;
                float accent = eighth % 2 == 0 ? 0.07f : 0.05f;
                into.Play(Timbre.Pluck, new Note(start + (eighth * Beat / 2), Pitch(note), (float)(Beat / 2), accent));
            }
        }
        double time = 0;
        foreach (var (note, beats) in Tune)
        {
            into.Play(Timbre.Keys, new Note(time, Pitch(note), (float)(beats * Beat) - 0.05f, 0.22f));
            time += beats * Beat;
        }
    }
}
