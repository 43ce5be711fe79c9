/*
 * Lists the short clips as recipes, each pairing a name, length and peak level with a callback
 * that places its notes. Nothing sounds while the list is read: the callback runs when a recipe is
 * rendered, on a fresh Score. None of these recipes loop, so rendering adds the two short room
 * echoes and fades the end.
 */
using System.Globalization;
using static Fivefold.Desktop.Audio.Synthesis.Note;

namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// The game's short sounds, all from the same few soft instruments: mallets, chimes, taps and
/// gentle glides, in the key of C so that any two of them agree.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Rendering scales a clip's loudest sample to this peak, so the strengths given to notes
    /// inside one clip set only their balance with each other.
    /// </summary>
    private const float Click = 0.55f;
    private const float Effect = 0.8f;

    /// <summary>The notes of the rising series "game_connect1" to "game_connect8": a major pentatonic climb.</summary>
    private static readonly int[] ConnectNotes = [72, 74, 76, 79, 81, 84, 86, 88];

    public static IEnumerable<ClipRecipe> All()
    {
        yield return new("ui_btn_click", 0.35, Click, false, b => b.Play(Timbre.Tap, new Note(0, Pitch(81), 0.05f, 1f, 0.92f)));
        yield return new("butoon", 0.35, Click, false, b => b.Play(Timbre.Tap, new Note(0, Pitch(76), 0.06f, 1f, 0.88f)));
        yield return new("Click_Butoon", 0.4, Click, false, b =>
        {
            b.Play(Timbre.Tap, new Note(0, Pitch(88), 0.04f, 0.8f));
            b.Play(Timbre.Tap, new Note(0.045, Pitch(95), 0.04f, 1f));
        });
        // The with expression copies the timbre, so the shared Sine keeps its own decay for the
        // other clips.
        yield return new("DL_Btn", 0.4, Click, false, b => b.Play(Timbre.Sine with { Decay = 0.07f }, new Note(0, Pitch(72), 0.09f, 1f, 1.6f)));
        yield return new("ui_pop_close", 0.4, Click, false, b => b.Play(Timbre.Sine with { Decay = 0.08f }, new Note(0, Pitch(81), 0.1f, 1f, 0.6f)));
        yield return new("game_merge1", 0.7, Effect, false, b =>
        {
            b.Play(Timbre.Marimba, new Note(0, Pitch(79), 0.45f, 1f));
            b.Play(Timbre.Marimba, new Note(0, Pitch(67), 0.45f, 0.35f));
        });
        yield return new("2048boom", 0.7, Effect, false, b =>
        {
            b.Play(Timbre.Sine with { Decay = 0.16f }, new Note(0, 150f, 0.3f, 1f, 0.35f));
            // The burst reaches full level within 1/200 of its length, about 1 ms here, which
            // gives the thump its hard start.
            b.Noise(0, 0.22f, 0.5f, 900f, NoiseShape.Burst);
            b.Play(Timbre.Chime, new Note(0.02, Pitch(84), 0.2f, 0.18f));
        });
        for (int i = 0; i < ConnectNotes.Length; i++)
        {
            // The callback runs later, so it captures this copy; capturing i would leave it
            // reading the index after the loop had moved on.
            int note = ConnectNotes[i];
            string name = "game_connect" + (i + 1).ToString(CultureInfo.InvariantCulture);
            yield return new(name, 0.8, Effect, false, b => b.Play(Timbre.Marimba, new Note(0, Pitch(note), 0.5f, 1f)));
        }
        // The notes start at 0, 0.12, 0.24 and 0.36; the last is held until 0.86, leaving 0.44 s
        // for echoes, since anything past the clip's length is dropped.
        yield return new("game_entry", 1.3, Effect, false, b => Arpeggio(b, Timbre.Chime, 0.12, 0.5f, 67, 72, 76, 79));
        yield return new("game_levelbar", 0.8, Effect, false, b =>
        {
            Arpeggio(b, Timbre.Marimba with { Decay = 0.1f }, 0.045, 0.12f, 72, 74, 76, 79, 81, 84, 86, 88);
            b.Play(Timbre.Sine with { Attack = 0.15f, Decay = 0.5f }, new Note(0, Pitch(72), 0.35f, 0.15f, 2f));
        });
        yield return new("level_up", 1.8, Effect, false, b =>
        {
            Arpeggio(b, Timbre.Chime, 0.1, 0.3f, 72, 76, 79);
            // The chord lands at 0.32, just after the run whose last note starts at 0.2.
            foreach (int note in new[] { 84, 88, 91 })
                b.Play(Timbre.Chime with { Decay = 0.9f }, new Note(0.32, Pitch(note), 0.9f, 0.7f));
            b.Play(Timbre.Pad with { Attack = 0.05f, Release = 0.6f }, new Note(0.32, Pitch(60), 0.5f, 0.25f));
        });
        yield return new("DL_Win", 1.6, Effect, false, b =>
        {
            Arpeggio(b, Timbre.Chime, 0.09, 0.35f, 72, 76, 79, 84);
            b.Play(Timbre.Chime with { Decay = 0.5f }, new Note(0.4, Pitch(100), 0.4f, 0.25f));
            b.Play(Timbre.Chime with { Decay = 0.5f }, new Note(0.48, Pitch(103), 0.4f, 0.2f));
        });
        yield return new("pp_fly", 0.9, Effect, false, b =>
        {
            b.Noise(0, 0.4f, 0.35f, 2500f, NoiseShape.Swell);
            b.Play(Timbre.Sine with { Attack = 0.05f, Decay = 0.4f }, new Note(0, Pitch(67), 0.35f, 0.4f, 4f));
            // The swell peaks at 0.2 s and has sunk to about a quarter by 0.33, so the chime rings
            // out clearly above it.
            b.Play(Timbre.Chime, new Note(0.33, Pitch(100), 0.3f, 0.5f));
        });
    }

    /// <summary>The notes one after another, <paramref name="step"/> seconds apart, each held for <paramref name="held"/>.</summary>
    private static void Arpeggio(Score into, Timbre timbre, double step, float held, params int[] notes)
    {
        // Strength climbs from 0.8 towards 1 without reaching it: four notes get 0.8, 0.85, 0.9
        // and 0.95.
        for (int i = 0; i < notes.Length; i++)
            into.Play(timbre, new Note(i * step, Pitch(notes[i]), held, 0.8f + (0.2f * i / notes.Length)));
    }
}
