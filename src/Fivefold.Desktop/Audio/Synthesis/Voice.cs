namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// Renders one note, every partial a sine under the timbre's envelope, into a scratch buffer
/// it keeps between notes, so that rendering allocates nothing once the buffer is large enough.
/// </summary>
internal sealed class Voice
{
    // Partials this close to half the sample rate would fold back as noise.
    private const float HighestFrequency = SampleBuffer.Rate * 0.45f;

    // A gliding note retunes its oscillators this often; finer steps cannot be heard.
    private const int GlideBlock = 64;

    private float[] _samples = [];
    private float[] _gate = [];

    /// <summary>The note's samples, from its start to the end of its release; valid until the next call.</summary>
    public ReadOnlySpan<float> Play(Timbre timbre, Note note)
    {
        int held = Math.Max(1, SampleBuffer.IndexOf(note.Held));
        int release = Math.Max(1, SampleBuffer.IndexOf(timbre.Release));
        int length = held + release;
        FillGate(held, release, Math.Max(1, SampleBuffer.IndexOf(timbre.Attack)));
        Span<Oscillator> partials = stackalloc Oscillator[timbre.Partials.Length];
        int count = 0;
        foreach (var partial in timbre.Partials)
        {
            if (note.Frequency * partial.Ratio * Math.Max(1f, note.Glide) < HighestFrequency)
                partials[count++] = new Oscillator(note.Frequency * partial.Ratio, note.Velocity * partial.Gain, partial.DecayScale / timbre.Decay);
        }
        var samples = Scratch(length);
        Render(samples, partials[..count], held, note.Glide);
        return samples;
    }

    /// <summary>A cleared stretch of the scratch buffer, for sounds made another way.</summary>
    public Span<float> Scratch(int length)
    {
        if (_samples.Length < length)
            _samples = new float[length];
        var samples = _samples.AsSpan(0, length);
        samples.Clear();
        return samples;
    }

    // All partials advance together, sample by sample: their sums are independent of each
    // other, so the processor works on them side by side.
    private void Render(Span<float> samples, Span<Oscillator> partials, int held, float glide)
    {
        double glidePerBlock = Math.Pow(glide, GlideBlock / (double)held);
        bool glides = glide != 1f;
        var gate = _gate;
        for (int block = 0; block < samples.Length; block += GlideBlock)
        {
            if (glides && block > 0 && block < held)
            {
                for (int p = 0; p < partials.Length; p++)
                    partials[p].Retune(glidePerBlock);
            }
            int end = Math.Min(samples.Length, block + GlideBlock);
            for (int i = block; i < end; i++)
            {
                float sum = 0f;
                for (int p = 0; p < partials.Length; p++)
                    sum += partials[p].Next();
                samples[i] = sum * gate[i];
            }
        }
    }

    /// <summary>Fills the shared envelope: a smooth rise, the hold, and a raised-cosine close.</summary>
    private void FillGate(int held, int release, int attack)
    {
        int length = held + release;
        if (_gate.Length < length)
            _gate = new float[length];
        for (int i = 0; i < length; i++)
        {
            float rise = 1f;
            if (i < attack)
            {
                float t = i / (float)attack;
                rise = t * t * (3f - (2f * t));
            }
            float close = i < held ? 1f : 0.5f + (0.5f * MathF.Cos(MathF.PI * (i - held) / release));
            _gate[i] = rise * close;
        }
    }
}

/// <summary>
/// A decaying sine as a pointer turned a fixed angle each sample: four multiplications a sample
/// instead of a sine call.
/// </summary>
internal struct Oscillator
{
    private readonly double _decayStep;
    private double _frequency;
    private double _level;
    private double _re;
    private double _im;
    private double _stepRe;
    private double _stepIm;

    /// <param name="decayRate">How fast the level falls, in e-folds a second.</param>
    public Oscillator(double frequency, double level, double decayRate)
    {
        _decayStep = Math.Exp(-decayRate / SampleBuffer.Rate);
        _frequency = frequency;
        _level = level;
        _re = 1.0;
        _im = 0.0;
        Retune(1.0);
    }

    /// <summary>Multiplies the frequency by <paramref name="factor"/> from the next sample on.</summary>
    public void Retune(double factor)
    {
        _frequency *= factor;
        double angle = 2.0 * Math.PI * _frequency / SampleBuffer.Rate;
        _stepRe = Math.Cos(angle);
        _stepIm = Math.Sin(angle);
    }

    public float Next()
    {
        float sample = (float)(_level * _im);
        double turned = (_re * _stepRe) - (_im * _stepIm);
        _im = (_re * _stepIm) + (_im * _stepRe);
        _re = turned;
        _level *= _decayStep;
        return sample;
    }
}
