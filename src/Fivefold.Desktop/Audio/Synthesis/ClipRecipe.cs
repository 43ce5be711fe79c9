namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>How one clip is made: its name, length, peak level, whether it loops, and the notes it holds.</summary>
internal sealed record ClipRecipe(string Name, double Seconds, float Peak, bool Loops, Action<Score> Compose)
{
    /// <summary>Composes, mixes into its space and masters the clip; returns its WAV bytes.</summary>
    public byte[] Render()
    {
        var score = new Score();
        Compose(score);
        using var buffer = new SampleBuffer(Seconds, Loops);
        score.RenderInto(buffer);
        if (Loops)
        {
            Echo.Apply(buffer, BackgroundMusic.EchoSeconds, 0.3f, 0.2f);
        }
        else
        {
            // A small room: a close reflection and a fainter, later one.
            Echo.Apply(buffer, 0.083f, 0.28f, 0.2f);
            Echo.Apply(buffer, 0.191f, 0.22f, 0.12f);
            Mastering.FadeEnd(buffer);
        }
        Mastering.Normalize(buffer, Peak);
        return WavFile.Encode(buffer.Samples);
    }
}
