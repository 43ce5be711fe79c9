namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// The sounds of one clip, collected first and rendered afterwards. A sound heard several
/// times (the same note of the same instrument, at other moments) is rendered once and placed
/// at each of its starts. The distinct sounds are shared out among a few threads; each mixes
/// its share in order into its own buffer and the shares are added in order, so a clip comes
/// out the same, sample for sample, every time.
/// </summary>
internal sealed class Score
{
    private const int MostShares = 8;

    private readonly List<ISound> _sounds = [];
    private readonly Dictionary<ISound, List<double>> _starts = [];

    private interface ISound
    {
        ReadOnlySpan<float> Render(Voice voice);
    }

    public void Play(Timbre timbre, Note note) => Place(new Tone(timbre, note with { Start = 0 }), note.Start);

    public void Noise(double start, float seconds, float gain, float cutoffHertz, NoiseShape shape) =>
        Place(new Hiss(SampleBuffer.IndexOf(seconds), gain, cutoffHertz, shape), start);

    public void RenderInto(SampleBuffer buffer)
    {
        int shares = Math.Clamp(Math.Min(Environment.ProcessorCount, MostShares), 1, Math.Max(1, _sounds.Count));
        var parts = new SampleBuffer[shares];
        Parallel.For(0, shares, share =>
        {
            var part = share == 0 ? buffer : new SampleBuffer(buffer.Length, buffer.Loops);
            var voice = new Voice();
            for (int i = share; i < _sounds.Count; i += shares)
            {
                var samples = _sounds[i].Render(voice);
                foreach (double start in _starts[_sounds[i]])
                    part.Mix(start, samples);
            }
            parts[share] = part;
        });
        for (int share = 1; share < shares; share++)
        {
            buffer.Add(parts[share]);
            parts[share].Dispose();
        }
    }

    private void Place(ISound sound, double start)
    {
        if (!_starts.TryGetValue(sound, out var starts))
        {
            starts = [];
            _starts.Add(sound, starts);
            _sounds.Add(sound);
        }
        starts.Add(start);
    }

    private sealed record Tone(Timbre Timbre, Note Note) : ISound
    {
        public ReadOnlySpan<float> Render(Voice voice) => voice.Play(Timbre, Note);
    }

    private sealed record Hiss(int Length, float Gain, float CutoffHertz, NoiseShape Shape) : ISound
    {
        public ReadOnlySpan<float> Render(Voice voice)
        {
            var samples = voice.Scratch(Length);
            Synthesis.Noise.Render(samples, Gain, CutoffHertz, Shape);
            return samples;
        }
    }
}
