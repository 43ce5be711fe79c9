namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>One sine of a timbre: its frequency as a multiple of the note's, its loudness, and how much faster than the note it dies away.</summary>
internal readonly record struct Partial(float Ratio, float Gain, float DecayScale = 1f);

/// <summary>
/// The colour of an instrument: a few partials under one envelope that rises over
/// <see cref="Attack"/>, dies away with time constant <see cref="Decay"/> (infinite for a held
/// sound) and closes over <see cref="Release"/> once the note is let go.
/// </summary>
internal sealed record Timbre(Partial[] Partials, float Attack, float Decay, float Release)
{
    /// <summary>A mallet on wood: a clear tone with a quick, bright knock.</summary>
    public static Timbre Marimba { get; } = new([new(1f, 1f), new(3.99f, 0.3f, 3f), new(9.9f, 0.06f, 8f)], 0.002f, 0.22f, 0.05f);

    /// <summary>A small glassy bell for chimes and sparkles.</summary>
    public static Timbre Chime { get; } = new([new(1f, 1f), new(2f, 0.4f, 1.4f), new(3.01f, 0.16f, 2f), new(4.17f, 0.07f, 3f)], 0.003f, 0.6f, 0.1f);

    /// <summary>A soft electric piano, the tune's voice.</summary>
    public static Timbre Keys { get; } = new([new(1f, 1f), new(2f, 0.28f, 1.6f), new(3f, 0.07f, 2.5f)], 0.008f, 0.9f, 0.25f);

    /// <summary>A light pluck for the broken chords.</summary>
    public static Timbre Pluck { get; } = new([new(1f, 1f), new(2f, 0.45f, 2f), new(3f, 0.15f, 3f)], 0.004f, 0.3f, 0.08f);

    /// <summary>A warm held chord: two slightly detuned sines and a soft octave.</summary>
    public static Timbre Pad { get; } = new([new(1f, 0.6f), new(1.004f, 0.5f), new(2f, 0.12f)], 0.7f, float.PositiveInfinity, 0.9f);

    /// <summary>A round, soft bass.</summary>
    public static Timbre Bass { get; } = new([new(1f, 1f), new(2f, 0.22f, 1.5f)], 0.015f, 1.4f, 0.15f);

    /// <summary>A short tap: the body of interface clicks.</summary>
    public static Timbre Tap { get; } = new([new(1f, 1f), new(2.01f, 0.25f, 1.5f)], 0.0015f, 0.035f, 0.02f);

    /// <summary>A pure sine, for glides and thumps.</summary>
    public static Timbre Sine { get; } = new([new(1f, 1f)], 0.003f, float.PositiveInfinity, 0.05f);
}

/// <summary>
/// One note: when it starts, its pitch, how long it is held before its release, its loudness,
/// and the pitch it glides to over that time, as a multiple of its starting pitch.
/// </summary>
internal readonly record struct Note(double Start, float Frequency, float Held, float Velocity, float Glide = 1f)
{
    /// <summary>The frequency of a note number of the twelve-tone scale (69 is the A at 440 Hz).</summary>
    public static float Pitch(int noteNumber) => 440f * MathF.Pow(2f, (noteNumber - 69) / 12f);
}
